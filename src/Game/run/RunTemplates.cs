/*
 * Builds the object trees of the result and pause pop-ups in code and registers the builder
 * methods as templates under the names of their pop-up states. Each builder first lays out its
 * tree through nested Child calls, then looks the parts up by name and stores them in the pop-up
 * component's fields, so a child's name is also the key that the wiring depends on. Buttons name a
 * component type and an action instead of an instance, since the component joins the tree only
 * after them. AddControls takes no template: it extends a canvas that its caller already has. The
 * cached Plain picture is the only state kept between builds.
 */
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>The run's own interface: the result and pause pop-ups, and the battle's pad and buttons.</summary>
public static class RunTemplates
{
    /// <summary>
    /// Shared by the result's title, its sword icon and the pause title, so a change here shows in
    /// all three.
    /// </summary>
    private static readonly Color Gold = new(0.98f, 0.78f, 0.35f);

    /// <summary>Reward cells the result shows in one row.</summary>
    public const int RewardCells = 4;

    /// <summary>
    /// The test for Popup_Option sees just what is registered by the time it runs, so whether the
    /// pause menu is put in depends on the order of registration at start-up.
    /// </summary>
    public static void Register()
    {
        Templates.Register(nameof(PopUpState.Popup_GameResult), GameResult);
        ListPopupTemplates.Register();
        // The full options belong to the lobby's menus; the battle keeps its own pause menu when they are missing.
        if (!Templates.Exists(nameof(PopUpState.Popup_Option))) RegisterPauseMenu();
    }

    /// <summary>The battle's own pause menu under the options' name, in place of whatever holds it.</summary>
    public static void RegisterPauseMenu() => Templates.Register(nameof(PopUpState.Popup_Option), Pause);

    /// <summary>
    /// Null until Plain is first read, then kept for as long as the program runs.
    /// </summary>
    private static Sprite? _plain;

    /// <summary>A plain white picture for bars: a fill shows a share of a picture, so a bar needs one to be cut.</summary>
    public static Sprite Plain
    {
        get
        {
            // Later reads hand out the same sprite, so a change made to it for one bar would show
            // in every other bar using it.
            if (_plain != null) return _plain;
            var canvas = new PixelCanvas(8, 8);
            canvas.Fill(PixelCanvas.RoundRect(0, 0, 8, 8, 0), Color.White);
            SpriteImage image = canvas.ToImage();
            // The rectangle takes its size from the finished image rather than repeating the
            // canvas's 8 by 8, so the sprite covers the whole picture; the assignment also fills
            // the cache.
            return _plain = new Sprite("Bar_Plain", image, new RectI(0, 0, image.Width, image.Height));
        }
    }

    /// <summary>
    /// Label has to run first because With configures the UiLabel it leaves on the object.
    /// Shrinking matters for texts from Lan, whose length changes with the language. Labels made by
    /// Button do not pass through here and get the setting separately.
    /// </summary>
    private static ObjectBuilder Text(this ObjectBuilder b, string text, float size, bool bold = false) =>
        b.Label(text, size, bold).With<UiLabel>(l => l.ShrinkToFit = true);

    /// <summary>
    /// The texts left empty here are the ones whose labels are wired to the pop-up below, or filled
    /// just before that, while fixed captions are read from Lan once, during the build.
    /// </summary>
    private static void GameResult(ObjectBuilder b)
    {
        // Positions inside the panel are offsets from its centre. At 1500 high it reaches 750 each
        // way, so BtLobby at -640 with a height of 130 ends at -705, still inside the edge.
        b.Child("Dim", d => d.Cover(0.7f))
            .Child("Panel", out SceneObject panel, p => p
                .Rect(960f, 1500f)
                .Image("Popup_Result_Bg", blocksPointer: true)
                .Child("Result", t => t.Rect(800f, 140f, y: 630f).Text("", 84f, bold: true).With<UiLabel>(l => l.Color = Gold))
                .Child("TimeCaption", t => t.Rect(380f, 80f, x: -200f, y: 500f).Text(Lan.Get("Result_Time"), 44f))
                .Child("Timer", t => t.Rect(380f, 80f, x: 200f, y: 500f).Text("", 56f, bold: true))
                .Child("Lv", t => t.Rect(240f, 80f, x: -340f, y: 360f).Text("", 44f, bold: true))
                .Child("ExpBack", k => k.Rect(520f, 40f, x: 60f, y: 370f).Add<UiImage>(i =>
                {
                    i.Color = Color.Black.WithAlpha(0.6f);
                    i.RaycastTarget = false;
                }))
                .Child("ExpBar", k => k.Rect(512f, 32f, x: 60f, y: 370f).Add<UiImage>(i =>
                {
                    // At 512 by 32 on the same centre as the 520 by 40 ExpBack, the bar leaves a
                    // dark rim 4 wide on each side; resize or move the two together.
                    i.Sprite = Plain;
                    i.Color = new Color(0.45f, 0.8f, 1f);
                    // With this method the fill amount cuts the width: 0.25 would show 128 of the
                    // 512.
                    i.FillMethod = FillMethod.Horizontal;
                    i.RaycastTarget = false;
                }))
                .Child("Exp", t => t.Rect(520f, 50f, x: 60f, y: 315f).Text("", 34f))
                .Child("Boost", o => o.Rect(150f, 70f, x: 395f, y: 370f).Image("Panel_Boost")
                    .Child("Label", l => l.Fill().Text(Lan.Get("Result_Boost"), 30f, bold: true)))
                .Child("CoinIcon", i => i.Rect(96f, 96f, x: -360f, y: 190f).Image(Constant.GetRewardIcon(RewardType.Gold, 0)))
                .Child("Coin", t => t.Rect(300f, 96f, x: -150f, y: 190f).Text("", 60f, bold: true).With<UiLabel>(l => l.Alignment = UiAlignment.MiddleLeft))
                .Child("BtAds", a => a.Rect(360f, 116f, x: 250f, y: 190f).Button("Btn_Ads", "", button =>
                    button.OnClick.AddTemplateListener<Popup_GameResult>(nameof(Popup_GameResult.OnClick_Ads), popup => popup.OnClick_Ads())))
                .Child("Blood", o => o.Rect(600f, 90f, y: 70f)
                    .Child("Icon", i => i.Rect(80f, 80f, x: -50f).Image(Constant.GetRewardIcon(RewardType.Tear, 0)))
                    .Child("Count", t => t.Rect(160f, 80f, x: 50f).Text("", 52f, bold: true)))
                .Child("Rewards", r => r.Rect(940f, 600f, y: -260f)
                    .Child("Caption", t => t.Rect(800f, 70f, y: 250f).Text(Lan.Get("Result_Reward"), 44f, bold: true))
                    .Child("Cells", c =>
                    {
                        // Four cells of 200 with three gaps of 25 take 875 of the 920 width. A
                        // fifth would need 1100, so raising RewardCells also means changing these
                        // sizes.
                        c.Rect(920f, 220f, y: 40f).Add<HorizontalLayout>(h =>
                        {
                            h.Spacing = 25f;
                            h.ChildAlignment = UiAlignment.MiddleCenter;
                        });
                        for (int i = 0; i < RewardCells; i++) c.Child("Cell", RewardCell);
                    })
                    .Child("Stones", s => s.Rect(880f, 150f, y: -190f)
                        .Add<HorizontalLayout>(h =>
                        {
                            // Five stones of 140 with four gaps of 20 take 780 of the 880 width,
                            // while six would need 940. Just one stone is built here, and it is
                            // handed to the reward area below.
                            h.Spacing = 20f;
                            h.ChildAlignment = UiAlignment.MiddleCenter;
                        })
                        .Child("Stone", cell => UiHeroStoneElement.Build(cell, 140f))))
                .Child("BtLobby", l => l.Rect(500f, 130f, y: -640f).Button("Btn_Lobby", Lan.Get("Result_Lobby"), button =>
                    button.OnClick.AddTemplateListener<Popup_GameResult>(nameof(Popup_GameResult.OnClick_Lobby), popup => popup.OnClick_Lobby())))
                .Child("BtDps", d => d.Rect(150f, 110f, x: 380f, y: 630f).Button("Btn_Dps", "", button =>
                    button.OnClick.AddTemplateListener<Popup_GameResult>(nameof(Popup_GameResult.OnClick_DPS), popup => popup.OnClick_DPS()))
                    .Child("Icon", i => i.Rect(70f, 70f).Image("Sym_Sword", tint: Gold))));
        Transform parts = panel.Transform;
        // Takes a path relative to the panel, such as "Blood/Count". The null checks are only
        // silenced, so a renamed child fails with a null reference while the pop-up is being
        // built.
        UiLabel Label(string path) => parts.Find(path)!.GameObject.GetComponent<UiLabel>()!;
        Transform rewards = parts.Find("Rewards")!;
        // Added before the pop-up component, which stores this area in uiMapReward.
        Map_RewardElement area = rewards.GameObject.AddComponent<Map_RewardElement>();
        area.oStone = rewards.Find("Stones")!.GameObject;
        area.uiStoneElement = rewards.Find("Stones/Stone")!.GameObject.GetComponent<UiHeroStoneElement>()!;
        area.oRewardTxt = rewards.Find("Caption")!.GameObject;
        // The list follows the order of the children under Cells. A child without a
        // UiGameResultReward would enter it as null and fail only when used, so keep other objects
        // out of that row.
        area.listRewards = [.. rewards.Find("Cells")!.Children.Select(cell => cell.GameObject.GetComponent<UiGameResultReward>()!)];
        Label("BtAds/Label").Text = Lan.Get("Result_Double");
        // These two labels come from Button, so they miss the shrinking that Text sets.
        Label("BtAds/Label").ShrinkToFit = Label("BtLobby/Label").ShrinkToFit = true;
        // The component sits on the pop-up's root, beside Dim and Panel, while the parts it is
        // given are found under the panel.
        b.Add<Popup_GameResult>(p =>
        {
            p._closeByBackKey = false;
            p.tResult = Label("Result");
            p.tTimer = Label("Timer");
            p.tCoin = Label("Coin");
            p.btAds = parts.Find("BtAds")!.GameObject.GetComponent<UiButton>()!;
            p.tLv = Label("Lv");
            p.tExp = Label("Exp");
            p.expBar = parts.Find("ExpBar")!.GameObject.GetComponent<UiImage>()!;
            p.oExpBoost = parts.Find("Boost")!.GameObject;
            p.uiMapReward = area;
            p.oBlood = parts.Find("Blood")!.GameObject;
            p.tBlood = Label("Blood/Count");
        });
    }

    /// <summary>
    /// Runs once for each cell of the row. Lock has the same size as Reward and is added after it,
    /// so it covers the reward for as long as it is active.
    /// </summary>
    private static void RewardCell(ObjectBuilder cell)
    {
        cell.Rect(200f, 200f)
            .Child("Reward", r => UiLobbyItemRewardElement.Build(r, 200f))
            .Child("Lock", l => l.Rect(200f, 200f).Image("Panel_RewardSlot", tint: new Color(0.45f, 0.45f, 0.5f))
                .Child("Icon", i => i.Rect(100f, 100f).Image("Icon_Lock")));
        Transform root = cell.Transform;
        cell.Add<UiGameResultReward>(r =>
        {
            // Relies on UiLobbyItemRewardElement.Build leaving its component on the Reward object
            // itself, not on a child.
            r.uiReward = root.Find("Reward")!.GameObject.GetComponent<UiLobbyItemRewardElement>()!;
            r.oLock = root.Find("Lock")!.GameObject;
        });
    }

    private static void Pause(ObjectBuilder b)
    {
        b.Child("Dim", d => d.Cover(0.6f))
            .Child("Panel", out SceneObject panel, p => p
                .Rect(900f, 1360f, y: 90f)
                .Image("Popup_Option_Bg", blocksPointer: true)
                .Child("Title", t => t.Rect(700f, 130f, y: 570f).Text(Lan.Get("Pause_Title"), 72f, bold: true).With<UiLabel>(l => l.Color = Gold))
                .Child("MySkills", s => MySkillsStrip.Build(s.Rect(840f, 500f, y: 250f)))
                .Child("BtResume", r => r.Rect(580f, 120f, y: -80f).Button("Btn_Yes", Lan.Get("Pause_Resume"), button =>
                    button.OnClick.AddTemplateListener<Popup_Pause>(nameof(Popup_Pause.OnClick_Resume), popup => popup.OnClick_Resume())))
                .Child("BtPad", r => r.Rect(580f, 120f, y: -220f).Button("Btn_Pad", "", button =>
                    button.OnClick.AddTemplateListener<Popup_Pause>(nameof(Popup_Pause.OnClick_Pad), popup => popup.OnClick_Pad())))
                .Child("BtDps", r => r.Rect(380f, 120f, x: -200f, y: -360f).Button("Btn_Dps", Lan.Get("Pause_Dps"), button =>
                    button.OnClick.AddTemplateListener<Popup_Pause>(nameof(Popup_Pause.OnClick_DPS), popup => popup.OnClick_DPS())))
                .Child("BtAbility", r => r.Rect(380f, 120f, x: 200f, y: -360f).Button("Btn_Ability", Lan.Get("Pause_Ability"), button =>
                    button.OnClick.AddTemplateListener<Popup_Pause>(nameof(Popup_Pause.OnClick_InvokedAbility), popup => popup.OnClick_InvokedAbility())))
                .Child("BtGiveUp", r => r.Rect(580f, 120f, y: -520f).Button("Btn_No", Lan.Get("Pause_GiveUp"), button =>
                {
                    button._soundUI = Sound_UI.Close;
                    button.OnClick.AddTemplateListener<Popup_Pause>(nameof(Popup_Pause.OnClick_GiveUp), popup => popup.OnClick_GiveUp());
                }, UiParts.NoTint)));
        Transform parts = panel.Transform;
        // Visits the panel's direct children and shrinks the label of those that have a child
        // named "Label", which covers the buttons. Title has no such child and is passed over; it
        // already shrinks through Text.
        foreach (Transform button in parts.Children)
            if (button.Find("Label")?.GameObject.GetComponent<UiLabel>() is { } label) label.ShrinkToFit = true;
        // BtPad is built with an empty text, so its label is the one part the pop-up needs to
        // hold; the other buttons only call into it.
        b.Add<Popup_Pause>(p => p.tPad = parts.Find("BtPad/Label")!.GameObject.GetComponent<UiLabel>()!);
    }

    /// <summary>The battle canvas's controls: the pad's touch area under everything, the pause and speed buttons.</summary>
    public static ObjectBuilder AddControls(this ObjectBuilder canvas) => canvas
        .Child("MovePad", p => p.Fill()
            .Add<UiImage>(i => i.Color = Color.Black.WithAlpha(0f))
            .Child("Base", out SceneObject padBase, o => o.Rect(300f, 300f, y: -600f)
                .Image("Orb_PadBase")
                .Add<CanvasGroup>(g => g.BlocksRaycasts = false)
                .Child("Ball", k => k.Rect(130f, 130f).Image("Orb_PadKnob"))
                .Child("Radius", r => r.Rect(1f, 1f, x: 120f)))
            .Add<MovePad>(m =>
            {
                // padBase is set by the Child call earlier in the chain, so Base has to be built
                // before MovePad is added.
                m.trImage = padBase.GetComponent<UiRect>()!;
                m.ball = padBase.Transform.Find("Ball")!.GameObject.GetComponent<UiRect>()!;
                // Radius has no picture; what it carries is its place, 120 from the centre of a
                // Base that reaches 150.
                m.trRadius = padBase.Transform.Find("Radius")!.GameObject.GetComponent<UiRect>()!;
                // The group on Base lets pointers through, so a touch on the drawn pad still
                // reaches the transparent MovePad image behind it.
                m.canvasGroup = padBase.GetComponent<CanvasGroup>()!;
            }))
        .Child("BtPause", o => o.Rect(110f, 100f, x: -455f, y: 870f).Button("Btn_Pause", "II", button =>
            button.OnClick.AddTemplateListener("Pause", () => PopUpManager.ShowPopUp(PopUpState.Popup_Option))))
        .Child("BtSpeed", o =>
        {
            o.Rect(110f, 100f, x: 455f, y: 870f)
                .Image("Icon_Speed_1", blocksPointer: true)
                .Add<UiButton>(button => button.OnClick.AddTemplateListener<Bt_Speed>(nameof(Bt_Speed.OnClick_Speed), s => s.OnClick_Speed()));
            // Kept in a local because the next lambda receives only the Bt_Speed component, yet
            // has to store the object that carries it.
            SceneObject self = o.Object;
            o.Add<Bt_Speed>(s =>
            {
                s.image = self;
                // This is the image made above with Icon_Speed_1, so Image has to come before this
                // lookup.
                s.icon = self.GetComponent<UiImage>()!;
            });
        });
}
