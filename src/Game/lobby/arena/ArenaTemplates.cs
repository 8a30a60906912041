/*
 * Builds the arena pop-up's object tree in code and connects its components. Register files Arena
 * under the pop-up's name; Arena lays out the panel and calls Cards twice, for heroes and for
 * items, with HeroInfo or ItemInfo filling the details block. In each builder the children come
 * first, and the component added afterwards finds them by path. The names given to Child and the
 * strings given to Find must therefore change together.
 */
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>The arena picks pop-up: three cards in a row over a details block with select and cancel.</summary>
internal static class ArenaTemplates
{
    private const float CardWidth = 280f;
    private const float CardHeight = 360f;
    private static readonly Color Gold = new(0.98f, 0.8f, 0.38f);

    public static void Register() => Templates.Register(nameof(PopUpState.Popup_Arena), Arena);

    private static void Arena(ObjectBuilder b)
    {
        b.Child("Dim", d => d.Cover(0.7f))
            .Child("Panel", out SceneObject panel, p => p
                .Rect(1000f, 1500f)
                .Image("Popup_Arena_Bg", blocksPointer: true)
                .Child("Title", t => t.Rect(820f, 100f, y: 660f).Label(Lan.Get("MapName_22"), 58f, bold: true).With<UiLabel>(l =>
                {
                    l.ShrinkToFit = true;
                    l.Color = Gold;
                }))
                .Child("Stage", t => t.Rect(860f, 70f, y: 570f).Label("", 38f).With<UiLabel>(l => l.ShrinkToFit = true))
                .Child("Hero", h => Cards<ArenaSelectHero>(h, HeroInfo))
                .Child("Item", i => Cards<ArenaSelectItem>(i, ItemInfo)));
        // Paths below start at the panel, not at the pop-up's root, because Stage, Hero and Item
        // are children of Panel.
        Transform parts = panel.Transform;
        b.Add<Popup_Arena>(p =>
        {
            p._closeByBackKey = false;
            p.tStage = parts.Find("Stage")!.GameObject.GetComponent<UiLabel>()!;
            p.arenaSelectHero = parts.Find("Hero")!.GameObject.GetComponent<ArenaSelectHero>()!;
            p.arenaSelectItem = parts.Find("Item")!.GameObject.GetComponent<ArenaSelectItem>()!;
            // Cards creates Info inside each pick panel; Name and Explain inside it come from
            // HeroInfo, so this path crosses three builders.
            Transform hero = parts.Find("Hero/Info")!;
            p.arenaSelectHero.tHeroName = hero.Find("Name")!.GameObject.GetComponent<UiLabel>()!;
            p.arenaSelectHero.tHeroExplain = hero.Find("Explain")!.GameObject.GetComponent<UiLabel>()!;
            p.arenaSelectItem.itemInfo = parts.Find("Item/Info")!.GameObject.GetComponent<UiItemInfo>()!;
        });
    }

    /// <summary>A pick panel: three cards, each with its selection frame, and the details block of the pressed one.</summary>
    private static void Cards<T>(ObjectBuilder b, Action<ObjectBuilder> info) where T : ArenaSelectPanel, new()
    {
        b.Rect(960f, 1300f, y: -90f);
        for (int i = 0; i < 3; i++)
        {
            // The lambda below needs its own copy: a for loop has one shared i, which is 3 by the
            // time a card is pressed, and OnClick_Unit would ignore that index.
            int card = i;
            // The cards stand 310 apart, their width of 280 plus a gap of 30, so x is -310, 0 and
            // 310. The Select frame is 296 by 376, which leaves a border of 8 on each side of the
            // card.
            b.Child("Card" + i, c => c
                .Rect(CardWidth, CardHeight, x: (i - 1) * (CardWidth + 30f), y: 380f)
                .Image("Panel_ArenaCard", blocksPointer: true)
                .Add<UiButton>(button => button.OnClick.AddTemplateListener<T>(nameof(ArenaSelectPanel.OnClick_Unit), panel => panel.OnClick_Unit(card)))
                .Child("Select", s => s.Rect(CardWidth + 16f, CardHeight + 16f).Image("Panel_ArenaSelect", tint: Gold.WithAlpha(0.85f)))
                .Child("Icon", ic => ic.Rect(CardWidth * 0.8f, CardWidth * 0.8f, y: 10f).Image("Icon_Reward")));
        }
        b.Child("Info", o =>
        {
            // The two buttons live inside this block, so hiding it also hides select and cancel:
            // they show only while a card is marked.
            o.Rect(900f, 700f, y: -250f).Image("Panel_ArenaInfo", blocksPointer: true, tint: new Color(0.16f, 0.16f, 0.24f, 0.95f));
            info(o);
            o.Child("BtSelect", s => s.Rect(300f, 110f, x: -170f, y: -270f).Button("Btn_Yes", Lan.Get("Str_Select"),
                    button => button.OnClick.AddTemplateListener<T>(nameof(ArenaSelectPanel.OnClick_Select_Unit), panel => panel.OnClick_Select_Unit())))
                .Child("BtCancel", c => c.Rect(300f, 110f, x: 170f, y: -270f).Button("Btn_No", Lan.Get("Str_Cancel"), button =>
                {
                    button._soundUI = Sound_UI.Close;
                    button.OnClick.AddTemplateListener<T>(nameof(ArenaSelectPanel.OnClick_Cancel_Select), panel => panel.OnClick_Cancel_Select());
                }, UiParts.NoTint));
        });
        Transform root = b.Transform;
        b.Add<T>(panel =>
        {
            // The position in both lists must equal the index the card's button passes to
            // OnClick_Unit, since the panel uses that one number for the picture, the frame and
            // the offer.
            panel.listSelects = [.. Enumerable.Range(0, 3).Select(i => root.Find($"Card{i}/Icon")!.GameObject.GetComponent<UiImage>()!)];
            panel.listSelectEf = [.. Enumerable.Range(0, 3).Select(i => root.Find($"Card{i}/Select")!.GameObject)];
            panel.oInfoSelect = root.Find("Info")!.GameObject;
        });
    }

    /// <summary>
    /// Both labels start empty; ArenaSelectHero.ShowInfo writes them when a card is pressed.
    /// </summary>
    private static void HeroInfo(ObjectBuilder o) => o
        .Child("Name", n => n.Rect(820f, 90f, y: 260f).Label("", 48f, bold: true).With<UiLabel>(l => l.ShrinkToFit = true))
        .Child("Explain", e => e.Rect(820f, 330f, y: 20f).Label("", 36f).With<UiLabel>(l => l.ShrinkToFit = true));

    private static void ItemInfo(ObjectBuilder o)
    {
        o.Child("Cell", c => UiLobbyItemRewardElement.Build(c, 200f, y: 190f, tappable: false))
            .Child("Name", n => n.Rect(820f, 70f, y: 50f).Label("", 40f, bold: true).With<UiLabel>(l => l.ShrinkToFit = true))
            .Child("Lv", n => n.Rect(820f, 50f, y: -5f).Label("", 32f).With<UiLabel>(l => l.Color = Gold))
            .Child("Main", n => n.Rect(820f, 70f, y: -70f).Label("", 32f).With<UiLabel>(l => l.ShrinkToFit = true))
            .Child("Special", n => n.Rect(820f, 90f, y: -160f).Label("", 30f).With<UiLabel>(l => l.ShrinkToFit = true));
        Transform root = o.Transform;
        // The component sits on the Info object itself, which is why Arena fetches it from
        // "Item/Info" and hands it to the item panel.
        o.Add<UiItemInfo>(info =>
        {
            info.cell = root.Find("Cell")!.GameObject.GetComponent<UiLobbyItemRewardElement>()!;
            info.tName = root.Find("Name")!.GameObject.GetComponent<UiLabel>()!;
            info.tLv = root.Find("Lv")!.GameObject.GetComponent<UiLabel>()!;
            info.tMain = root.Find("Main")!.GameObject.GetComponent<UiLabel>()!;
            info.tSpecial = root.Find("Special")!.GameObject.GetComponent<UiLabel>()!;
        });
    }
}
