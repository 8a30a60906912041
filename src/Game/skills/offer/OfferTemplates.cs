/*
 * Builds the level-up popups in code and registers each builder under its PopUpState name.
 * SkillOffer serves both skill popups, differing in card count and card height, and calls
 * SkillCard and MixIconsRow for each card; TraitOffer lays out its three slots itself. Buttons are
 * bound to methods of the popup, card or slot component that is added at the end of each chain.
 * Fit and Left hold the shared text settings.
 */
using System.Numerics;
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>
/// The level-up offers: the skill offer (three cards; hero 110's and the start-of-run offer four) and the trait
/// offer, laid out on the 1080 x 1920 design canvas with texts that shrink to their boxes in every language.
/// </summary>
public static class OfferTemplates
{
    private const float CardWidth = 940f;
    private const float CardGap = 28f;
    /// <summary>
    /// Centre of the first card; the later ones are stepped down from it.
    /// </summary>
    private const float TopCardY = 430f;
    /// <summary>
    /// Icon slots built on each card, named Mix0 to Mix3.
    /// </summary>
    private const int MixIcons = 4;
    private static readonly Color Accent = new(1f, 0.84f, 0.3f);
    private static readonly Color MixGlow = new(0.75f, 0.45f, 1f, 0.85f);

    public static void Register()
    {
        // Registers a function, not a finished popup, so the Lan.Get titles are read when the
        // builder runs.
        Templates.Register(nameof(PopUpState.Popup_Skill_Select), b => SkillOffer(b, Popup_Skill_Select.BaseSkillCnt, 300f));
        // One card more needs lower cards: four of 262 with three gaps of 28 take 1132, where
        // three of 300 take 956.
        Templates.Register(nameof(PopUpState.Popup_Skill_Select_Imp), b => SkillOffer(b, Popup_Skill_Select.BaseSkillCnt + 1, 262f));
        Templates.Register(nameof(PopUpState.Popup_Traits_Select), TraitOffer);
    }

    private static void SkillOffer(ObjectBuilder b, int cards, float cardHeight)
    {
        b.Child("Dim", d => d.Cover(0.72f))
            .Child("Title", t => t.Rect(900f, 120f, y: 730f).Label(Lan.Get("SkillSelect_Title"), 68f, bold: true).With<UiLabel>(Fit));
        for (int i = 0; i < cards; i++)
        {
            // Steps down by one card and one gap: cards of 300 are centred at 430, 102 and -226,
            // cards of 262 at 430, 140, -150 and -440.
            float y = TopCardY - i * (cardHeight + CardGap);
            b.Child("Card" + i, c => SkillCard(c.Rect(CardWidth, cardHeight, y: y), cardHeight));
        }
        // Only the three-card offer has room for hero 113's gamble between the cards and the re-roll.
        if (cards == Popup_Skill_Select.BaseSkillCnt) b.AddGamble(-548f);
        // The Count label starts empty and Ad is a plain icon; both are placed relative to the
        // centre of the button.
        b.Child("BtReset", r => r.Rect(480f, 130f, y: -770f)
                .Button("Btn_Reset", Lan.Get("SkillSelect_Reset"), button =>
                    button.OnClick.AddTemplateListener<Popup_Skill_Select>(nameof(Popup_Skill_Select.OnClick_Reset), popup => popup.OnClick_Reset()))
                .Child("Ad", a => a.Rect(64f, 64f, x: -190f).Image("Icon_Ad"))
                .Child("Count", n => n.Rect(120f, 50f, x: 170f, y: -40f).Label("", 36f, bold: true)))
            .Child("BtMixSkill", m => m.Rect(190f, 130f, x: -390f, y: -770f)
                .Button("Btn_Mix", Lan.Get("SkillSelect_Mix"), button =>
                    button.OnClick.AddTemplateListener<Popup_Skill_Select>(nameof(Popup_Skill_Select.OnClick_MixSkillList), popup => popup.OnClick_MixSkillList()), MixGlow))
            .Child("Block", o => o.Fill().Add<UiImage>(i => i.Color = Color.Black.WithAlpha(0f)))
            .Add<Popup_Skill_Select>();
        // The label is looked up by path, so this must follow the button's creation; shrinking
        // keeps longer translations inside a button only 190 wide.
        b.Transform.Find("BtMixSkill/Label")!.GameObject.GetComponent<UiLabel>()!.ShrinkToFit = true;
    }

    private static void SkillCard(ObjectBuilder c, float h)
    {
        // Offsets count from the card's centre, so tying the upper and lower texts to half the
        // height fits both card sizes: the name sits at 100 on a 300 card and at 81 on a 262 one.
        float top = h / 2f;
        c.Image("Panel_SkillCard", blocksPointer: true)
            .Add<UiButton>(button => button.OnClick.AddTemplateListener<UISkillSelect>(nameof(UISkillSelect.OnClick_Skill), card => card.OnClick_Skill()))
            .Child("MixEf", e => e.Rect(CardWidth + 16f, h + 16f).Image("Panel_MixFrame", tint: MixGlow))
            .Child("IconBack", i => i.Rect(196f, 196f, x: -346f).Image("Panel_SkillIcon", tint: new Color(0.25f, 0.3f, 0.45f)))
            .Child("Icon", i => i.Rect(164f, 164f, x: -346f).Add<UiImage>(image => image.RaycastTarget = false))
            .Child("Info", i => i.Rect(200f, 48f, x: -346f, y: top - 30f).Label("", 32f, bold: true).With<UiLabel>(l =>
            {
                // Fit sets only the shrinking, so the colour is given separately.
                Fit(l);
                l.Color = Accent;
            }))
            .Child("Name", n => n.Rect(520f, 70f, x: 40f, y: top - 50f).Label("", 48f, bold: true).With<UiLabel>(l => Left(l)))
            .Child("Lv", n => n.Rect(150f, 60f, x: 375f, y: top - 50f).Label("", 38f, bold: true).With<UiLabel>(l =>
            {
                Fit(l);
                l.Alignment = UiAlignment.MiddleRight;
                l.Color = Accent;
            }))
            .Child("Explanation", n => n.Rect(680f, h - 170f, x: 110f, y: -5f).Label("", 36f).With<UiLabel>(l => Left(l)))
            .Child("MixInfo", m => MixIconsRow(m.Rect(680f, 56f, x: 110f, y: -top + 42f)
                .Add<HorizontalLayout>(layout =>
                {
                    // MixLv is added before the icons and therefore leads the row: 110 + 4 * 56 +
                    // 4 * 10 = 374 of the 680 available.
                    layout.Spacing = 10f;
                    layout.ChildAlignment = UiAlignment.MiddleLeft;
                })
                .Child("MixLv", n => n.Rect(110f, 56f).Label("", 32f, bold: true).With<UiLabel>(Fit))))
            .Add<UISkillSelect>();
    }

    private static void MixIconsRow(ObjectBuilder row)
    {
        for (int j = 0; j < MixIcons; j++)
        {
            // A copy for each pass: the listener lambda runs later, and capturing j itself would
            // give each icon the loop's final value, 4. The index also goes into the listener
            // name, so the four names differ.
            int index = j;
            // A mix icon opens that mix skill's explanation; the tap stays off the card.
            row.Child("Mix" + j, i => i.Rect(56f, 56f).Add<UiImage>(image => image.RaycastTarget = true)
                .Add<UiButton>(button => button.OnClick.AddTemplateListener<UISkillSelect>(nameof(UISkillSelect.OnClick_Mix) + index, card => card.OnClick_Mix(index))));
        }
    }

    private static void TraitOffer(ObjectBuilder b)
    {
        b.Child("Dim", d => d.Cover(0.72f))
            .Child("Title", t => t.Rect(900f, 120f, y: 560f).Label(Lan.Get("TraitSelect_Title"), 68f, bold: true).With<UiLabel>(Fit));
        for (int i = 0; i < 3; i++)
        {
            // Slots of 250 at 300, 10 and -280, which leaves 40 between them.
            float y = 300f - i * 290f;
            b.Child("Trait" + i, c => c.Rect(CardWidth, 250f, y: y)
                .Image("Panel_TraitCard", blocksPointer: true, tint: new Color(1f, 0.92f, 0.75f))
                .Add<UiButton>(button => button.OnClick.AddTemplateListener<UiTraitSelectElement>(nameof(UiTraitSelectElement.OnClick_Select), slot => slot.OnClick_Select()))
                .Child("Mark", m => m.Rect(150f, 150f, x: -370f).Image("Sym_Star", tint: Accent))
                .Child("Explain", e => e.Rect(700f, 200f, x: 80f).Label("", 44f, bold: true).With<UiLabel>(l => Left(l)))
                .Add<UiTraitSelectElement>());
        }
        // Added after the slots, stretched over the whole offer and fully transparent, so it
        // changes nothing visible.
        b.Child("Block", o => o.Fill().Add<UiImage>(i => i.Color = Color.Black.WithAlpha(0f)))
            .Add<Popup_Traits_Select>();
    }

    private static void Fit(UiLabel label)
    {
        // Text shrinks to fit its box but not below size 18, so a very long translation can still
        // run out of room.
        label.ShrinkToFit = true;
        label.MinFontSize = 18f;
    }

    private static void Left(UiLabel label)
    {
        // Fit leaves the alignment alone, so the two settings can be combined in either order.
        Fit(label);
        label.Alignment = UiAlignment.MiddleLeft;
    }
}
