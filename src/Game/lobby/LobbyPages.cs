/*
 * Builds the area between the lobby's header and its page bar. Build sizes the page's object and
 * leaves it inactive, then fills it either with the hero stage of the game page or with a titled
 * panel for a page that has nothing else to show. The page component goes on last, once the
 * children it refers to exist. From then on PageManager shows and hides the page, and the game
 * page's buttons either raise a hero change or open the map choice.
 */
using System.Globalization;
using System.Numerics;
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>The game page: the hero to take into the run, the account level, and the start of every run.</summary>
public sealed class Page_Game : Lobby_Page
{
    public UiLabel tLv = null!;

    /// <summary>
    /// Runs when the page is shown, when another hero is chosen and when the hero data changes. The
    /// level takes no hero as input, so it reads the same whichever hero is on the stage.
    /// </summary>
    public override void SetHero(Unit_Type hero)
    {
        base.SetHero(hero);
        tLv.Text = string.Format(CultureInfo.InvariantCulture, Lan.Get("Lobby_HeroLv"), HeroData.GetHeroLv());
    }

    public void OnClick_GameStart() => PopUpManager.ShowPopUp(PopUpState.Popup_MapSelect);
}

/// <summary>A page whose contents arrive later: it shows what will gather there.</summary>
public sealed class Page_Empty : Lobby_Page;

/// <summary>The item page's badge: lit while any item carries the new mark.</summary>
public static class Page_Item
{
    public static void CheckTicker() => UiTicker.SetTicker(TickerType.Item, LocalSaving.LocalItem.Get().IsNewExist());
}

/// <summary>The lobby's pages as laid out between the header and the page bar.</summary>
internal static class LobbyPages
{
    private static readonly Color PanelTint = new(0.3f, 0.3f, 0.5f);

    public static void Build(ObjectBuilder b, PageType page)
    {
        // Inactive until PageManager.SetPage shows it; PageManager gathers inactive pages too, so
        // it is still found.
        b.Add<UiRect>(r =>
        {
            r.Stretch();
            // The stretched area loses bar and header, 210 + 190 = 400 units of height, and its
            // centre moves up by (210 - 190) / 2 = 10 because the bar is the taller of the two.
            r.SizeDelta = new Vector2(0f, -(LobbyScene.BarHeight + LobbyScene.HeaderHeight));
            r.AnchoredPosition = new Vector2(0f, (LobbyScene.BarHeight - LobbyScene.HeaderHeight) / 2f);
        }).Inactive();
        if (page == PageType.Game) Game(b);
        else Empty(b, page);
    }

    private static void Game(ObjectBuilder b)
    {
        b.Child("Stage", s => s.Rect(900f, 900f, y: 170f).Image("Panel_HeroStage", tint: PanelTint))
            .Child("Hero", h => h
                .Rect(560f, 560f, y: 220f)
                .Child("Icon", i => i.Rect(520f, 520f).Image("Hero_101"))
                .Child("Name", n => n.Rect(700f, 80f, y: -330f).Label("", 52f, bold: true).With<UiLabel>(l => l.ShrinkToFit = true))
                .Add<Lobby_HeroImage>())
            .Child("Lv", l => l.Rect(700f, 60f, y: -230f).Label("", 38f).With<UiLabel>(l => l.ShrinkToFit = true))
            .Child("BtPrev", p => p.Rect(120f, 160f, x: -400f, y: 220f).Button("Btn_Arrow_Left", "<", button =>
                button.OnClick.AddTemplateListener<Page_Game>(nameof(Lobby_Page.OnClick_HeroPrev), page => page.OnClick_HeroPrev())))
            .Child("BtNext", p => p.Rect(120f, 160f, x: 400f, y: 220f).Button("Btn_Arrow_Right", ">", button =>
                button.OnClick.AddTemplateListener<Page_Game>(nameof(Lobby_Page.OnClick_HeroNext), page => page.OnClick_HeroNext())))
            .Child("BtStart", s => s
                .Rect(560f, 170f, y: -420f)
                .Button("Btn_Start", Lan.Get("Lobby_Start"), button =>
                    button.OnClick.AddTemplateListener<Page_Game>(nameof(Page_Game.OnClick_GameStart), page => page.OnClick_GameStart()), new Color(1f, 0.72f, 0.3f))
                .Add<trTuto>(t => t.tutoType = TutoType.GameStartBtn));
        // The names looked up from here on must match the children built above. LabelAt throws for
        // a missing label, and a missing "Hero" or "Icon" fails on the null it gives.
        Transform root = b.Transform;
        Transform hero = root.Find("Hero")!;
        var portrait = hero.GameObject.GetComponent<Lobby_HeroImage>()!;
        portrait.icon = hero.Find("Icon")!.GameObject.GetComponent<UiImage>();
        portrait.tName = LobbyScene.LabelAt(hero, "Name");
        LobbyScene.LabelAt(root, "BtStart/Label").FontSize = 64f;
        // The portrait must be set before the page's Awake runs, since Awake listens for hero data
        // only when there is one.
        b.Add<Page_Game>(p =>
        {
            p.pageType = PageType.Game;
            p.heroImage = portrait;
            p.tLv = LobbyScene.LabelAt(root, "Lv");
        });
    }

    /// <summary>
    /// Sprite and text keys are made from the enum member's name, so Shop reads "Panel_Page_Shop",
    /// "Lobby_Page_Shop" and "Lobby_Empty_Shop"; renaming a member changes the keys. No portrait is
    /// set, which makes SetHero return at once here.
    /// </summary>
    private static void Empty(ObjectBuilder b, PageType page)
    {
        b.Child("Panel", p => p
            .Rect(900f, 700f, y: 60f)
            .Image("Panel_Page_" + page, tint: PanelTint)
            .Child("Icon", i => i.Rect(260f, 260f, y: 130f).Image(LobbyScene.PageIcon(page)))
            .Child("Title", t => t.Rect(820f, 90f, y: -60f).Label(Lan.Get("Lobby_Page_" + page), 56f, bold: true).With<UiLabel>(l => l.ShrinkToFit = true))
            .Child("Text", t => t.Rect(780f, 160f, y: -200f).Label(Lan.Get("Lobby_Empty_" + page), 38f).With<UiLabel>(l => l.ShrinkToFit = true)));
        b.Add<Page_Empty>(p => p.pageType = page);
    }
}
