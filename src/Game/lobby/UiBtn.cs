/*
 * Runs one button of the page bar and its lock. PageManager gives the button its page through
 * SetBtnType, which sets the lock and, if the page is closed, starts listening for the record that
 * can open it. Item and shop buttons recheck their condition on each change, while ability and
 * quest buttons wait for their account level and then announce the opening. A tap on an open
 * button raises OnClick_PageBtn, which PageManager answers by switching pages.
 */
using System.Globalization;
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>A button of the page bar: it opens its page, or while the page is locked says what opens it.</summary>
public sealed class UiBtn : Component
{
    public const float UnlockDelaySeconds = 0.5f;

    /// <summary>The account level that opens a page.</summary>
    public static readonly IReadOnlyDictionary<PageType, int> dictPageOpenLv = new Dictionary<PageType, int>
    {
        [PageType.Ability] = 2,
        [PageType.Quest] = 3,
    };

    public SceneObject oLock = null!;
    public UiImage icon = null!;
    public PageType _pageType;

    private bool _listening;

    /// <summary>
    /// The lock mark's active state is the lock itself, so a button still counts as locked during
    /// the delay before Unlock.
    /// </summary>
    public bool IsLocked => oLock.ActiveSelf;

    /// <summary>Whether a page is closed to the player for now.</summary>
    public static bool IsLock(PageType page) => page switch
    {
        PageType.Item => ItemData.info.l_I.Count == 0,
        PageType.Ability => HeroData.GetHeroLv() < dictPageOpenLv[PageType.Ability],
        PageType.Quest => HeroData.GetHeroLv() < dictPageOpenLv[PageType.Quest],
        PageType.Shop => MapData.info.GetTotalPlayCnt() < Lobby.dictOpen[TutoType.Page_Shop],
        _ => false,
    };

    public void SetBtnType(PageType page)
    {
        // Set before Listen, which picks its event by the page. A page that starts open never
        // needs to listen.
        _pageType = page;
        bool locked = IsLock(page);
        SetLock(locked);
        if (locked) Listen(true);
    }

    protected override void OnDestroy() => Listen(false);

    private void Listen(bool on)
    {
        // Repeated calls do nothing, so OnDestroy can call this whether or not the button is
        // listening. Removal finds the handler again through _pageType, which must not change in
        // between.
        if (on == _listening) return;
        _listening = on;
        (EventType type, EventManager.EventDelegate handler) = _pageType switch
        {
            PageType.Item => (EventType.ItemDataChanged, (EventManager.EventDelegate)OnRecordChanged),
            PageType.Shop => (EventType.MapDataChanged, OnRecordChanged),
            _ => (EventType.HeroDataChanged, OnHeroDataChanged),
        };
        if (on) EventManager.Add_Event(type, handler);
        else EventManager.Remove_Event(type, handler);
    }

    private void SetLock(bool locked)
    {
        oLock.SetActive(locked);
        icon.Enabled = !locked;
    }

    /// <summary>
    /// Opens the item or shop page without a toast and stops listening once the condition holds.
    /// </summary>
    private void OnRecordChanged(object[] args)
    {
        bool locked = IsLock(_pageType);
        SetLock(locked);
        if (!locked) Listen(false);
    }

    private void OnHeroDataChanged(object[] args)
    {
        // Goes on only for a locked button and an event whose first argument is a HeroInfo. The
        // listener stays until OnDestroy, and this check drops the events that come after the
        // unlock.
        if (!IsLocked || args.Length == 0 || args[0] is not HeroInfo hero) return;
        if (!dictPageOpenLv.TryGetValue(_pageType, out int openLv) || hero.lv != openLv) return;
        Timers.After(UnlockDelaySeconds, Unlock, GameObject);
    }

    private void Unlock()
    {
        SetLock(false);
        ((Popup_Toast)PopUpManager.ShowPopUp(PopUpState.Popup_Toast2)).SetText(Lan.Get(12359));
        // Only the ability and quest pages have an opening level, so whatever is not Ability here
        // is Quest.
        TutoType anchor = _pageType == PageType.Ability ? TutoType.Page_Ability : TutoType.Page_Quest;
        if (trTuto.IsRegistered(anchor)) Lobby.ShowTutoHand(trTuto.GetTr(anchor), anchor);
    }

    public void OnClick_Btn()
    {
        if (!IsLocked)
        {
            EventManager.Invoke_Event(EventType.OnClick_PageBtn, _pageType);
            return;
        }
        // Ability and quest name the level needed, such as 2 for ability. The shop names the plays
        // still missing: it opens at 2, so after 1 play the text gets 2 - 1 = 1.
        string text = _pageType switch
        {
            PageType.Ability or PageType.Quest => string.Format(CultureInfo.InvariantCulture, Lan.Get(12360), dictPageOpenLv[_pageType]),
            PageType.Shop => string.Format(CultureInfo.InvariantCulture, Lan.Get("UiBtn_Lock"),
                Lobby.dictOpen[TutoType.Page_Shop] - MapData.info.GetTotalPlayCnt()),
            _ => "",
        };
        ((Popup_Toast)PopUpManager.ShowPopUp(PopUpState.Popup_Toast2)).SetText(text);
    }
}
