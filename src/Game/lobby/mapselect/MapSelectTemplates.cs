/*
 * Builds the object trees of the map-select pop-up and the map information pop-ups, and connects
 * their buttons and labels to the components that run them. Register files the builders under
 * pop-up state names. MapSelect makes the frame, tabs and scroll list, and Cards fills that list
 * through Difficulty, Daily, Arena, Goblin and Floor, which rely on Card for the common parts and
 * then set the extra fields of the panel it returns. Children come before the component that
 * refers to them, because fields are filled by looking children up by path. Child names are
 * therefore part of the wiring: rename one and its lookup must change too.
 */
using System.Numerics;
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>The map-select pop-up with one card per map, and the maps' information pop-ups.</summary>
internal static class MapSelectTemplates
{
    /// <summary>
    /// Sizes nest: cards are 940 wide, the list 970 and the panel 1000. With a 12 top padding and
    /// 16 between cards, five cards end at 12 + 5 * 270 + 4 * 16 = 1426, just past the 1410 high
    /// list, so longer tabs have to scroll.
    /// </summary>
    private const float PanelWidth = 1000f;
    private const float PanelHeight = 1680f;
    private const float CardWidth = 940f;
    private const float CardHeight = 270f;

    private static readonly Color Gold = new(0.98f, 0.8f, 0.38f);

    /// <summary>
    /// Indexed by the number of a MapKind, for tabs and cards alike, so the order must follow the
    /// enum and a new kind needs a tint here or the lookup throws.
    /// </summary>
    private static readonly Color[] KindTints =
    [
        new(0.32f, 0.42f, 0.72f),
        new(0.62f, 0.36f, 0.7f),
        new(0.3f, 0.58f, 0.5f),
        new(0.7f, 0.3f, 0.32f),
    ];

    /// <summary>
    /// Sets which difficulty buttons are built and in what sequence; where a button stands comes
    /// from its enum value in DifficultyButton, not from its place here.
    /// </summary>
    private static readonly MapDifficulty[] Difficulties = [MapDifficulty.Normal, MapDifficulty.Hard, MapDifficulty.Hell, MapDifficulty.HellFire];

    /// <summary>
    /// Matches the states UiSelectMap.InfoPopups can open: 14 maps but 13 states, as Normal_1 and
    /// Normal_2 share Popup_MapInfo_1. A state added to that table needs an entry here as well, or
    /// this class registers no template for it.
    /// </summary>
    private static readonly PopUpState[] InfoStates =
    [
        PopUpState.Popup_MapInfo_1, PopUpState.Popup_MapInfo_2, PopUpState.Popup_MapInfo_3, PopUpState.Popup_MapInfo_4,
        PopUpState.Popup_MapInfo_6, PopUpState.Popup_MapInfo_7, PopUpState.Popup_MapInfo_8, PopUpState.Popup_MapInfo_9,
        PopUpState.Popup_MapInfo_10, PopUpState.Popup_MapInfo_11, PopUpState.Popup_MapInfo_12, PopUpState.Popup_MapInfo_14,
        PopUpState.Popup_MapInfo_26,
    ];

    /// <summary>
    /// The keys are the enum members' names, so renaming a PopUpState member changes its template
    /// key.
    /// </summary>
    public static void Register()
    {
        Templates.Register(nameof(PopUpState.Popup_MapSelect), MapSelect);
        ArenaTemplates.Register();
        // One builder serves every information state because it leaves the texts blank;
        // Popup_MapInfo.SetMapType fills them for the map after the pop-up opens.
        foreach (PopUpState state in InfoStates) Templates.Register(state.ToString(), MapInfo);
    }

    /// <summary>
    /// Builds the visible tree first and keeps the panel object, then links the scroll view and
    /// adds Popup_MapSelect, whose tab list is looked up in the finished tree.
    /// </summary>
    private static void MapSelect(ObjectBuilder b)
    {
        b.Child("Dim", d => d.Cover(0.6f))
            .Child("Panel", out SceneObject panel, p => p
                .Rect(PanelWidth, PanelHeight, y: -95f)
                .Image("Popup_MapSelect_Bg", blocksPointer: true)
                .Child("Title", t => t.Rect(760f, 90f, y: 770f).Label(Lan.Get("MapSelect_Title"), 54f, bold: true).With<UiLabel>(l => l.ShrinkToFit = true))
                .Child("BtClose", c => c.Rect(90f, 90f, x: 440f, y: 770f).Button("Btn_Close", "X", button =>
                {
                    button._soundUI = Sound_UI.Close;
                    button.OnClick.AddTemplateListener<Popup_MapSelect>(nameof(Popup_MapSelect.OnClick_Close), popup => popup.OnClick_Close());
                }, UiParts.NoTint))
                .Child("Tabs", t =>
                {
                    // Four tabs of 225 at steps of 240 span 945, which fits the 960 wide row; a
                    // fifth would need new numbers here and in Tab.
                    t.Rect(960f, 100f, y: 660f);
                    Tab(t, MapKind.All, "MapSelect_All", popup => popup.OnClick_Normal());
                    Tab(t, MapKind.Rank, "MapSelect_Rank", popup => popup.OnClick_Rank());
                    Tab(t, MapKind.Etc, "MapSelect_Etc", popup => popup.OnClick_Etc());
                    Tab(t, MapKind.Hole, "MapSelect_Hole", popup => popup.OnClick_Hole());
                })
                .Child("List", l => l
                    .Rect(CardWidth + 30f, 1410f, y: -115f)
                    .Image("Panel_List", blocksPointer: true, tint: new Color(0.1f, 0.1f, 0.16f, 0.9f))
                    .Add<UiScrollView>()
                    .Child("Content", c => Cards(c.Add<UiRect>(r =>
                    {
                        // Both anchors lie on the top edge, from left to right, and the pivot is
                        // the top centre. The content thus takes the list's full width and grows
                        // downwards as cards add height.
                        r.AnchorMin = new Vector2(0f, 1f);
                        r.AnchorMax = Vector2.One;
                        r.Pivot = new Vector2(0.5f, 1f);
                        r.SizeDelta = Vector2.Zero;
                    }).Add<VerticalLayout>(v =>
                    {
                        v.FitHeight = true;
                        v.Spacing = 16f;
                        v.Padding = new UiPadding(0f, 0f, 12f, 12f);
                        v.ChildAlignment = UiAlignment.UpperCenter;
                    })))));
        Transform parts = panel.Transform;
        Transform list = parts.Find("List")!;
        // The scroll view is added before its Content child exists, so the two can be joined only
        // once the tree is built.
        list.GameObject.GetComponent<UiScrollView>()!.Content = list.Find("Content")!.GameObject.GetComponent<UiRect>();
        b.Add<Popup_MapSelect>(p =>
        {
            // Popup_MapSelect.ShowMap compares a position in this list with the kind's number, so
            // the kinds must run from 0 without gaps. Each kind also needs a tab child named "Tab"
            // plus its enum name; without one the lookup gives null and this line throws.
            p.listOnOffs = [.. Enum.GetValues<MapKind>().Select(kind => parts.Find("Tabs/Tab" + kind)!.GameObject.GetComponent<OnOff>()!)];
            // The header stays readable above the list: it shows what a start spends.
            p.isScaling = false;
        });
    }

    /// <summary>
    /// The click action receives the pop-up as its argument, so a tab can be wired before
    /// Popup_MapSelect is added to the root.
    /// </summary>
    private static void Tab(ObjectBuilder tabs, MapKind kind, string textKey, Action<Popup_MapSelect> click)
    {
        // Kinds 0, 1, 2 and 3 land at -360, -120, 120 and 360, centred on the row.
        float x = -360f + (int)kind * 240f;
        tabs.Child("Tab" + kind, t =>
        {
            t.Rect(225f, 90f, x: x)
                .Add<UiImage>(i => i.Color = Color.Black.WithAlpha(0f))
                .Add<UiButton>(button => button.OnClick.AddTemplateListener(nameof(Popup_MapSelect.OnClick_Normal), click))
                .Child("Off", out SceneObject off, o => o.Fill().Image("Btn_Tab_Off", tint: new Color(0.2f, 0.2f, 0.27f)))
                .Child("On", out SceneObject on, o => o.Fill().Image("Btn_Tab_On", tint: KindTints[(int)kind]))
                .Child("Label", l => l.Fill().Label(Lan.Get(textKey), 36f, bold: true).With<UiLabel>(label => label.ShrinkToFit = true));
            // Added after both pictures exist, since it holds references to them; ShowMap later
            // calls Set on it to mark the chosen tab.
            t.Add<OnOff>(o =>
            {
                o.oOn = on;
                o.oOff = off;
            });
        });
    }

    /// <summary>
    /// The sequence here is the sequence in the vertical list, and a tab only hides cards, so it
    /// holds on every tab. The panel type decides a map's start rules, while the helper decides
    /// which extra parts the card gets. The last number is the account level needed, 0 meaning no
    /// level lock. Desert has level 0 yet still gets a cover through lockedByClear.
    /// </summary>
    private static void Cards(ObjectBuilder list)
    {
        list.Child("Map_11", c => Difficulty<UiSelectMap_1>(c, MapType.Normal_1, 0))
            .Child("Map_15", c => Difficulty<UiSelectMap_5>(c, MapType.Normal_2, 2))
            .Child("Map_13", c => Difficulty<UiSelectMap_3>(c, MapType.LightBulb, 3))
            .Child("Map_12", c => Card<UiSelectMap_2>(c, MapType.Rank1, 0))
            .Child("Map_18", c => Card<UiSelectMap_8>(c, MapType.Rank2, 5))
            .Child("Map_14", c => Card<UiSelectMap_4>(c, MapType.Desert, 0, lockedByClear: true))
            .Child("Map_19", c => Card<UiSelectMap_9>(c, MapType.Liberation, 7))
            .Child("Map_24", c => Card<UiSelectMap_14>(c, MapType.Tail, 8))
            .Child("Map_16", c => Daily<UiSelectMap_6>(c, MapType.CowMap, 4))
            .Child("Map_17", c => Daily<UiSelectMap_7>(c, MapType.CowMap2, 6))
            .Child("Map_21", Goblin)
            .Child("Map_22", Arena)
            .Child("Map_20", c => Floor<UiSelectMap_10>(c, MapType.Hole))
            .Child("Map_26", c => Floor<UiSelectMap_201>(c, MapType.UndeadKnight));
    }

    /// <summary>What a map's picture shows: the swarm of a story map, the boss of a ranked one, the bats of the others.</summary>
    public static string Thumbnail(MapType mode) => Thumbnail(KindOf(mode), mode);

    /// <summary>
    /// Here All is the kind of the story maps themselves, not just the show-everything tab. Hole
    /// has no arm of its own and takes the Boss_Map_ picture together with Rank.
    /// </summary>
    private static string Thumbnail(MapKind kind, MapType mode) => kind switch
    {
        MapKind.All => "Mon_Map_" + (int)mode,
        MapKind.Etc => "Bat_Map_" + (int)mode,
        _ => "Boss_Map_" + (int)mode,
    };

    /// <summary>
    /// Reads the same chart cell as UiSelectMap.GetMapKind, because the card needs its kind before
    /// a panel exists to ask. A result of -1 matches no kind and would make the KindTints lookup in
    /// Card throw.
    /// </summary>
    private static MapKind KindOf(MapType mode) => (MapKind)ChartManager.GetDataInt(Chart.Chart_MapManager, (int)mode, "Type", -1);

    /// <summary>
    /// A card: the map's picture, its name, explanation and extra line, the information and leaderboard buttons,
    /// the start button and, when the map has one, its lock cover. The panel component goes on last.
    /// </summary>
    private static T Card<T>(ObjectBuilder c, MapType mode, int lvLock, bool lockedByClear = false, Action<ObjectBuilder>? extras = null,
        bool leaderboard = true, Action<ObjectBuilder>? startExtras = null)
        where T : UiSelectMap, new()
    {
        // The extras callback adds parts to the card and startExtras adds them inside the start
        // button. Both run before the panel component exists, so callers set their own fields on
        // the returned panel afterwards.
        MapKind kind = KindOf(mode);
        // A ranked card has a trophy at x 400 and its information button beside it at 300. Without
        // the trophy, the information button moves to 355, straight above the start button.
        bool ranked = kind == MapKind.Rank && leaderboard;
        c.Rect(CardWidth, CardHeight)
            .Child("Image", i => i
                .Fill()
                .Image("Panel_Map_" + (int)mode, tint: KindTints[(int)kind])
                .Child("Thumb", t => t
                    .Rect(200f, 200f, x: -350f)
                    .Image("Panel_MapThumb", tint: Color.Lerp(KindTints[(int)kind], Color.Black, 0.4f))
                    .Child("Boss", o => o.Rect(170f, 170f).Image(Thumbnail(kind, mode))))
                .Child("MapName", n => n.Rect(470f, 60f, x: -5f, y: 95f).Label("", 44f, bold: true).With<UiLabel>(LeftFit))
                .Child("MapText", n => n.Rect(470f, 90f, x: -5f, y: 20f).Label("", 28f).With<UiLabel>(LeftFit))
                .Child("Clear", n => n.Rect(470f, 50f, x: -5f, y: -50f).Label("", 30f, bold: true).With<UiLabel>(l =>
                {
                    LeftFit(l);
                    l.Color = Gold;
                })))
            .Child("BtInfo", i => i.Rect(70f, 70f, x: ranked ? 300f : 355f, y: 90f).Button("Btn_Info", "i", button =>
                button.OnClick.AddTemplateListener<T>(nameof(UiSelectMap.OnClick_MapInfo), panel => panel.OnClick_MapInfo()), new Color(0.5f, 0.7f, 1f)))
            .Child("BtStart", s => s
                .Rect(200f, 110f, x: 355f, y: -45f)
                .Button("Btn_Start", Lan.Get("Lobby_Start"), button =>
                    button.OnClick.AddTemplateListener<T>(nameof(UiSelectMap.OnClick_Start), panel => panel.OnClick_Start()), new Color(1f, 0.72f, 0.3f))
                .With<UiImage>(_ => startExtras?.Invoke(s)));
        if (ranked)
            c.Child("BtRank", r => r.Rect(70f, 70f, x: 400f, y: 90f).Image("Sym_Trophy", blocksPointer: true).Add<UiButton>(button =>
                button.OnClick.AddTemplateListener<T>(nameof(UiSelectMap.OnClick_Rank), panel => panel.OnClick_Rank())));
        // Runs before the lock cover is made, which leaves the cover as the later child, after the
        // extras.
        extras?.Invoke(c);
        // Three outcomes: Rank1 has neither reason and gets no cover, Rank2 has level 5 and gets a
        // cover with a level label, and Desert gets a cover with plain text.
        bool locks = lvLock > 0 || lockedByClear;
        if (locks) LockCover(c, lvLock);
        Transform card = c.Transform;
        T made = null!;
        // Goes on last because the paths below must already resolve. The buttons above could name
        // T earlier since their actions are handed the panel as an argument.
        c.Add<T>(out made, panel =>
        {
            panel.mode = mode;
            panel.tName = LobbyScene.LabelAt(card, "Image/MapName");
            panel.tExplain = LobbyScene.LabelAt(card, "Image/MapText");
            panel.tExtra = LobbyScene.LabelAt(card, "Image/Clear");
            panel.lvLock = lvLock;
            // Without a cover oLock and tLock stay null, which UiSelectMap.IsLocked reads as open.
            if (!locks) return;
            panel.oLock = card.Find("Lock")!.GameObject;
            // The "Lv" label exists only for a level lock, so this test must stay the same as the
            // one in LockCover.
            if (lvLock > 0) panel.tLock = LobbyScene.LabelAt(card, "Lock/Lv");
        });
        return made;
    }

    private static void LeftFit(UiLabel label)
    {
        label.Alignment = UiAlignment.MiddleLeft;
        label.ShrinkToFit = true;
    }

    /// <summary>
    /// Covers the whole card in dark glass under the name "Lock", by which Card finds it again. For
    /// a level lock, UiSelectMap.OnShow switches it by the hero's level; with level 0 that base
    /// method leaves it alone, so the panel class has to switch it.
    /// </summary>
    private static void LockCover(ObjectBuilder c, int lvLock) => c.Child("Lock", l =>
    {
        l.Fill()
            .Add<UiImage>(i => i.Color = Color.Black.WithAlpha(0.72f))
            .Child("Icon", i => i.Rect(110f, 110f, x: 300f, y: 20f).Image("Sym_Lock"));
        // The number starts blank and is written by UiSelectMap.Awake from lvLock; the other form
        // has no number to show.
        if (lvLock > 0)
            l.Child("LvText", t => t.Rect(90f, 60f, x: 250f, y: -80f).Label(Lan.Get("Lobby_LvLock"), 36f, bold: true).With<UiLabel>(label => label.ShrinkToFit = true))
                .Child("Lv", t => t.Rect(90f, 60f, x: 340f, y: -80f).Label("", 40f, bold: true).With<UiLabel>(label => label.Color = Gold));
        else
            l.Child("Text", t => t.Rect(200f, 60f, x: 300f, y: -80f).Label(Lan.Get("MapSelect_Locked"), 36f, bold: true).With<UiLabel>(label => label.ShrinkToFit = true));
    });

    /// <summary>
    /// The type limit is needed because listMapDifficulties belongs to UiSelectMap_1.
    /// </summary>
    private static void Difficulty<T>(ObjectBuilder c, MapType mode, int lvLock) where T : UiSelectMap_1, new()
    {
        T panel = Card<T>(c, mode, lvLock, extras: card => card.Child("Diffs", d =>
        {
            d.Rect(470f, 56f, x: -5f, y: -105f);
            foreach (MapDifficulty difficulty in Difficulties)
                d.Child("Diff_" + difficulty, button => DifficultyButton(button, difficulty));
        }));
        // Possible only after Card returns, since the buttons are made in its extras callback.
        // Inactive objects are included so that a hidden button is still listed.
        panel.listMapDifficulties = [.. c.Transform.Find("Diffs")!.GameObject.GetComponentsInChildren<UiMapDifficulty>(includeInactive: true)];
    }

    private static void DifficultyButton(ObjectBuilder b, MapDifficulty difficulty)
    {
        // Values 0 to 3 give -180, -60, 60 and 180, so 112 wide buttons keep a gap of 8.
        float x = -180f + (int)difficulty * 120f;
        b.Rect(112f, 54f, x: x)
            .Image("Btn_Diff_" + difficulty, blocksPointer: true, tint: new Color(0.25f, 0.25f, 0.35f))
            .Add<UiButton>(button => button.OnClick.AddTemplateListener<UiMapDifficulty>(nameof(UiMapDifficulty.OnClick_Diff), d => d.OnClick_Diff()))
            .Child("Clicked", out SceneObject clicked, s => s.Fill().Image("Btn_Diff_On", tint: new Color(1f, 0.65f, 0.25f)))
            .Child("Label", l => l.Fill().Label(Lan.Get("Diff_" + difficulty), 26f, bold: true).With<UiLabel>(label => label.ShrinkToFit = true))
            .Child("Lock", out SceneObject lockCover, l => l.Fill().Add<UiImage>(i => i.Color = Color.Black.WithAlpha(0.6f))
                .Child("Icon", i => i.Rect(28f, 28f, x: 46f, y: 20f).Image("Sym_Lock")));
        // The two marks work differently: SetClicked turns only the image on or off, while SetOpen
        // switches the whole lock object, whose active state also makes OnClick_Diff ignore
        // clicks. Nothing is assigned to onClicked here, and until something is, a click has no
        // effect.
        b.Add<UiMapDifficulty>(d =>
        {
            d.difficulty = difficulty;
            d.clicked = clicked.GetComponent<UiImage>()!;
            d.oLock = lockCover;
        });
    }

    /// <summary>
    /// The ad badge is a child of the start button, so hiding the button at the daily limit hides
    /// the badge too. UiSelectMap_6.OnShow switches the two objects separately.
    /// </summary>
    private static void Daily<T>(ObjectBuilder c, MapType mode, int lvLock) where T : UiSelectMap_6, new()
    {
        T panel = Card<T>(c, mode, lvLock, startExtras: start => start.Child("Ads", a => a
            .Rect(54f, 54f, x: -80f, y: 40f)
            .Image("Sym_Ad")));
        panel.oGameObj = c.Transform.Find("BtStart")!.GameObject;
        panel.oAds = c.Transform.Find("BtStart/Ads")!.GameObject;
    }

    /// <summary>
    /// Cannot go through Daily, as UiSelectMap_12 does not derive from UiSelectMap_6 and has no ad
    /// badge; it needs just the start button, which it hides when the day's runs are used.
    /// </summary>
    private static void Arena(ObjectBuilder c)
    {
        UiSelectMap_12 panel = Card<UiSelectMap_12>(c, MapType.Arena, 3);
        panel.oGameObj = c.Transform.Find("BtStart")!.GameObject;
    }

    private static void Goblin(ObjectBuilder c)
    {
        // The price label reads the same constant that UiSelectMap_11.OnClick_Start charges, so
        // the shown and the spent amount cannot drift apart.
        UiSelectMap_11 panel = Card<UiSelectMap_11>(c, MapType.Goblin, 5, startExtras: start => start.Child("Dia", a => a
                .Rect(90f, 44f, x: 0f, y: -74f)
                .Child("Icon", i => i.Rect(44f, 44f, x: -22f).Image("Cost_Dia"))
                .Child("Price", p => p.Rect(50f, 44f, x: 25f).Label(UiSelectMap_11.GemPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), 32f, bold: true))),
            extras: card =>
        {
            // The arrows at -165 and 155 are each 160 from the label's centre at -5, leaving 25
            // free on both sides.
            card.Child("Diff", d => d.Rect(200f, 56f, x: -5f, y: -105f).Label("", 32f, bold: true).With<UiLabel>(l => l.ShrinkToFit = true))
                .Child("BtPrev", p => p.Rect(70f, 56f, x: -165f, y: -105f).Button("Btn_Arrow_Left", "<",
                    button => button.OnClick.AddTemplateListener<UiSelectMap_11>(nameof(UiSelectMap_11.OnClick_Prev), g => g.OnClick_Prev())))
                .Child("BtNext", p => p.Rect(70f, 56f, x: 155f, y: -105f).Button("Btn_Arrow_Right", ">",
                    button => button.OnClick.AddTemplateListener<UiSelectMap_11>(nameof(UiSelectMap_11.OnClick_Next), g => g.OnClick_Next())));
        });
        Transform card = c.Transform;
        // These parts were made by the two callbacks during Card, so they can be looked up now.
        // UiSelectMap_11.OnShow shows the price once the free runs are gone and hides both arrows
        // when there is one difficulty to pick.
        panel.oDia = card.Find("BtStart/Dia")!.GameObject;
        panel.tDiff = LobbyScene.LabelAt(card, "Diff");
        panel.oPrev = card.Find("BtPrev")!.GameObject;
        panel.oNext = card.Find("BtNext")!.GameObject;
    }

    private static void Floor<T>(ObjectBuilder c, MapType mode) where T : UiSelectMap_FloorPicker, new()
    {
        // Splits the two floor maps: Hole has no lock and shows a tear count, while UndeadKnight
        // has a clear lock and no count.
        bool abyss = mode == MapType.Hole;
        // The floor maps keep their own floor ranking, which the floor-mode pop-ups show.
        T panel = Card<T>(c, mode, 0, lockedByClear: !abyss, leaderboard: false, extras: card =>
        {
            card.Child("BtPrev", p => p.Rect(70f, 56f, x: -165f, y: -105f).Button("Btn_Arrow_Left", "<",
                    button => button.OnClick.AddTemplateListener<T>(nameof(UiSelectMap_FloorPicker.OnClick_Prev), f => f.OnClick_Prev())))
                .Child("BtNext", p => p.Rect(70f, 56f, x: 155f, y: -105f).Button("Btn_Arrow_Right", ">",
                    button => button.OnClick.AddTemplateListener<T>(nameof(UiSelectMap_FloorPicker.OnClick_Next), f => f.OnClick_Next())));
            // Sits between the arrows, in the place where the goblin card has its difficulty
            // label.
            if (abyss)
                card.Child("Tear", t => t
                    .Rect(200f, 56f, x: -5f, y: -105f)
                    .Child("Icon", i => i.Rect(48f, 48f, x: -70f).Image("BloodTear"))
                    .Child("Count", n => n.Rect(140f, 50f, x: 30f).Label("0", 32f, bold: true).With<UiLabel>(l => l.Color = new Color(1f, 0.45f, 0.45f))));
        });
        // T is known only as a floor picker, so the type test is what gives access to tTear. Cards
        // pairs UiSelectMap_10 with Hole, the one case in which the "Tear" child was built;
        // pairing it with another map would look up a missing child.
        if (panel is UiSelectMap_10 hole) hole.tTear = LobbyScene.LabelAt(c.Transform, "Tear/Count");
    }

    /// <summary>
    /// Title and explanation start blank and the picture is a starting image; SetMapType replaces
    /// all three, so a caller has to call it after opening the pop-up, as
    /// UiSelectMap.OnClick_MapInfo does.
    /// </summary>
    private static void MapInfo(ObjectBuilder b)
    {
        b.Child("Dim", d => d.Cover(0.6f))
            .Child("Panel", out SceneObject panel, p => p
                .Rect(880f, 700f)
                .Image("Popup_MapInfo_Bg", blocksPointer: true)
                .Child("Title", t => t.Rect(800f, 90f, y: 260f).Label("", 52f, bold: true).With<UiLabel>(l => l.ShrinkToFit = true))
                .Child("Picture", i => i.Rect(220f, 220f, y: 90f).Image("Boss_MapInfo"))
                .Child("Explain", t => t.Rect(780f, 160f, y: -110f).Label("", 36f).With<UiLabel>(l => l.ShrinkToFit = true))
                .Child("BtClose", c => c.Rect(320f, 110f, y: -270f).Button("Btn_No", Lan.Get("Str_Close"), button =>
                {
                    button._soundUI = Sound_UI.Close;
                    button.OnClick.AddTemplateListener<Popup_MapInfo>(nameof(Popup_MapInfo.OnClick_Close), popup => popup.OnClick_Close());
                }, UiParts.NoTint)));
        Transform parts = panel.Transform;
        // Added after the panel so that the three parts SetMapType writes to can be found by name.
        b.Add<Popup_MapInfo>(p =>
        {
            p.tName = LobbyScene.LabelAt(parts, "Title");
            p.tExplain = LobbyScene.LabelAt(parts, "Explain");
            p.picture = parts.Find("Picture")!.GameObject.GetComponent<UiImage>()!;
        });
    }
}
