/*
 * Collectable cards are placed on a timer and their bonuses totalled into the hero's stats.
 * SetUnit works out the card limit and starts the interval that calls PlaceCard, which asks for a
 * card through SummonMapResidue. A TwistedCardSelect event files the chosen card in dictCards, and
 * AdjustHeroStat rebuilds the stats from that table and from eatCardCnt. BuffEnded takes the timed
 * card out again and has the stats rebuilt. The table is static, so GetBuffCnt reads it without a
 * hero, and Awake replaces it so a new hero starts empty.
 */
using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>Cards appear at the edge of the view; each one taken and chosen adds its bonus to the hero's stats.</summary>
public sealed class Hero_111 : Hero
{
    private const int PowerCards = 2029;
    private const int PowerPerCard = 2030;
    private const int ItemMoreCards = 3052;
    private const float StunRange = 4f;
    private const float CardEdge = 2f;

    /// <summary>One card taken; its value counts toward the stat of its kind.</summary>
    public sealed class Buff(float value)
    {
        public readonly int count = 1;
        public float value = value;
    }

    /// <summary>The cards held this run by kind.</summary>
    public static Dictionary<TwistedCardType, List<Buff>> dictCards = [];

    /// <summary>
    /// Counts each card chosen, also the experience card that dictCards never holds, so it can
    /// exceed the sum of the lists.
    /// </summary>
    private int eatCardCnt;
    private int maxCnt;
    private readonly List<Monster> _stunned = [];

    /// <summary>
    /// A kind with no list counts 0; kind _5 counts at most 1, since a second one is not stored.
    /// </summary>
    public static int GetBuffCnt(TwistedCardType cardType) => dictCards.TryGetValue(cardType, out List<Buff>? list) ? list.Count : 0;

    protected override void Awake()
    {
        base.Awake();
        dictCards = [];
        Listen(EventType.TwistedCardSelect, TwistedCardSelect);
        Listen(EventType.BuffEnded, BuffEnded);
    }

    /// <summary>
    /// The node's time replaces the base time; the two are not added.
    /// </summary>
    public override float GetInvincibleTime() => OwnsPower(PowerCards) ? Power(PowerCards).value_1 : base.GetInvincibleTime();

    public override void Invincible(float time)
    {
        base.Invincible(time);
        if (OwnsPower(PowerCards)) hpBar.GaugeFlow(time);
    }

    public override void SetUnit(Unit_Type unitType)
    {
        base.SetUnit(unitType);
        // Hero 111 carries hero 110's parameter set and reads none of it.
        UseHeroSkill(new HeroSkill_110(HeroSkill.RowOf(unitType)));
        // The chart's limit plus the item's bonus cut to a whole number: 5 and 2.7 allow 7 cards.
        maxCnt = ChartManager.GetClientParser(ClientParserID.Hero111CardMax, -1) + Trunc(ItemManager.GetItemValue(ItemMoreCards, 0));
        Timers.Interval(ChartManager.GetClientParser(ClientParserID.Hero11CardRespawn, -1), PlaceCard, GameObject);
    }

    /// <summary>A card outside a side of the view, inside the map and off its obstacles; none while enough lie about.</summary>
    public void PlaceCard()
    {
        if (MapObjManager.GetMapObjCnt(MapResidue_Type.Ob_Hero111_Card) >= maxCnt) return;
        Vector2 p = MainCamera.GetRandEdgePosition(CardEdge);
        Dictionary<Dir, float> limits = MapManager.GetLimits();
        // An edge point may lie beyond the map, so each axis is pulled back to its limit: x = 12
        // with a right limit of 10 becomes 10. The obstacle test has to follow, because it must
        // judge the final place.
        p = new Vector2(Math.Clamp(p.X, limits[Dir.L], limits[Dir.R]), Math.Clamp(p.Y, limits[Dir.D], limits[Dir.U]));
        // A blocked point is dropped without another try; the next interval picks a new one.
        if (Physics2D.OverlapPoint(p, Layers.Mask(CombatLayers.Map)) != null) return;
        EventManager.Invoke_Event(EventType.SummonMapResidue, MapResidue_Type.Ob_Hero111_Card, p);
    }

    private void TwistedCardSelect(object[] parameters)
    {
        var card = (TwistedCard)parameters[0];
        eatCardCnt++;
        switch (card.cardType)
        {
            case TwistedCardType._5:
                // A second timed card only restarts the countdown of the first.
                if (!dictCards.ContainsKey(TwistedCardType._5)) dictCards[TwistedCardType._5] = [new Buff(card.value_2)];
                EventManager.Invoke_Event(EventType.BuffAdded, BuffType.Skill_Card_DmgUp, card.value_1);
                break;
            // Experience is paid out at once and leaves nothing in dictCards to total.
            case TwistedCardType._3:
                EventManager.Invoke_Event(EventType.GetExpRatio, card.value_1);
                break;
            default:
                if (!dictCards.TryGetValue(card.cardType, out List<Buff>? list)) dictCards[card.cardType] = list = [];
                list.Add(new Buff(card.value_1));
                break;
        }
        AdjustHeroStat();
        if (!OwnsPower(PowerCards)) return;
        // The search fills the kept list, so its contents hold only until the next card is taken.
        MonsterManager.FindRangeMonster(GetPos(), StunRange, _stunned);
        foreach (Monster monster in _stunned) monster.SetCC(CrowdControl.Stun, 1f, 0f);
    }

    private static float Total(TwistedCardType type)
    {
        if (!dictCards.TryGetValue(type, out List<Buff>? list)) return 0f;
        float sum = 0f;
        foreach (Buff buff in list) sum += buff.value;
        return sum;
    }

    /// <summary>
    /// Each stat is assigned from the full totals, not added to, so calling this again with the
    /// same cards changes nothing.
    /// </summary>
    private void AdjustHeroStat()
    {
        heroStat.coolTimeMinus = Total(TwistedCardType._1);
        // Two _2 cards of 10 and 15, one _5 of 20 and one _3 make four cards; at 2 per card the
        // bonus is 25 + 20 + 8 = 53.
        heroStat.damageUp = Total(TwistedCardType._2) + Total(TwistedCardType._5) + Power(PowerPerCard).value_1 * eatCardCnt;
        heroStat.hpUp = Total(TwistedCardType._4);
        heroStat.speedUp = Total(TwistedCardType._6);
        heroStat.cri = Total(TwistedCardType._7);
        PublishStat();
    }

    private void BuffEnded(object[] parameters)
    {
        switch ((BuffType)parameters[0])
        {
            case BuffType.Skill_Card_Slow:
                AdjustHeroStat();
                break;
            case BuffType.Skill_Card_DmgUp:
                // The entry must go before the stats are rebuilt, or the ended bonus would still
                // be totalled. It also lets the next _5 card store its own value.
                dictCards.Remove(TwistedCardType._5);
                AdjustHeroStat();
                break;
        }
    }
}
