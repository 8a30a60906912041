/*
 * Builds the object trees of four pop-ups and hands their components the parts they need. Dps,
 * InvokedAbility and MixSkillList go through ListPanel, which makes the common frame and calls
 * back for the single template row; MixSkillInfo has a smaller panel without a list but shares
 * MixSkillRow. Row builders add the children first and then a component that finds them by name.
 * The pop-up component goes on the root last, when the row it may need already exists.
 */
using System.Numerics;
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>
/// The run's read-only list pop-ups on the 1080 x 1920 design canvas: the damage share, the item abilities in play
/// and the mix skills. Each is a panel with a title, a close button and a scrolling list whose first row is the
/// template the pop-up copies.
/// </summary>
public static class ListPopupTemplates
{
    public const float PanelWidth = 960f;
    public const float PanelHeight = 1560f;
    /// <summary>
    /// Fits the list's content: the list is 40 wider, 920, and a padding of 14 on both sides leaves
    /// 892.
    /// </summary>
    public const float RowWidth = 880f;
    private static readonly Color Gold = new(0.98f, 0.78f, 0.35f);
    private static readonly Color Back = new(0.1f, 0.1f, 0.16f, 0.9f);

    public static void Register()
    {
        // The keys are the PopUpState names taken through nameof, so renaming a member carries
        // over to its template.
        Templates.Register(nameof(PopUpState.Popup_DPS), Dps);
        Templates.Register(nameof(PopUpState.Popup_InvokedAbility), InvokedAbility);
        Templates.Register(nameof(PopUpState.Popup_MixSkill_List), MixSkillList);
        Templates.Register(nameof(PopUpState.Popup_MixSkill_Info), MixSkillInfo);
    }

    private static void Dps(ObjectBuilder b)
    {
        // The row is not kept here, as Popup_DPS is added without a reference to it, unlike the
        // two list pop-ups below.
        ListPanel(b, "Dps_Title", row => DpsRow(row.Rect(RowWidth, 104f)));
        b.Add<Popup_DPS>();
    }

    /// <summary>
    /// The name box runs from -330 to 70 and the percentage box from 100 to 400, so long texts
    /// shrink in their own boxes rather than meet.
    /// </summary>
    private static void DpsRow(ObjectBuilder row) => row
        .Image("Panel_DpsRow", tint: new Color(0.2f, 0.22f, 0.32f))
        .Child("Icon", i => i.Rect(84f, 84f, x: -385f).Add<UiImage>(image => image.RaycastTarget = false))
        .Child("BarBack", k => k.Rect(640f, 40f, x: -10f, y: -22f).Add<UiImage>(i =>
        {
            i.Color = Color.Black.WithAlpha(0.55f);
            i.RaycastTarget = false;
        }))
        .Child("Bar", k => k.Rect(632f, 32f, x: -10f, y: -22f).Add<UiImage>(i =>
        {
            // The bar is 8 smaller than BarBack both ways, which leaves a dark rim of 4 around it.
            // Horizontal filling lets it cover just a share of its width.
            i.Sprite = RunTemplates.Plain;
            i.Color = new Color(1f, 0.55f, 0.25f);
            i.FillMethod = FillMethod.Horizontal;
            i.RaycastTarget = false;
        }))
        .Child("Name", n => n.Rect(400f, 48f, x: -130f, y: 22f).Label("", 34f, bold: true).With<UiLabel>(Left))
        .Child("Per", n => n.Rect(300f, 48f, x: 250f, y: 22f).Label("", 34f, bold: true).With<UiLabel>(l =>
        {
            Fit(l);
            l.Alignment = UiAlignment.MiddleRight;
            l.Color = Gold;
        }))
        .Add<UiDPSElement>(e =>
        {
            // These lookups go by child name, so they must come after the children and be changed
            // along with them. The ! operators check nothing at run time; a missing child would
            // fail on the next member access.
            Transform t = row.Transform;
            e.unitIcon = t.Find("Icon")!.GameObject.GetComponent<UiImage>()!;
            e.tName = t.Find("Name")!.GameObject.GetComponent<UiLabel>()!;
            e.bar = t.Find("Bar")!.GameObject.GetComponent<UiImage>()!;
            e.tPer = t.Find("Per")!.GameObject.GetComponent<UiLabel>()!;
        });

    private static void InvokedAbility(ObjectBuilder b)
    {
        // Caught in a local because the row is built inside ListPanel, while the pop-up that needs
        // it is added only after that call returns.
        SceneObject first = null!;
        ListPanel(b, "InvokedAbility_Title", row => first = AbilityRow(row.Rect(RowWidth, 120f)));
        b.Add<Popup_InvokedAbility>(p => p.uiElement = first.GetComponent<UiItemAbilitySelectElement>()!);
    }

    private static SceneObject AbilityRow(ObjectBuilder row)
    {
        // Uses the same component as the slots of the mini quest choice but adds no UiButton and
        // leaves uiButton unset, so the row only displays an ability.
        row.Image("Panel_AbilityRow", tint: new Color(0.2f, 0.22f, 0.32f))
            .Child("Mark", m => m.Rect(64f, 64f, x: -395f).Image("Sym_Star", tint: Gold))
            .Child("Explanation", e => e.Rect(770f, 104f, x: 40f).Label("", 34f).With<UiLabel>(Left))
            .Add<UiItemAbilitySelectElement>(e => e.tExplain = row.Transform.Find("Explanation")!.GameObject.GetComponent<UiLabel>()!);
        return row.Object;
    }

    private static void MixSkillList(ObjectBuilder b)
    {
        SceneObject first = null!;
        // No Rect is given here, since MixSkillRow sets the row's size itself.
        ListPanel(b, "MixSkill_Title", row => first = MixSkillRow(row));
        b.Add<Popup_MixSkill_List>(p => p.uiMixSkillElement = first.GetComponent<UIMixSkillElement>()!);
    }

    private static void MixSkillInfo(ObjectBuilder b)
    {
        // Set inside the Panel chain and read by the Add after it, so the order of the two
        // statements matters.
        SceneObject row = null!;
        b.Child("Dim", d => d.Cover(0.7f))
            .Child("Panel", p => p.Rect(PanelWidth, 560f).Image("Popup_MixSkill_Bg", blocksPointer: true)
                .Child("MixSkill_Title", t => t.Rect(700f, 100f, y: 210f).LanguageLabel(56f, bold: true).With<UiLabel>(l =>
                {
                    Fit(l);
                    l.Color = Gold;
                }))
                .Child("BtClose", c => c.Rect(90f, 90f, x: 420f, y: 220f).Button("Btn_Close", "X", button =>
                    button.OnClick.AddTemplateListener<UIPopUp>(nameof(UIPopUp.HideUI), popup => popup.HideUI())))
                .Child("Row", r => row = MixSkillRow(r, -40f)));
        b.Add<Popup_MixSkill_Info>(p => p.uiElement = row.GetComponent<UIMixSkillElement>()!);
    }

    /// <summary>A mix skill: its icon, name and explanation, and the two skills it needs with the player's progress.</summary>
    public static SceneObject MixSkillRow(ObjectBuilder row, float y = 0f)
    {
        // The y offset moves the whole row. MixSkillInfo passes -40, which places it from 125 down
        // to -205, below a title that ends at 160 and inside a panel reaching 280 each way.
        row.Rect(RowWidth, 330f, y: y)
            .Image("Panel_MixRow", tint: new Color(0.24f, 0.2f, 0.34f))
            .Child("IconBack", i => i.Rect(150f, 150f, x: -350f, y: 60f).Image("Panel_SkillIcon", tint: new Color(0.45f, 0.3f, 0.7f)))
            .Child("Icon", i => i.Rect(128f, 128f, x: -350f, y: 60f).Add<UiImage>(image => image.RaycastTarget = false))
            .Child("Name", n => n.Rect(620f, 60f, x: 105f, y: 120f).Label("", 44f, bold: true).With<UiLabel>(Left))
            .Child("Explanation", n => n.Rect(620f, 120f, x: 105f, y: 30f).Label("", 32f).With<UiLabel>(Left))
            .Child("Need1", n => Need(n, -200f))
            .Child("Plus", p => p.Rect(60f, 60f, x: 0f, y: -95f).Label("+", 52f, bold: true))
            .Child("Need2", n => Need(n, 200f))
            .Add<UIMixSkillElement>(e =>
            {
                Transform t = row.Transform;
                e.icon = t.Find("Icon")!.GameObject.GetComponent<UiImage>()!;
                e.tName = t.Find("Name")!.GameObject.GetComponent<UiLabel>()!;
                e.tExplanation = t.Find("Explanation")!.GameObject.GetComponent<UiLabel>()!;
                // The path goes through Need1 or Need2 because the row's own picture is also
                // called Icon.
                e.iconNeedSkill_1 = t.Find("Need1/Icon")!.GameObject.GetComponent<UiImage>()!;
                e.iconNeedSkill_2 = t.Find("Need2/Icon")!.GameObject.GetComponent<UiImage>()!;
                e.tNeedSkillLv_1 = t.Find("Need1/Lv")!.GameObject.GetComponent<UiLabel>()!;
                e.tNeedSkillLv_2 = t.Find("Need2/Lv")!.GameObject.GetComponent<UiLabel>()!;
            });
        return row.Object;
    }

    /// <summary>
    /// With x at -200 and 200 the inner edges lie at -35 and 35, a gap of 70 that holds the plus
    /// sign, 60 wide. The names Icon and Lv are what MixSkillRow looks up.
    /// </summary>
    private static void Need(ObjectBuilder n, float x) => n.Rect(330f, 110f, x: x, y: -95f)
        .Image("Panel_NeedSkill", tint: new Color(0.12f, 0.12f, 0.2f))
        .Child("Icon", i => i.Rect(90f, 90f, x: -110f).Add<UiImage>(image => image.RaycastTarget = false))
        .Child("Lv", l => l.Rect(200f, 70f, x: 50f).Label("", 40f, bold: true).With<UiLabel>(label =>
        {
            Fit(label);
            label.Color = Gold;
        }));

    /// <summary>The dimmed screen, the panel with its title and close button, and the list whose first row <paramref name="row"/> builds.</summary>
    private static void ListPanel(ObjectBuilder b, string titleKey, Action<ObjectBuilder> row)
    {
        // The title key travels as the child's name, as LanguageLabel receives only size and
        // weight. The list spans 600 down to -740, which clears the title's lower edge at 645 and
        // the panel's bottom at -780. The close listener is typed to UIPopUp, so one frame serves
        // different pop-ups.
        b.Child("Dim", d => d.Cover(0.7f))
            .Child("Panel", p => p
                .Rect(PanelWidth, PanelHeight)
                .Image("Popup_List_Bg", blocksPointer: true)
                .Child(titleKey, t => t.Rect(720f, 110f, y: PanelHeight / 2f - 80f).LanguageLabel(60f, bold: true).With<UiLabel>(l =>
                {
                    Fit(l);
                    l.Color = Gold;
                }))
                .Child("BtClose", c => c.Rect(90f, 90f, x: PanelWidth / 2f - 60f, y: PanelHeight / 2f - 60f).Button("Btn_Close", "X", button =>
                    button.OnClick.AddTemplateListener<UIPopUp>(nameof(UIPopUp.HideUI), popup => popup.HideUI())))
                .Child("List", l => l
                    .Rect(RowWidth + 40f, PanelHeight - 220f, y: -70f)
                    .Image("Panel_List", blocksPointer: true, tint: Back)
                    .Add<UiScrollView>()
                    .Child("Content", c => c.ScrollContent(spacing: 12f, padding: 14f).Child("Row", row))));
        // The scroll view is added before its Content child exists, so the link between them can
        // only be made once the chain is done.
        Transform listRoot = b.Transform.Find("Panel/List")!;
        listRoot.GameObject.GetComponent<UiScrollView>()!.Content = listRoot.Find("Content")!.GameObject.GetComponent<UiRect>();
    }

    private static void Fit(UiLabel label)
    {
        // Lets a long translation shrink to its box, down to a font size of 16.
        label.ShrinkToFit = true;
        label.MinFontSize = 16f;
    }

    private static void Left(UiLabel label)
    {
        // Row texts begin at a common left edge and still shrink like the others.
        Fit(label);
        label.Alignment = UiAlignment.MiddleLeft;
    }
}
