using System.Globalization;
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>
/// Hero 113's coin gamble inside the skill offer: a paid re-roll whose price climbs within one showing, a bet that
/// adds a random amount to the skill-damage bonus, and a double-or-nothing bet on that bonus whose chance falls with
/// every win in a row. The hero owns coins, bonus and streak; the panel raises the events that change them.
/// </summary>
public sealed class SkillSelectGamebleWood : Component
{
    public const string HeadingKey = "12344";
    private static readonly Color Short = new(1f, 0f, 0f);

    public UiLabel tCoin = null!;
    public UiLabel tDmg = null!;
    public UiLabel tCostReset = null!;
    public UiLabel tCostBetDmg = null!;
    public UiLabel tCostBetX2Dmg = null!;
    public UiLabel tBetExplain = null!;
    public UiLabel tBet_multi_explain = null!;
    public Popup_Skill_Select popup = null!;

    public int resetCost = 7;
    public int skillDmgCost = 7;
    public int resetCostUp;

    /// <summary>The double bet's winning chance in whole percent by the current win streak.</summary>
    public static readonly IReadOnlyList<int> l_per = [50, 45, 40, 35, 30, 25, 20, 15, 10, .. Enumerable.Repeat(5, 29)];

    /// <summary>The double bet's chance at a streak; a streak past the list keeps its last chance.</summary>
    public static int ChanceAt(int sequence) => l_per[Math.Clamp(sequence, 0, l_per.Count - 1)];

    private static Hero_113? Gambler => Hero.instance as Hero_113;

    private static HeroSkill_113 Prices() => (HeroSkill_113)Hero.GetHSkill();

    public void Init()
    {
        if (Gambler is not { } hero) return;
        skillDmgCost = Prices().skillDmgCost;
        tCostBetDmg.Text = tCostBetX2Dmg.Text = Whole(skillDmgCost);
        resetCostUp = ChartManager.GetClientParser(ClientParserID.GambleResetCostUp, -1);
        GameObject.SetActive(true);
    }

    protected override void OnEnable()
    {
        if (Gambler is not { } hero) return;
        HeroSkill_113 prices = Prices();
        tCoin.Text = Whole(hero.coin);
        tDmg.Text = Whole(hero.skillDmg);
        resetCost = prices.resetCost;
        tCostReset.Text = Whole(resetCost);
        tBetExplain.Text = Lan.Get(HeadingKey) + "\n" + string.Format(CultureInfo.InvariantCulture, "{0} ~ +{1}", prices.skillDmgMin, prices.skillDmgMax);
        UpdateUi(hero);
    }

    /// <summary>Prices the hero cannot pay turn red; the double bet shows its chance for the current streak.</summary>
    public void UpdateUi(Hero_113 hero)
    {
        tCostReset.Color = hero.coin >= resetCost ? Color.White : Short;
        tCostBetDmg.Color = tCostBetX2Dmg.Color = hero.coin >= skillDmgCost ? Color.White : Short;
        tBet_multi_explain.Text = Lan.Get(HeadingKey) + "\n" + string.Format(CultureInfo.InvariantCulture, "x0 ~ x2 <color=#FF7F50>({0}%)</color>", ChanceAt(hero.sequence));
    }

    public void OnClick_Reset()
    {
        if (Gambler is not { } hero || hero.coin < resetCost) return;
        Pay(hero, resetCost);
        resetCost += resetCostUp;
        tCostReset.Text = Whole(resetCost);
        UpdateUi(hero);
        popup.RandomSkill();
        Sound_Manager.instance.Play_Sound("CoinBetting_Lose", 1f);
    }

    public void OnClick_BetDmg()
    {
        if (Gambler is not { } hero || hero.coin < skillDmgCost) return;
        HeroSkill_113 prices = Prices();
        Pay(hero, skillDmgCost);
        int a = Rng.Shared.Range(prices.skillDmgMin, prices.skillDmgMax + 1);
        SetBonus(hero, hero.skillDmg + a);
        Result(a > 0, a > 0 ? string.Format(CultureInfo.InvariantCulture, "+{0}", a) : Whole(a));
    }

    public void OnClick_BetX2()
    {
        if (Gambler is not { } hero || hero.coin < skillDmgCost) return;
        Pay(hero, skillDmgCost);
        bool won = MainUiHelper.Is_Lotto(ChanceAt(hero.sequence));
        hero.sequence = won ? hero.sequence + 1 : 0;
        SetBonus(hero, won ? hero.skillDmg * 2 : 0);
        Result(won, won ? string.Format(CultureInfo.InvariantCulture, "+{0}", hero.skillDmg) : "0");
    }

    private void Pay(Hero_113 hero, int price)
    {
        EventManager.Invoke_Event(EventType.CoinChanged, hero.coin - price);
        tCoin.Text = Whole(hero.coin);
    }

    private void SetBonus(Hero_113 hero, int bonus)
    {
        EventManager.Invoke_Event(EventType.SkillDmgChanged, bonus);
        tDmg.Text = Whole(hero.skillDmg);
        UpdateUi(hero);
    }

    private static void Result(bool won, string text)
    {
        if (Templates.Exists(nameof(PopUpState.Popup_Toast))) ((Popup_Toast)PopUpManager.ShowPopUp(PopUpState.Popup_Toast)).SetText(text);
        Sound_Manager.instance.Play_Sound(won ? "CoinBetting_Win" : "CoinBetting_Lose", 1f);
    }

    private static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);
}
