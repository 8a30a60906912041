/*
 * Plays the gamble panel of the skill offer through its click handlers and checks the hero's
 * coins, bonus and streak, the toast and the price label against each other. The constructor
 * registers the templates, opens the arena as Hero_113 and runs one frame; a test then shows the
 * offer, sets coins and bonus through events, and clicks. Hero, prices and pop-ups are reached
 * through static managers, so the small helpers look them up anew at each use. Random outcomes are
 * checked either as a rate over thousands of bets or by reading from the streak which way a single
 * bet went.
 */
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game.Tests.Skills.Offer;

/// <summary>Hero 113's gamble panel in the real skill offer of the arena, played with seeded draws.</summary>
public sealed class CoinGambleTests : SkillArena
{
    private const int Plenty = 1_000_000;
    private readonly List<string> _sounds = [];

    public CoinGambleTests()
    {
        FrameworkTemplates.Register();
        OfferTemplates.Register();
        ArenaScene.OpenWith(Unit_Type.Hero_113);
        Frames(1);
    }

    /// <summary>
    /// The cast fails for another hero, so the test that reopens the arena with Hero_101 must not
    /// use it.
    /// </summary>
    private static Hero_113 Gambler => (Hero_113)Hero.GetHero();

    private static HeroSkill_113 Prices => (HeroSkill_113)Hero.GetHSkill();

    private static Popup_Skill_Select ShowOffer() => (Popup_Skill_Select)PopUpManager.ShowPopUp(PopUpState.Popup_Skill_Select);

    private static SkillSelectGamebleWood Panel(Popup_Skill_Select offer) => offer.gambleWoodSkill!;

    private static void Coins(int coins) => EventManager.Invoke_Event(EventType.CoinChanged, coins);

    /// <summary>
    /// The event replaces the bonus and does not add to it: sending 10 before each bet and counting
    /// 20 as a win relies on that.
    /// </summary>
    private static void Bonus(int bonus) => EventManager.Invoke_Event(EventType.SkillDmgChanged, bonus);

    private static string Toast => ((Popup_Toast)PopUpManager.GetPopup(PopUpState.Popup_Toast)!).text.Text;

    public static TheoryData<int, int> Streaks => new()
    {
        { 0, 50 },
        { 3, 35 },
        { 8, 10 },
        { 9, 5 },
        { 37, 5 },
        // Past the end of the chance list the last chance holds.
        { 45, 5 },
    };

    [Theory]
    [MemberData(nameof(Streaks))]
    public void The_double_bet_wins_as_often_as_its_chance_for_the_streak_says(int streak, int percent)
    {
        const int bets = 4000;
        SkillSelectGamebleWood panel = Panel(ShowOffer());
        Coins(Plenty);
        int wins = 0;
        for (int i = 0; i < bets; i++)
        {
            // A win raises the streak and a loss clears it, either of which would move the chance,
            // so it is put back before each bet.
            Gambler.sequence = streak;
            Bonus(10);
            panel.OnClick_BetX2();
            if (Gambler.skillDmg == 20) wins++;
        }
        // For 50 percent the allowed band is about 0.468 to 0.532, or 1874 to 2126 wins out of
        // 4000; for 5 percent it is about 145 to 255 wins.
        double rate = wins / (double)bets, p = percent / 100.0;
        // Four standard deviations of a binomial share: a seeded run either passes or is a real fault.
        Assert.InRange(rate, p - 4 * Math.Sqrt(p * (1 - p) / bets), p + 4 * Math.Sqrt(p * (1 - p) / bets));
        Assert.Equal(Plenty - bets * panel.skillDmgCost, Gambler.coin);
    }

    [Fact]
    public void A_streak_of_double_bets_doubles_the_bonus_or_loses_it_all_and_shows_the_next_chance()
    {
        Popup_Skill_Select offer = ShowOffer();
        SkillSelectGamebleWood panel = Panel(offer);
        Coins(Plenty);
        Bonus(15);
        for (int i = 0; i < 200; i++)
        {
            int before = Gambler.skillDmg, streak = Gambler.sequence;
            panel.OnClick_BetX2();
            bool won = Gambler.sequence == streak + 1;
            Assert.Equal(won ? 2 * before : 0, Gambler.skillDmg);
            Assert.Equal(won ? 2 * before : 0, (int)Gambler.heroStat.damageUp);
            Assert.True(won || Gambler.sequence == 0);
            Assert.Equal(won ? $"+{2 * before}" : "0", Toast);
            Assert.Contains($"({SkillSelectGamebleWood.ChanceAt(Gambler.sequence)}%)", panel.tBet_multi_explain.Text);
            // A lost bonus is 0 and doubling it would still give 0, so it is refilled to keep wins
            // and losses apart, as in 15, 30, 60, 0, 15.
            if (!won) Bonus(15);
        }
    }

    [Fact]
    public void The_damage_bet_adds_each_amount_of_its_range_equally_often_and_a_draw_of_nothing_loses()
    {
        const int bets = 8000;
        Prices.skillDmgMin = -2;
        Prices.skillDmgMax = 5;
        SkillSelectGamebleWood panel = Panel(ShowOffer());
        Coins(Plenty);
        var counts = new Dictionary<int, int>();
        for (int i = 0; i < bets; i++)
        {
            Bonus(100);
            panel.OnClick_BetDmg();
            int a = Gambler.skillDmg - 100;
            counts[a] = counts.GetValueOrDefault(a) + 1;
            Assert.Equal(a > 0 ? $"+{a}" : a.ToString(System.Globalization.CultureInfo.InvariantCulture), Toast);
        }
        // Both ends of the range can be drawn, so -2 to 5 gives eight amounts; 8000 bets make
        // about 1000 of each, and 850 to 1150 pass.
        Assert.Equal(Enumerable.Range(-2, 8), counts.Keys.Order());
        Assert.All(counts.Values, n => Assert.InRange(n, bets / 8 * 0.85, bets / 8 * 1.15));
    }

    [Fact]
    public void A_re_roll_paid_with_exactly_its_price_leaves_nothing_raises_the_price_and_the_next_offer_starts_from_the_base()
    {
        Popup_Skill_Select offer = ShowOffer();
        SkillSelectGamebleWood panel = Panel(offer);
        int basePrice = Prices.resetCost, rise = ChartManager.GetClientParser(ClientParserID.GambleResetCostUp, -1);
        Coins(basePrice);
        panel.OnClick_Reset();
        Assert.Equal(0, Gambler.coin);
        Assert.Equal(basePrice + rise, panel.resetCost);
        Assert.Equal(new Color(1f, 0f, 0f), panel.tCostReset.Color);
        Assert.Equal(SkillManager.MAX_RESET, SkillManager.ResetCnt);

        // With no coins left the click must not push the balance below zero.
        panel.OnClick_Reset();
        Assert.Equal(0, Gambler.coin);

        // Taking a card closes this offer, so the next showing is a new offer and its price is
        // back at the base. Coins equal to the price count as enough, hence the white label.
        offer.listUiSkills.First(card => card.IsActive()).OnClick_Skill();
        Assert.False(offer.IsActive());
        Coins(basePrice);
        ShowOffer();
        Assert.Equal(basePrice, panel.resetCost);
        Assert.Equal(Color.White, panel.tCostReset.Color);
        Assert.Equal(basePrice.ToString(System.Globalization.CultureInfo.InvariantCulture), panel.tCostReset.Text);
    }

    [Fact]
    public void Another_heros_offer_hides_the_panel()
    {
        ArenaScene.OpenWith(Unit_Type.Hero_101);
        Frames(1);
        Popup_Skill_Select offer = ShowOffer();
        Assert.False(Panel(offer).GameObject.ActiveSelf);
        // Shows that the panel is hidden by itself and not because the whole offer is closed.
        Assert.True(offer.IsActive());
    }
}
