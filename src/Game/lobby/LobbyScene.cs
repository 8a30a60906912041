/*
 * Lays out the lobby scene in code and wires its components to the objects they drive. Register
 * hands Build to the scene manager under the scene's name; Build first readies the settings and
 * the player's records, then creates the pages, the page bar, the header and the cover. The Pages
 * table drives both the pages and the bar, so the two stay in the same order. References between
 * components are filled in during the build, mostly by looking children up by name, so names and
 * paths have to change together.
 */
using System.Numerics;
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>
/// The lobby scene "03.Lobby": the header of currencies, tickets and nickname over the five pages, the page bar at
/// the bottom, and the fade-in cover over everything.
/// </summary>
public static class LobbyScene
{
    public const string Name = Title.LobbyScene;

    /// <summary>
    /// LobbyPages takes both heights off the page area, so changing either one resizes the pages as
    /// well.
    /// </summary>
    public const float HeaderHeight = 190f;
    public const float BarHeight = 210f;

    private static readonly Color Background = new(0.09f, 0.08f, 0.14f);
    private static readonly Color Gold = new(0.98f, 0.8f, 0.38f);

    /// <summary>
    /// The order matters: PageManager numbers the bar's buttons by their position, casting the
    /// index to PageType, so the entries must follow the enum's values. The third entry, at index
    /// 2, becomes (PageType)2 and has to be the game page.
    /// </summary>
    private static readonly (PageType Page, string Icon, TutoType Anchor)[] Pages =
    [
        (PageType.Item, "Sym_Sword", TutoType.Page_Item),
        (PageType.Ability, "Sym_Star", TutoType.Page_Ability),
        (PageType.Game, "Hero_Page", TutoType.Page_Game),
        (PageType.Shop, "Sym_Bag", TutoType.Page_Shop),
        (PageType.Quest, "Sym_Scroll", TutoType.Page_Quest),
    ];

    /// <summary>
    /// Ask only for a page listed in Pages: for any other, Array.Find gives a default tuple whose
    /// icon is null.
    /// </summary>
    public static string PageIcon(PageType page) => Array.Find(Pages, p => p.Page == page).Icon;

    /// <summary>The badge kinds of each page button.</summary>
    private static readonly Dictionary<PageType, TickerType[]> PageBadges = new()
    {
        [PageType.Item] = [TickerType.Item],
        [PageType.Ability] = [TickerType.Ability],
        [PageType.Game] = [TickerType.Post, TickerType.DailyAttendance, TickerType.TutoQuest, TickerType.InAppReward, TickerType.Event3],
        [PageType.Shop] = [TickerType.Shop, TickerType.Shop_Goods, TickerType.Shop_Box, TickerType.Shop_Daily],
        [PageType.Quest] = [TickerType.Quest, TickerType.Quest_Daily, TickerType.Quest_Monthly, TickerType.Pass],
    };

    /// <summary>
    /// Has to run before the lobby is opened by name. It also registers the touch hand, the map
    /// choice and the developer templates.
    /// </summary>
    public static void Register()
    {
        SceneManager.Register(Name, Build);
        Ef_TouchHand.Register();
        MapSelectTemplates.Register();
        DeveloperTemplates.Register();
    }

    private static void Build(Scene scene)
    {
        // The texts below are read as the scene is built, so the saved language must be in place first.
        Global.Initialize();
        // Comes before any component is created, because the page buttons read the hero level to
        // decide their locks and the portrait reads the worn skin.
        Lobby.EnsureRecords();
        scene.Add("Canvas", b =>
        {
            b.Add<Canvas>()
                .Child("EventSystem", e => e.Add<UiEventSystem>())
                .Child("Background", g => g.Fill().Add<UiImage>(i =>
                {
                    i.Color = Background;
                    i.RaycastTarget = false;
                }))
                .Child("PageManager", m =>
                {
                    m.Fill();
                    // One object per entry, all built inactive by LobbyPages.
                    foreach ((PageType page, _, _) in Pages) m.Child("Page_" + page, p => LobbyPages.Build(p, page));
                    m.Child("Bar", bar =>
                    {
                        // Anchored along the bottom edge with the pivot at its foot: a width delta
                        // of 0 keeps the full width, and the height is BarHeight.
                        bar.Add<UiRect>(r =>
                        {
                            r.AnchorMin = Vector2.Zero;
                            r.AnchorMax = new Vector2(1f, 0f);
                            r.Pivot = new Vector2(0.5f, 0f);
                            r.SizeDelta = new Vector2(0f, BarHeight);
                        }).Image("Panel_PageBar", blocksPointer: true)
                            .Add<HorizontalLayout>(h =>
                            {
                                h.ChildAlignment = UiAlignment.MiddleCenter;
                                h.Spacing = 8f;
                            });
                        // Five buttons of 200 with four gaps of 8 take 5 * 200 + 4 * 8 = 1032
                        // units, before the chosen one is scaled up.
                        foreach ((PageType page, string icon, TutoType anchor) in Pages) bar.Child("Bt" + page, c => PageButton(c, page, icon, anchor));
                    });
                    // Added after the pages and the bar, so both are in place for its Awake to
                    // gather from its children.
                    m.Add<PageManager>();
                })
                .Child("Header", h => Header(h));
            UiFPS.AddTo(b, 700f)
                .Child("Fade", out SceneObject fade, f => f.Fill().Add<UiImage>(i =>
                {
                    // Starts opaque and lets taps through, so the lobby can be used while the
                    // cover waits 0.5 s and fades for 1 s.
                    i.Color = Color.Black;
                    i.RaycastTarget = false;
                }));
            // Lobby.Awake uses the cover straight away, so the reference is handed over as the
            // component is added.
            b.Add<Lobby>(l => l.fade = fade.GetComponent<UiImage>()!);
        });
    }

    /// <summary>
    /// The anchor marks the button as a place the tutorial hand can point at; UiBtn.Unlock and
    /// Lobby.CheckTuto look it up by that kind.
    /// </summary>
    private static void PageButton(ObjectBuilder b, PageType page, string icon, TutoType anchor)
    {
        b.Rect(200f, 180f)
            .Image("Btn_Page", blocksPointer: true, tint: new Color(0.32f, 0.36f, 0.62f))
            .Add<UiButton>(button => button.OnClick.AddTemplateListener<UiBtn>(nameof(UiBtn.OnClick_Btn), btn => btn.OnClick_Btn()))
            .Add<trTuto>(t => t.tutoType = anchor)
            .Child("Icon", out SceneObject iconObject, i => i.Rect(110f, 110f, y: 18f).Image(icon))
            .Child("Name", n => n.Rect(190f, 50f, y: -62f).Label(Lan.Get("Lobby_Page_" + page), 32f, bold: true).With<UiLabel>(l => l.ShrinkToFit = true))
            .Child("Lock", out SceneObject lockMark, l => l
                .Rect(96f, 96f, y: 18f)
                .Image("Sym_Lock"))
            .Child("Badge", out SceneObject badge, d => d.Rect(44f, 44f, x: 72f, y: 66f).Image("Orb_RedDot", tint: new Color(1f, 0.25f, 0.25f)));
        // UiBtn.SetLock switches these two against each other: the lock mark and the icon share
        // one spot, and one of them shows at a time.
        b.Add<UiBtn>(btn =>
        {
            btn.oLock = lockMark;
            btn.icon = iconObject.GetComponent<UiImage>()!;
        });
        // Each page in Pages needs an entry in PageBadges, or this lookup throws while the scene
        // is being built.
        Badge(badge, PageBadges[page]);
    }

    /// <summary>Makes the dot a badge of those kinds; the first is the badge's own.</summary>
    internal static void Badge(SceneObject dot, TickerType[] kinds)
    {
        // Needs at least one kind, as kinds[0] throws on an empty array. For the game page Post
        // becomes the badge's own kind and the other four go to lExtra; for the item page lExtra
        // is empty.
        var ticker = dot.AddComponent<UiTicker>();
        ticker.tickerType = kinds[0];
        ticker.lExtra = [.. kinds[1..]];
        ticker.ticker = dot.GetComponent<UiImage>()!;
    }

    private static void Header(ObjectBuilder b)
    {
        // The bar's layout mirrored: anchored along the top edge, with the pivot at the top, so
        // the header hangs down by HeaderHeight.
        b.Add<UiRect>(r =>
        {
            r.AnchorMin = new Vector2(0f, 1f);
            r.AnchorMax = Vector2.One;
            r.Pivot = new Vector2(0.5f, 1f);
            r.SizeDelta = new Vector2(0f, HeaderHeight);
        })
            .Add<Canvas>()
            .Image("Panel_Header", blocksPointer: true, tint: new Color(0.55f, 0.55f, 0.75f))
            .Child("Nick", n => n
                .Rect(420f, 70f, x: -300f, y: 45f)
                .Add<UiImage>(i => i.Color = Color.Black.WithAlpha(0f))
                .Add<UiButton>(button => button.OnClick.AddTemplateListener<UiNickName>(nameof(UiNickName.OnClick_Nick), nick => nick.OnClick_Nick()))
                .Child("Portrait", p => p.Rect(70f, 70f, x: -175f).Image("Hero_101"))
                .Child("Text", t => t.Rect(330f, 60f, x: 40f).Label("", 36f, bold: true).With<UiLabel>(l =>
                {
                    l.Alignment = UiAlignment.MiddleLeft;
                    l.ShrinkToFit = true;
                }))
                .Add<UiNickName>())
            .Child("Gold", g => Counter(g, -330f, "Cost_Gold"))
            .Child("Dia", g => Counter(g, 0f, "Cost_Dia")
                .Child("BtBuy", p => p.Rect(56f, 56f, x: 130f).Button("Btn_Plus", "+", button =>
                    button.OnClick.AddTemplateListener<UiCost>(nameof(UiCost.OnClick_BtBuy), cost => cost.OnClick_BtBuy()), new Color(0.4f, 0.85f, 0.45f))))
            .Child("Ticket", g => Counter(g, 330f, "Cost_5"))
            .Child("TicketTimer", t => t.Rect(200f, 40f, x: 360f, y: 45f).Label("", 30f).With<UiLabel>(l =>
            {
                l.Color = Gold;
                l.ShrinkToFit = true;
            }));
        // The children exist by now, so their labels can be found by path; each path repeats the
        // names given above.
        Transform header = b.Transform;
        b.Add<UiCost>(c =>
        {
            c.tGold = LabelAt(header, "Gold/Text");
            c.tDia = LabelAt(header, "Dia/Text");
            c.tTicket = LabelAt(header, "Ticket/Text");
            c.tTicketTimer = LabelAt(header, "TicketTimer");
            c.canvas = header.GameObject.GetComponent<Canvas>()!;
        });
        // UiNickName was added inside the "Nick" child, so its label is connected here from the
        // header's root.
        UiNickName nick = header.Find("Nick")!.GameObject.GetComponent<UiNickName>()!;
        nick.text = LabelAt(header, "Nick/Text");
    }

    /// <summary>
    /// Centres at -330, 0 and 330 with a width of 300 leave 30 units between neighbours. The
    /// builder is returned so a caller can add to the counter, as the diamond one does with its buy
    /// button.
    /// </summary>
    private static ObjectBuilder Counter(ObjectBuilder b, float x, string icon) => b
        .Rect(300f, 72f, x: x, y: -40f)
        .Image("Panel_Counter", tint: new Color(0.12f, 0.1f, 0.2f, 0.9f))
        .Child("Icon", i => i.Rect(70f, 70f, x: -125f).Image(icon))
        .Child("Text", t => t.Rect(200f, 60f, x: 15f).Label("0", 38f, bold: true).With<UiLabel>(l => l.ShrinkToFit = true));

    /// <summary>
    /// Fails both when the path leads nowhere and when the object there has no label. The message
    /// names the path, so a renamed child shows up while the scene is built and not at a later
    /// write to a null label.
    /// </summary>
    internal static UiLabel LabelAt(Transform root, string path) =>
        root.Find(path)?.GameObject.GetComponent<UiLabel>() ?? throw new InvalidOperationException($"The lobby has no label at \"{path}\".");
}
