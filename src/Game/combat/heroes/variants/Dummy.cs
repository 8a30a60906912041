using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// Hero 120's decoy: a registered unit the monsters may chase instead of the hero, gone after its seconds or its hp;
/// it repeats every toenail cast of the hero where it stands.
/// </summary>
public sealed class Dummy : Unit
{
    private const int PowerUnbreakable = 2063;
    private const int ItemFirstGrace = 3064;
    private const float FirstGraceSeconds = 2f;

    private IDisposable? _disposable;
    private IDisposable? _grace;

    public override void SetUnit(Unit_Type unitType)
    {
        base.SetUnit(unitType);
        EventManager.Remove_Event(EventType.UseSkill, UseSkill);
        EventManager.Add_Event(EventType.UseSkill, UseSkill);
    }

    public void SetDummy(float duration, float hp)
    {
        _disposable?.Dispose();
        _disposable = Timers.After(duration, MyDestroyed, GameObject);
        SetFullHp(hp);
        SetHp(hp);
        hpBar.GaugeFlow(duration);
        _grace?.Dispose();
        _grace = null;
        isInvincible = HeroPowerManager.IsHeroPowerType(PowerUnbreakable) || ItemManager.IsItemValue(ItemFirstGrace);
        if (isInvincible && !HeroPowerManager.IsHeroPowerType(PowerUnbreakable))
            _grace = Timers.After(FirstGraceSeconds, () => isInvincible = false, GameObject);
    }

    public override GetDamageInfo GetDamage(DamageInfo info)
    {
        if (isInvincible) return base.GetDamage(info.WithDamage(0f));
        ef?.ShowEf(Ef_Type.Ef_Blood);
        return base.GetDamage(info);
    }

    private void UseSkill(object[] parameters)
    {
        if ((Skill_Type)parameters[0] == Skill_Type.ToeNails) HeroCasts.ToeNails(GetPos());
    }

    /// <summary>Back to the pool and out of the registry, so monsters stop chasing it; the run goes on.</summary>
    public override void MyDestroyed()
    {
        if (!GameObject.ActiveSelf) return;
        base.MyDestroyed();
        EventManager.Remove_Event(EventType.UseSkill, UseSkill);
        _disposable?.Dispose();
        _disposable = null;
        _grace?.Dispose();
        _grace = null;
    }

    protected override void OnDestroy() => EventManager.Remove_Event(EventType.UseSkill, UseSkill);
}
