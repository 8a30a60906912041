/*
 * Builds the object trees of two pop-ups and wires their components, leaving texts and values that
 * depend on the run for the pop-ups to fill in. Register ties each builder to its PopUpState name.
 * CardSelect and its Held panel share Card, which makes a tappable card at full size or a plain
 * one at HeldScale. Children come before the component that refers to them, because the components
 * receive references gathered while the children were built. Some child names are also lookup
 * keys, here or in the pop-ups' Awake.
 */
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>
/// The card draw and the mini quests' item-ability choice, laid out on the 1080 x 1920 design canvas with texts that
/// shrink to their boxes in every language.
/// </summary>
public static class QuestPopupTemplates
{
    private const float CardWidth = 300f;
    private const float CardHeight = 450f;
    private const float CardGap = 30f;
    /// <summary>
    /// Held cards come out at 186 x 279; four of them with three gaps of 24 take 816 of the grid's
    /// 920 width.
    /// </summary>
    private const float HeldScale = 0.62f;
    private static readonly Color Gold = new(1f, 0.84f, 0.3f);
    private static readonly Color CardBack = new(0.36f, 0.2f, 0.5f);
    private static readonly Color CardFace = new(0.95f, 0.9f, 0.8f);
    private static readonly Color Ink = new(0.16f, 0.12f, 0.1f);

    public static void Register()
    {
        // The key comes from the enum member through nameof, so the two cannot drift apart when
        // the member is renamed.
        Templates.Register(nameof(PopUpState.Popup_Card_Select), CardSelect);
        Templates.Register(nameof(PopUpState.Popup_ItemAbilitySelect), AbilitySelect);
    }

    private static void CardSelect(ObjectBuilder b)
    {
        b.Child("Dim", d => d.Cover(0.75f))
            .Child("Title", t => t.Rect(900f, 120f, y: 560f).Label(Lan.Get("CardSelect_Title"), 68f, bold: true).With<UiLabel>(l =>
            {
                Fit(l);
                l.Color = Gold;
            }));
        for (int i = 0; i < Popup_Card_Select.Dealt; i++)
        {
            // Gives -330, 0 and 330, so the cards span 960 of the 1080 canvas. The i - 1 centres a
            // row of three; another value of Dealt needs another offset.
            float x = (i - 1) * (CardWidth + CardGap);
            b.Child("Card" + i, c => Card(c.Rect(CardWidth, CardHeight, x, 140f), clickable: true));
        }
        // Popup_Card_Select.Awake finds Phase0 and Phase1 by these names directly under the root,
        // so they must keep both name and level. Phase1 starts inactive, which matches the
        // SetPhase(0) of an opening. The listeners receive the pop-up as an argument, since the
        // component is added only at the end of the chain.
        b.Child("Phase0", p => p.Rect(900f, 100f, y: -200f).Label(Lan.Get("CardSelect_Hint"), 44f).With<UiLabel>(Fit))
            .Child("Phase1", p => p.Inactive().Rect(460f, 130f, y: -220f).Button("Btn_Next", Lan.Get("CardSelect_Next"), button =>
                button.OnClick.AddTemplateListener<Popup_Card_Select>(nameof(Popup_Card_Select.OnClick_NextPhase), popup => popup.OnClick_NextPhase())))
            .Child("BtHeld", h => h.Rect(460f, 110f, y: -420f).Button("Btn_Held", Lan.Get("CardSelect_Held"), button =>
                button.OnClick.AddTemplateListener<Popup_Card_Select>(nameof(Popup_Card_Select.OnClick_Held), popup => popup.OnClick_Held()),
                new Color(0.7f, 0.6f, 0.95f)))
            .Child("Held", out SceneObject held, h => Held(h.Inactive().Fill()))
            .Add<Popup_Card_Select>();
        // Keeps the held panel last among its siblings, so that it covers the cards and buttons
        // when it opens.
        held.Transform.SetAsLastSibling();
    }

    /// <summary>The held-cards panel: face-up cards in a grid over the draw, with the empty text and a close button.</summary>
    private static void Held(ObjectBuilder h)
    {
        // Filled while the chain below builds the grid's card and read in the last Add, which
        // therefore has to stay after the Panel child.
        SceneObject first = null!;
        h.Child("Dim", d => d.Cover(0.6f))
            .Child("Panel", p => p.Rect(1000f, 1300f).Image("Popup_Held_Bg", blocksPointer: true)
                .Child("Caption", t => t.Rect(800f, 100f, y: 560f).Label(Lan.Get("CardSelect_Held"), 56f, bold: true).With<UiLabel>(Fit))
                .Child("Grid", g => g.Rect(920f, 1000f, y: -20f)
                    .Add<GridLayout>(grid =>
                    {
                        grid.CellSize = new System.Numerics.Vector2(CardWidth * HeldScale, CardHeight * HeldScale);
                        grid.Spacing = new System.Numerics.Vector2(24f, 24f);
                        grid.Columns = 4;
                    })
                    .Child("Card", out first, c => Card(c.Rect(CardWidth * HeldScale, CardHeight * HeldScale), clickable: false, HeldScale)))
                .Child("Empty", t => t.Rect(800f, 100f).Label(Lan.Get("CardSelect_Empty"), 44f).With<UiLabel>(Fit))
                .Child("BtClose", c => c.Rect(90f, 90f, x: 440f, y: 580f).Button("Btn_Close", "X", button =>
                    button.OnClick.AddTemplateListener<Popup_AlreadySelected>(nameof(Popup_AlreadySelected.HideUI), panel => panel.HideUI()))))
            .Add<Popup_AlreadySelected>(panel =>
            {
                // This one card is both the first view the panel shows and the source of its
                // clones, which go under the same parent and so into the grid.
                panel.uiElement = first.GetComponent<UiTwistedCardElement>()!;
                panel.tEmpty = h.Transform.Find("Panel/Empty")!.GameObject.GetComponent<UiLabel>()!;
            });
    }

    /// <summary>A card view: its back with a star, its face with the text, the buff or nerf band and the count held, and the chosen frame.</summary>
    private static void Card(ObjectBuilder c, bool clickable, float k = 1f)
    {
        // The out arguments fill the objects and the label callbacks fill the texts as the
        // children are built; the Add calls at the end copy them into the components.
        SceneObject back = null!, face = null!, select = null!, on = null!, off = null!;
        UiLabel explain = null!, count = null!;
        // Only a card of the draw gets a button and blocks the pointer. A held card has neither,
        // and its k scales boxes and fonts alike: the bands' font of 30 becomes 18.6, just above
        // the floor of 18 set in Fit.
        if (clickable)
            c.Add<UiButton>(button => button.OnClick.AddTemplateListener<UiTwistedCardElement>(nameof(UiTwistedCardElement.OnClick_Element), card => card.OnClick_Element()));
        c.Child("Select", out select, s => s.Inactive().Fill().Image("Panel_CardGlow", tint: Gold))
            .Child("Back", out back, bk => bk.Fill().Image("Panel_CardBack", blocksPointer: clickable, tint: CardBack)
                .Child("Star", s => s.Rect(140f * k, 140f * k).Image("Sym_Star", tint: Gold)))
            .Child("Face", out face, f => f.Inactive().Fill().Image("Panel_CardFace", blocksPointer: clickable, tint: CardFace)
                .Child("Buff", out on, o => o.Rect(260f * k, 56f * k, y: 170f * k).Image("Panel_Band", tint: new Color(0.35f, 0.7f, 0.4f))
                    .Child("Label", l => l.Fill().Label(Lan.Get("CardSelect_Buff"), 30f * k, bold: true).With<UiLabel>(Fit)))
                .Child("Nerf", out off, o => o.Inactive().Rect(260f * k, 56f * k, y: 170f * k).Image("Panel_Band", tint: new Color(0.75f, 0.3f, 0.3f))
                    .Child("Label", l => l.Fill().Label(Lan.Get("CardSelect_Nerf"), 30f * k, bold: true).With<UiLabel>(Fit)))
                .Child("Explain", e => e.Rect(260f * k, 250f * k, y: -10f * k).Label("", 32f * k, bold: true).With<UiLabel>(l =>
                {
                    Fit(l);
                    l.Color = Ink;
                    l.Outline = false;
                    explain = l;
                }))
                .Child("Count", n => n.Rect(200f * k, 60f * k, y: -180f * k).Label("", 34f * k, bold: true).With<UiLabel>(l =>
                {
                    Fit(l);
                    count = l;
                })))
            .Add<OnOff>(o =>
            {
                // SetUi passes true to this switch when the chart's Kind is "0", so the buff band
                // has to be the one in oOn.
                o.oOn = on;
                o.oOff = off;
            })
            .Add<UiTwistedCardElement>(card =>
            {
                card.oBack = back;
                card.oFace = face;
                card.oSelect = select;
                card.tExplain = explain;
                card.tCardCnt = count;
                // Relies on the OnOff added just before. Without it buffType would be null, and
                // SetUi would skip the switch and leave the bands as built.
                card.buffType = c.Object.GetComponent<OnOff>();
            });
    }

    private static void AbilitySelect(ObjectBuilder b)
    {
        b.Child("Dim", d => d.Cover(0.75f))
            .Child("Title", t => t.Rect(900f, 120f, y: 520f).Label(Lan.Get("MquestAbility_Title"), 64f, bold: true).With<UiLabel>(l =>
            {
                Fit(l);
                l.Color = Gold;
            }));
        // The number of slots is also the most abilities offered at once, because
        // Popup_MquestAbility_Select asks for as many picks as it finds slots.
        for (int i = 0; i < 3; i++)
        {
            // Centres at 280, 0 and -280 leave 40 between rows that are 240 high.
            float y = 280f - i * 280f;
            b.Child("Slot" + i, s => s.Rect(940f, 240f, y: y)
                .Image("Panel_AbilityRow", blocksPointer: true, tint: new Color(0.22f, 0.24f, 0.36f))
                .Child("Mark", m => m.Rect(110f, 110f, x: -380f).Image("Sym_Star", tint: Gold))
                .Child("Explanation", e => e.Rect(700f, 200f, x: 70f).Label("", 40f, bold: true).With<UiLabel>(l =>
                {
                    Fit(l);
                    l.Alignment = UiAlignment.MiddleLeft;
                }))
                .Add<UiButton>(out UiButton button, bt => bt.OnClick.AddTemplateListener<UiItemAbilitySelectElement>(nameof(UiItemAbilitySelectElement.OnClick), slot => slot.OnClick()))
                .Add<UiItemAbilitySelectElement>(e =>
                {
                    // Searches from the slot itself, so each row gets its own label; the
                    // Explanation child must exist by then.
                    e.tExplain = s.Transform.Find("Explanation")!.GameObject.GetComponent<UiLabel>()!;
                    e.uiButton = button;
                }));
        }
        b.Add<Popup_MquestAbility_Select>();
    }

    private static void Fit(UiLabel label)
    {
        // A long translation gets a smaller font instead of leaving its box, with 18 as the lower
        // limit.
        label.ShrinkToFit = true;
        label.MinFontSize = 18f;
    }
}
