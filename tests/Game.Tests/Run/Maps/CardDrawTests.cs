/*
 * Plays the card draw popup against a three-row chart handed to the base constructor in place of
 * the full one. Open shows the popup, a tap on a shown card raises TwistedCardSelect, and
 * OnClick_NextPhase closes the draw. The card pool lasts across draws within one run, so the tests
 * open the popup repeatedly to see it drain and refill. Held cards live in the static
 * Hero_111.dictCards, which the last test fills by hand.
 */
using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.Run.Maps;

/// <summary>Hero 111's card draw in the battle, on a small card chart: what is dealt, what is gained, and the pool's life.</summary>
public sealed class CardDrawTests() : BattleWorld((Chart.Chart_TwistedCard, Cards))
{
    /// <summary>
    /// Small enough to drain in one draw: the two rows of Kind 0 are dealt together, and the Kind 1
    /// row is the nerf left behind.
    /// </summary>
    private const string Cards = """
        ID,Count,Per,Kind,Value_1,Value_2,PowerValue_1,PowerValue_2,Explain
        1001,1,50,0,5,0,7,0,TwistedCard_1001
        1002,0,50,0,5,0,7,0,TwistedCard_1002
        1003,5,50,1,30,0,40,0,TwistedCard_1003
        """;

    /// <summary>
    /// Filled by a listener on the select event, so its length tells how many taps really counted.
    /// </summary>
    private readonly List<TwistedCard> gained = [];

    private Popup_Card_Select Open()
    {
        var popup = (Popup_Card_Select)PopUpManager.ShowPopUp(PopUpState.Popup_Card_Select);
        Frames(1);
        return popup;
    }

    /// <summary>
    /// The popup's list also holds switched-off views, so only the active ones stand for dealt
    /// cards.
    /// </summary>
    private static List<UiTwistedCardElement> Shown(Popup_Card_Select popup) => [.. popup.listElements.Where(e => e.GameObject.ActiveSelf)];

    [Fact]
    public void Dealt_cards_are_used_up_the_tapped_place_decides_and_a_drained_pool_does_not_hold_the_run()
    {
        StartBattle();
        EventManager.Add_Event(EventType.TwistedCardSelect, p => gained.Add((TwistedCard)p[0]));

        Popup_Card_Select popup = Open();
        List<UiTwistedCardElement> shown = Shown(popup);
        Assert.Equal(2, shown.Count);
        // Sorted before comparing, so either order of dealing passes. The check after it shows
        // that both cards have left the pool.
        Assert.Equal([TwistedCardType._1, TwistedCardType._2], popup.selected.Select(c => c.cardType).Order());
        Assert.DoesNotContain(popup.listCards, c => !c.isNerf);

        // Tapping the second place must gain the second selected card. That tap turns both cards
        // over, and the later tap on the first place gains nothing more.
        shown[1].OnClick_Element();
        Assert.Equal(popup.selected[1], Assert.Single(gained));
        Assert.Equal(popup.selected[1].cardType, shown[1].cardType);
        Assert.All(shown, view => Assert.False(view.isBack));
        shown[0].OnClick_Element();
        Assert.Single(gained);
        Assert.Equal(1, popup.phase);
        popup.OnClick_NextPhase();
        Assert.False(popup.IsActive());

        Open();
        Assert.False(popup.IsActive(), "with only nerfs left nothing is dealt and the draw closes");
        Assert.Single(gained);
    }

    [Fact]
    public void A_new_run_deals_from_a_full_pool()
    {
        StartBattle();
        Popup_Card_Select popup = Open();
        // Uses up both dealt cards, so the second run can show two again only if its pool was
        // filled anew.
        Shown(popup)[0].OnClick_Element();
        popup.OnClick_NextPhase();

        FreshRun.Select();
        StartBattle();
        popup = Open();
        Assert.True(popup.IsActive());
        Assert.Equal(2, Shown(popup).Count);
    }

    [Fact]
    public void The_held_panel_shows_one_card_per_type_held_or_the_empty_text()
    {
        StartBattle();
        // The dictionary is static, so it is emptied here and again at the end to keep held cards
        // from leaking between tests.
        Hero_111.dictCards = [];
        Popup_Card_Select popup = Open();
        popup.OnClick_Held();
        Assert.True(popup.subPopup.tEmpty.GameObject.ActiveSelf);
        Assert.DoesNotContain(popup.subPopup.listElements, e => e.GameObject.ActiveSelf);

        // Two buffs of one type share a single view that reads 2, and the other type reads 1, so
        // three buffs make two views.
        Hero_111.dictCards[TwistedCardType._1] = [new Hero_111.Buff(0f), new Hero_111.Buff(0f)];
        Hero_111.dictCards[TwistedCardType._2] = [new Hero_111.Buff(0f)];
        popup.OnClick_Held();
        List<UiTwistedCardElement> held = [.. popup.subPopup.listElements.Where(e => e.GameObject.ActiveSelf)];
        Assert.Equal(["2", "1"], held.Select(e => e.tCardCnt.Text));
        Assert.False(popup.subPopup.tEmpty.GameObject.ActiveSelf);
        held[0].OnClick_Element();
        Assert.True(popup.subPopup.GameObject.ActiveSelf, "the held cards take no taps");
        Hero_111.dictCards = [];
    }
}
