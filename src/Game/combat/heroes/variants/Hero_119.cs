using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// Meteors on the nearest monster on a cool-down; a strike may leave fire that, picked up, raises a damage bonus
/// decaying step by step (and with its node calls the next meteor at once).
/// </summary>
public sealed class Hero_119 : Hero
{
    private const int PowerMeteorOnFire = 2060;
    private const float MeteorRange = 12f;

    private HeroSkill_119 skill119 = null!;
    private DecayingBuff buff = null!;
    private float meteorCooltime;

    public int DmgUp => buff.dmgUp;

    protected override void Awake()
    {
        base.Awake();
        Listen(EventType.DestroyMapResidue, DestroyMapResidue);
    }

    public override void SetUnit(Unit_Type unitType)
    {
        base.SetUnit(unitType);
        skill119 = UseHeroSkill(new HeroSkill_119(HeroSkill.RowOf(unitType)));
        buff = new DecayingBuff(heroStat, PublishStat, skill119.attUpMax, skill119.attUpDuration, skill119.attUpReduction);
        meteorCooltime = skill119.meteorCooltime;
        hpBar.GaugeFlow(meteorCooltime);
    }

    protected override void Update()
    {
        base.Update();
        if (skill119 == null) return;
        float dt = Time.DeltaTime;
        buff.Tick(dt);
        if (skill119.meteorCooltime <= 0) return;
        meteorCooltime -= dt;
        if (meteorCooltime > 0f) return;
        meteorCooltime = skill119.meteorCooltime;
        hpBar.GaugeFlow(meteorCooltime);
        FireMeteor();
    }

    /// <summary>A meteor on the nearest monster within 12; none near, none thrown.</summary>
    public void FireMeteor()
    {
        Monster? target = MonsterManager.FindNearest(GetPos(), MeteorRange);
        if (target == null) return;
        int life = target.life;
        HeroCasts.Meteor(target, at => MeteorStruck(target, life, at));
    }

    /// <summary>The strike on a still-living target may leave fire, then sets it burning with the meteor's damage.</summary>
    public void MeteorStruck(Monster target, int targetLife, Vector2 at)
    {
        if (target.IsDead() || target.life != targetLife) return;
        if (MainUiHelper.Is_Lotto(skill119.per)) EventManager.Invoke_Event(EventType.SummonMapResidue, MapResidue_Type.Hero119_FireDDong, at);
        if (!target.IsDead()) target.SetCC(CrowdControl.Burn, CC.GetCCTimer(CrowdControl.Burn), HeroCasts.DamageOf(Skill_Type.Meteor));
    }

    private void DestroyMapResidue(object[] parameters)
    {
        if (((MapResidue)parameters[0]).type != MapResidue_Type.Hero119_FireDDong) return;
        buff.Set(buff.dmgUp + skill119.attUp);
        if (OwnsPower(PowerMeteorOnFire)) FireMeteor();
    }
}
