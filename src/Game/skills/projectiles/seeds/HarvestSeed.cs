using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// A seed lying on the map that a hero-side unit harvests by standing on it for the activation time; the gauge over
/// the seed fills meanwhile. Stepping off empties it, and stepping on again starts over.
/// </summary>
public abstract class HarvestSeed : ProjectTile, ITriggerStay2D, ITriggerExit2D
{
    public const float GaugeWidth = 0.8f;

    public float leftTime;
    /// <summary>The gauge's fill bar, scaled along x from empty to full.</summary>
    public Transform gaugeFill = null!;
    public SceneObject gauge = null!;

    public override void Show()
    {
        base.Show();
        leftTime = float.MaxValue;
        gauge.SetActive(false);
    }

    /// <summary>Seconds of standing needed.</summary>
    public abstract float GetMaxTime();

    /// <summary>What a finished harvest grants; the seed is gone by then.</summary>
    public abstract void Activate();

    private static bool IsUnit(Collider2D other) => other.GameObject.CompareTag(Monster.UnitTag);

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!IsActive() || !IsUnit(other)) return;
        leftTime = GetMaxTime();
        gauge.SetActive(true);
        Fill(0f);
    }

    public void OnTriggerStay2D(Collider2D other)
    {
        if (!IsActive() || !IsUnit(other) || leftTime == float.MaxValue) return;
        leftTime -= Time.DeltaTime;
        float max = GetMaxTime();
        Fill(max <= 0f ? 1f : 1f - leftTime / max);
        if (leftTime > 0f) return;
        // Spent at once, so a second unit on the same step cannot harvest it twice.
        leftTime = float.MaxValue;
        Activate();
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        if (!IsUnit(other)) return;
        leftTime = float.MaxValue;
        gauge.SetActive(false);
    }

    private void Fill(float share)
    {
        // The bar's picture is centred, so it moves left as it shrinks to stay filled from its left end.
        float s = Math.Clamp(share, 0f, 1f);
        gaugeFill.LocalScale = new Vector3(s, 1f, 1f);
        gaugeFill.LocalPosition = new Vector3(-GaugeWidth * (1f - s) / 2f, 0f, 0f);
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
