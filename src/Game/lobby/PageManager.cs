using System.Numerics;
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>
/// The lobby's five pages and the bar that switches them, and the hero the pages show. The game page shows first;
/// other code switches pages by raising <see cref="EventType.OnClick_PageBtn"/>.
/// </summary>
public sealed class PageManager : Component
{
    public const float ChosenScale = 1.2f;

    /// <summary>The lobby page on show; it keeps its last value after the lobby ends.</summary>
    public static PageType pageType = PageType.Max;

    /// <summary>The hero the pages show.</summary>
    public static Unit_Type heroType = Unit_Type.Hero_101;

    public List<UiBtn> listUiBtns = [];
    public List<Lobby_Page> listPages = [];

    protected override void Awake()
    {
        pageType = PageType.Max;
        heroType = LocalSaving.LocalHero.Get().e;
        listUiBtns = [.. GameObject.GetComponentsInChildren<UiBtn>(includeInactive: true)];
        listPages = [.. GameObject.GetComponentsInChildren<Lobby_Page>(includeInactive: true)];
        for (int i = 0; i < listUiBtns.Count; i++) listUiBtns[i].SetBtnType((PageType)i);
        EventManager.Add_Event(EventType.HeroTypeChanged, OnHeroTypeChanged);
    }

    protected override void Start()
    {
        EventManager.Add_Event(EventType.OnClick_PageBtn, OnClickPageBtn);
        SetPage(PageType.Game);
    }

    protected override void OnDestroy()
    {
        EventManager.Remove_Event(EventType.HeroTypeChanged, OnHeroTypeChanged);
        EventManager.Remove_Event(EventType.OnClick_PageBtn, OnClickPageBtn);
        LocalSaving.LocalHero.SaveLast(heroType);
    }

    private void OnClickPageBtn(object[] args) => SetPage((PageType)args[0]);

    public void SetPage(PageType page)
    {
        if (page == pageType) return;
        PageType previous = pageType;
        pageType = page;
        foreach (Lobby_Page lobbyPage in listPages)
        {
            if (lobbyPage.pageType == page) lobbyPage.ShowPage(page);
            else if (lobbyPage.pageType == previous) lobbyPage.HidePage();
            else if (lobbyPage.IsActive()) lobbyPage.SetActivate(false);
        }
        foreach (UiBtn button in listUiBtns)
        {
            float scale = button._pageType == page ? ChosenScale : 1f;
            button.Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
        if (listUiBtns.Count > 0 && listUiBtns[0].Transform.Parent?.GameObject.GetComponent<UiLayoutGroup>() is { } row)
        {
            // Switched off and on so the row lays the grown button out anew.
            row.Enabled = false;
            row.Enabled = true;
        }
        EventManager.Invoke_Event(EventType.PageChanged, page);
        UTracking.Add(new Track { e = eTracking.PageChanged, sc = Scene_Manager.sceneType.ToString(), pg = (int)page });
    }

    private void OnHeroTypeChanged(object[] args)
    {
        var hero = (Unit_Type)args[0];
        if (hero == heroType) return;
        heroType = hero;
        foreach (Lobby_Page page in listPages)
            if (page.pageType == pageType) page.SetHero(hero);
    }

    /// <summary>The hero before <paramref name="hero"/>, from the first round to the last.</summary>
    public static Unit_Type PreviousHero(Unit_Type hero) => hero <= Unit_Type.Hero_101 ? Unit_Type.Hero_121 : hero - 1;

    /// <summary>The hero after <paramref name="hero"/>, from the last round to the first.</summary>
    public static Unit_Type NextHero(Unit_Type hero) => hero >= Unit_Type.Hero_121 ? Unit_Type.Hero_101 : hero + 1;
}
