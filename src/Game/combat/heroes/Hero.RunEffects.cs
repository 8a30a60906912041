using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

// The run's extras acting through the hero: item abilities on their own timers, timed map items and traits.
public partial class Hero
{
    public const float ThornDefensePeriod = 25f;
    private const int ItemBoxCompass = 3014;
    private const int ItemMine = 3034;
    private const int ItemThornDefense = 3036;
    private const int ItemBonusLevels = 3043;
    private const int ItemRegeneration = 3044;
    private const int ItemElectricalHeart = 3057;
    private const int ItemSkulls = 3072;
    private const int SkullPattern = 5;
    /// <summary>Widening of the view for effects on the monsters in it.</summary>
    private const float ViewMargin = 0.5f;
    private const int FirstStartItem = 3501;
    private const int LastStartItem = 3521;
    private const int GrantsSkillLevels = 1;
    private const QuestType QuestPotion = (QuestType)2062;
    private const QuestType QuestPotionMonthly = (QuestType)2063;

    // Item abilities that act for the whole run start again on a resumed run; start-of-run gifts do not. The
    // bonus levels of 3043 are already in the resumed skills, so granting them again would give them twice.
    private void StartRunEffects()
    {
        bool resumed = GameManager.IsReGame();
        foreach (int id in ItemManager.GetAllItems().Keys.ToList())
        {
            bool repeating = id is ItemBoxCompass or ItemMine or ItemThornDefense or ItemRegeneration or ItemElectricalHeart or ItemSkulls;
            bool once = id == ItemBonusLevels || id is >= FirstStartItem and <= LastStartItem;
            if (repeating || once && !resumed) EventManager.Invoke_Event(EventType.GetItem, id);
        }
        if (!resumed) return;
        foreach (TraitManager.Trait trait in TraitManager.GetTraits().Values.ToList())
            TraitChanged([trait]);
    }

    private void GetItem(object[] parameters)
    {
        int id = (int)parameters[0];
        float v = ItemManager.GetItemValue(id, 0);
        switch (id)
        {
            case ItemBonusLevels:
                ExtraSkill(Rng.Shared.Range(1, (int)v + 1));
                break;
            case ItemBoxCompass:
                EffectManager.ShowUIEf(Ef_Type.Ef_ObBoxCompass, Vector2.Zero, EfTrType.WorldUI);
                break;
            case ItemMine:
                Timers.Interval(v, () => SkillManager.Mine(GetPos(), false, 1f), GameObject);
                break;
            case ItemThornDefense:
                Timers.Interval(ThornDefensePeriod, () => ef!.ShowEf(Ef_Type.Ef_ThornDefense), GameObject);
                break;
            case ItemRegeneration:
                Timers.Interval(v, () => SetHp(GetHp() + 1f), GameObject);
                break;
            case ItemElectricalHeart:
                Timers.Interval(v, () => ProjectTileManager.CreateProjectTile(ProjectTile_Type.ElectricalHeart, GetPos()), GameObject);
                break;
            case ItemSkulls:
                Timers.Interval(v, SkullRing, GameObject);
                break;
            case >= FirstStartItem and <= LastStartItem when ChartManager.GetDataInt(Chart.Chart_ItemAbility_ID, id, "Type", -1) == GrantsSkillLevels:
                Ef_BonusSkill.AddBonus((Skill_Type)ChartManager.GetDataInt(Chart.Chart_ItemAbility_ID, id, "SkillID", -1), (int)v);
                break;
        }
    }

    /// <summary>Up to that many bonus levels, each of a skill picked among the owned upgrade steps; a turn finding none adds nothing.</summary>
    public static void ExtraSkillOnlyPossess(int cnt)
    {
        for (int i = 0; i < cnt; i++)
            if (SkillManager.GetCandidatesWithinPossession() is [SkillCandidate candidate, ..]) Ef_BonusSkill.AddBonus(candidate.skill.skillType, 1);
    }

    /// <summary>That many free levels, each drawn like one card of the level-up offer when its turn comes.</summary>
    public static void ExtraSkill(int extraSkill) => Ef_BonusSkill.AddBonus(0, extraSkill);

    /// <summary>Takes that many levels, one drawn step at a time, showing the loss over the hero.</summary>
    public static void RemoveSkill(int removeCnt)
    {
        for (int i = 0; i < removeCnt; i++)
        {
            (Skill? skill, Skill_Value value) = SkillManager.GetCandidatesForLevelDown();
            if (skill == null) continue;
            EventManager.Invoke_Event(EventType.SkillRemoved, skill.skillType, value);
            Ef_PenaltySkill.AddRemoval(skill, value);
        }
    }

    private void SkullRing()
    {
        foreach (Vector2 offset in Monster.dropPos[SkullPattern]) SkillManager.Skull(GetPos() + offset, true);
    }

    /// <summary>Every live monster in view, bosses included unless left out.</summary>
    protected static void ForMonstersInView(bool withBosses, Action<Monster> act) =>
        ForMonstersInView(withBosses, act, static (monster, a) => a(monster));

    // One kept list per nesting depth: a hit in one walk may kill a monster whose death starts another walk.
    private static readonly List<List<Monster>> InViewLists = [];
    private static int _inViewDepth;

    /// <summary>The same with the act's own value handed in, so a static act captures nothing.</summary>
    protected static void ForMonstersInView<T>(bool withBosses, T state, Action<Monster, T> act)
    {
        if (_inViewDepth == InViewLists.Count) InViewLists.Add([]);
        List<Monster> inView = MonsterManager.FindInView(ViewMargin, InViewLists[_inViewDepth++]);
        try
        {
            foreach (Monster monster in inView)
                if (!monster.IsDead() && (withBosses || !monster.isBoss)) act(monster, state);
        }
        finally
        {
            inView.Clear();
            _inViewDepth--;
        }
    }

    public virtual void GetMapItem(object[] parameters)
    {
        var type = (MapResidue_Type)parameters[0];
        float v = ChartManager.GetDataFloat(Chart.Chart_MapObj, (int)type, "value_1", -1);
        switch (type)
        {
            case MapResidue_Type.Magnet:
                if (RenewMapItem(type, v)) return;
                expCollider.Radius = 2f * MainCamera.instance!.height;
                break;
            case MapResidue_Type.Teleport:
                if (!RenewMapItem(type, v))
                    EventManager.Invoke_Event(EventType.MapResidueStat, StatType.SpeedUpRatio, ChartManager.GetDataFloat(Chart.Chart_MapObj, (int)type, "value_2", -1));
                Invincible(v);
                break;
            case MapResidue_Type.FastCoolTime:
                if (!RenewMapItem(type, v))
                    EventManager.Invoke_Event(EventType.MapResidueStat, StatType.CoolTimeMinus, ChartManager.GetDataFloat(Chart.Chart_MapObj, (int)type, "value_2", -1));
                break;
            case MapResidue_Type.Bomb:
                ForMonstersInView(withBosses: false, monster =>
                {
                    monster.GetDamage(new DamageInfo(monster.GetFullHp() * v / 100f, DamageType.knockBack));
                    monster.GetEf()?.ShowEf(Ef_Type.Ef_Bomb);
                });
                Sound_Manager.instance.Play_Sound("OItem_2", 1f);
                break;
            case MapResidue_Type.HpPortion:
                Heal(v + StatManager.GetStat(StatType.HealUp, 0));
                EventManager.Invoke_Event(EventType.QuestTry, QuestPotion, 1);
                EventManager.Invoke_Event(EventType.QuestTry, QuestPotionMonthly, 1);
                break;
        }
    }

    /// <summary>A timed map item already in force only has its time reset; answers whether it was.</summary>
    private bool RenewMapItem(MapResidue_Type type, float seconds)
    {
        bool inForce = mapItemStats.ContainsKey(type);
        mapItemStats[type] = seconds;
        return inForce;
    }

    private readonly List<MapResidue_Type> _mapItemKeys = [];

    private void CountDownMapItems()
    {
        if (mapItemStats.Count == 0) return;
        _mapItemKeys.Clear();
        _mapItemKeys.AddRange(mapItemStats.Keys);
        foreach (MapResidue_Type type in _mapItemKeys)
        {
            float left = mapItemStats[type] - Time.DeltaTime;
            if (left > 0f)
            {
                mapItemStats[type] = left;
                continue;
            }
            mapItemStats.Remove(type);
            EndMapItem(type);
        }
    }

    private void EndMapItem(MapResidue_Type type)
    {
        switch (type)
        {
            case MapResidue_Type.Magnet:
                SetExpGetRadius();
                break;
            case MapResidue_Type.Teleport:
                EventManager.Invoke_Event(EventType.MapResidueStat, StatType.SpeedUpRatio, 0f);
                break;
            case MapResidue_Type.FastCoolTime:
                EventManager.Invoke_Event(EventType.MapResidueStat, StatType.CoolTimeMinus, 0f);
                break;
        }
    }

    private void TraitChanged(object[] parameters)
    {
        var trait = (TraitManager.Trait)parameters[0];
        switch (trait.traitType)
        {
            case Trait_Type.HighRiskHighReturn or Trait_Type.SpeedUp:
                SetStat();
                EventManager.Invoke_Event(EventType.HeroStatChanged, heroStat);
                break;
            case Trait_Type.StunAll:
                Timers.Interval(trait.value1, () => ForMonstersInView(withBosses: true, monster => monster.SetCC(CrowdControl.Stun, trait.value2, 0f)), GameObject);
                break;
            case Trait_Type.MidBoss:
                Timers.Interval(trait.value1, () => EventManager.Invoke_Event(EventType.SummonMonster, (Unit_Type)trait.value2, MainCamera.GetRandEdgePosition(2f)), GameObject);
                break;
            case Trait_Type.ExpRange:
                SetExpGetRadius();
                break;
        }
    }
}
