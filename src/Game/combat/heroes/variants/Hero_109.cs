using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>Broken boxes leave areas where monsters take more damage; standing in them can feed the hero too.</summary>
public sealed class Hero_109 : Hero
{
    public const string AreaTag = nameof(Ef_Type.Ef_Hero109_Skill);
    private const int PowerAreaOnHit = 2024;
    private const int ItemDamagePerArea = 3039;
    private const int ItemExpPerArea = 3038;

    /// <summary>
    /// The monsters' damage factor inside an area (1 + the chart's percent, so the area makes them take more); the
    /// last hero 109's value stays.
    /// </summary>
    public static float damageUp = 1f;

    private float duration;
    private int inTheSkill;

    public int InTheSkill => inTheSkill;

    protected override void Awake()
    {
        base.Awake();
        Listen(EventType.DestroyMapResidue, DestroyMapResidue);
    }

    public override void SetUnit(Unit_Type unitType)
    {
        base.SetUnit(unitType);
        HeroSkill_109 skill = UseHeroSkill(new HeroSkill_109(HeroSkill.RowOf(unitType)));
        duration = skill.duration;
        damageUp = 1f + skill.damageUp / 100f;
    }

    private void DestroyMapResidue(object[] parameters)
    {
        var residue = (MapResidue)parameters[0];
        if (residue.type == MapResidue_Type.Ob_Box) Hero109Skill(residue.GetPos());
    }

    /// <summary>A new area at the point; at the cap the oldest goes first.</summary>
    public void Hero109Skill(Vector2 position)
    {
        if (EffectManager.GetEfCnt(Ef_Type.Ef_Hero109_Skill) >= ChartManager.GetClientParser(ClientParserID.Hero109SKillMax, -1)) Oldest()?.Hide();
        var area = (Ef_TimedArea)EffectManager.ShowEf(Ef_Type.Ef_Hero109_Skill);
        area.SetPos(position);
        area.SetValue(duration);
    }

    // The pool's first area may be idle or newer than another; the shown one with the smallest serial is the oldest.
    private static EffectBase? Oldest()
    {
        EffectBase? oldest = null;
        foreach (EffectBase area in EffectManager.GetList(Ef_Type.Ef_Hero109_Skill))
            if (area.IsActive() && (oldest == null || area.life < oldest.life)) oldest = area;
        return oldest;
    }

    public override GetDamageInfo GetDamage(DamageInfo info)
    {
        if (!isInvincible && MainUiHelper.Is_Lotto(Power(PowerAreaOnHit).value_1)) Hero109Skill(GetPos());
        return base.GetDamage(info);
    }

    protected override void HeroAreaChanged(string tag, int added)
    {
        if (tag != AreaTag) return;
        inTheSkill = Math.Max(0, inTheSkill + added);
        if (ItemManager.IsItemValue(ItemDamagePerArea))
        {
            heroStat.damageUp = ItemManager.GetItemValue(ItemDamagePerArea, 0) * inTheSkill;
            PublishStat();
        }
        if (ItemManager.IsItemValue(ItemExpPerArea))
        {
            heroStat.expUp = ItemManager.GetItemValue(ItemExpPerArea, 0) * inTheSkill / 100f;
            PublishStat();
        }
    }
}
