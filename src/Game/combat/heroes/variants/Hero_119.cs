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
    private int dmgUp;
    private float attUpTimer;
    private float meteorCooltime;

    public int DmgUp => dmgUp;

    protected override void Awake()
    {
        base.Awake();
        EventManager.Add_Event(EventType.DestroyMapResidue, DestroyMapResidue);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        EventManager.Remove_Event(EventType.DestroyMapResidue, DestroyMapResidue);
    }

    public override void SetUnit(Unit_Type unitType)
    {
        base.SetUnit(unitType);
        skill119 = UseHeroSkill(new HeroSkill_119(HeroSkill.RowOf(unitType)));
        meteorCooltime = skill119.meteorCooltime;
        hpBar.GaugeFlow(meteorCooltime);
    }

    protected override void Update()
    {
        base.Update();
        if (skill119 == null) return;
        float dt = Time.DeltaTime;
        if (attUpTimer > 0f)
        {
            attUpTimer -= dt;
            if (attUpTimer <= 0f) SetBuff(dmgUp - skill119.attUpReduction);
        }
        if (skill119.meteorCooltime <= 0) return;
        meteorCooltime -= dt;
        if (meteorCooltime > 0f) return;
        meteorCooltime = skill119.meteorCooltime;
        hpBar.GaugeFlow(meteorCooltime);
        FireMeteor();
    }

    public void SetBuff(int percent)
    {
        dmgUp = Math.Clamp(percent, 0, Math.Max(skill119.attUpMax, 0));
        heroStat.damageUp = dmgUp;
        PublishStat();
        if (dmgUp <= 0) return;
        ShowBuffIcon(BuffType.h117_DmgUp, $"{dmgUp}%", skill119.attUpDuration);
        attUpTimer = skill119.attUpDuration;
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
        SetBuff(dmgUp + skill119.attUp);
        if (OwnsPower(PowerMeteorOnFire)) FireMeteor();
    }
}
