using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// A seed lying on the map that a hero-side unit harvests by standing on it for the activation time; a gauge keyed
/// by the seed fills over the unit meanwhile. Stepping off takes the gauge away, and stepping on again starts over.
/// </summary>
public abstract class HarvestSeed : ProjectTile, ITriggerStay2D, ITriggerExit2D
{
    public float leftTime;

    public override void Show()
    {
        base.Show();
        leftTime = float.MaxValue;
    }

    /// <summary>Seconds of standing needed.</summary>
    public abstract float GetMaxTime();

    /// <summary>What a finished harvest grants; the seed is gone by then.</summary>
    public abstract void Activate();

    private static bool IsUnit(Collider2D other) => other.GameObject.CompareTag(Monster.UnitTag);

    private static Ef? EfOf(Collider2D other) => other.GetComponentInParent<BattleUnit>()?.GetEf();

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!IsActive() || !IsUnit(other)) return;
        leftTime = GetMaxTime();
        if (EfOf(other) is not { } ef) return;
        var loading = (Ef_Loading)(ef.GetEf(nameof(Ef_Type.Ef_Loading)) ?? ef.ShowEf(Ef_Type.Ef_Loading));
        loading.AddGauge(GameObject.InstanceId, leftTime);
    }

    public void OnTriggerStay2D(Collider2D other)
    {
        if (!IsActive() || !IsUnit(other) || leftTime == float.MaxValue) return;
        leftTime -= Time.DeltaTime;
        if (leftTime > 0f) return;
        // Spent at once, so a second unit on the same step cannot harvest it twice.
        leftTime = float.MaxValue;
        Activate();
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        if (!IsUnit(other)) return;
        leftTime = float.MaxValue;
        (EfOf(other)?.GetEf(nameof(Ef_Type.Ef_Loading)) as Ef_Loading)?.RemoveGauge(GameObject.InstanceId);
    }
}

/// <summary>The plain seed: harvested, it gives the run experience.</summary>
public sealed class Seed : HarvestSeed
{
    private static Skill.Seed SeedSkill() => (Skill.Seed)SkillManager.GetSkill(Skill_Type.Seed);

    public override float GetMaxTime() => SeedSkill().activationTime;

    public override void Activate()
    {
        Hide();
        EventManager.Invoke_Event(EventType.GetExp, SeedSkill().exp);
    }
}

/// <summary>The vine seed: harvested, it gives experience and sprouts a handful of turret tokens.</summary>
public sealed class ZyraSeed : HarvestSeed
{
    public Skill.ZyraSeed? zyraSeed;

    public override ProjectTile SetSkill(Skill skill)
    {
        zyraSeed = skill as Skill.ZyraSeed;
        return base.SetSkill(skill);
    }

    public override float GetMaxTime() => zyraSeed?.activationTime ?? 0f;

    public override void Activate()
    {
        Hide();
        if (zyraSeed == null) return;
        SkillManager.ZyraToken(zyraSeed, GetPos(), 0);
        EventManager.Invoke_Event(EventType.GetExp, zyraSeed.exp);
    }
}
