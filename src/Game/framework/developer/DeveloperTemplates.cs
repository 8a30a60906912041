/*
 * Registers two builder methods under pop-up names; each builds a dimmed backdrop and a panel in
 * code from the shared helpers for grids, dropdowns, scroll lists and input boxes. A builder works
 * in a fixed order: it makes the children, lets the panel's labels shrink, then adds the pop-up
 * component and fills its fields by looking the children up by path. Child names are therefore a
 * contract between the layout calls, the helpers and the lookups, and a renamed child breaks the
 * build of its pop-up. Captions are read through Lan.Get while a builder runs.
 */
using System.Numerics;
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>The tester's pop-ups: the run's and the lobby's, each a grid of plain buttons over its pickers and fields.</summary>
public static class DeveloperTemplates
{
    /// <summary>
    /// Three columns with 16 between them take 3 * 300 + 2 * 16 = 932, which fits the 1020 wide
    /// panels of both pop-ups.
    /// </summary>
    private const float ButtonWidth = 300f;
    /// <summary>
    /// With the gap of 14 in Grid, rows lie exactly 100 apart.
    /// </summary>
    private const float ButtonHeight = 86f;
    private static readonly Color Tester = new(0.55f, 0.9f, 0.6f);

    public static void Register()
    {
        // The key is the enum member's own name, so renaming the member changes the key with it.
        Templates.Register(nameof(PopUpState.Popup_QA), RunQA);
        Templates.Register(nameof(PopUpState.Popup_LobbyQA), LobbyQA);
    }

    /// <summary>
    /// The title, close button and grid come first, the controls that need wiring after them, and
    /// the component that uses them last.
    /// </summary>
    private static void RunQA(ObjectBuilder b)
    {
        (string key, Action<Popup_QA> click)[] buttons =
        [
            ("QA_1Minute", p => p.OnClick_1Minute()), ("QA_30Seconds", p => p.OnClick_30Seconds()), ("QA_DeleteSkill", p => p.OnClick_DeleteSkill()),
            ("QA_Coin", p => p.OnClick_AddHero113Coin()), ("QA_Trait", p => p.OnClick_TraitPopup()), ("QA_Gold", p => p.OnClick_GetGold()),
            ("QA_Result", p => p.OnClick_GR()), ("QA_SkillBox", p => p.OnClick_SkillBox()), ("QA_ExtraSkill", p => p.OnClick_ExtraSkill()),
        ];
        // The backdrop is made before the panel because later siblings draw in front.
        b.Child("Dim", d => d.Cover(0.6f)).Child("Panel", out SceneObject panel, p =>
        {
            p.Rect(1020f, 1800f).Image("Popup_QA_Bg", blocksPointer: true)
                .Child("Title", t => t.Rect(600f, 90f, y: 840f).Label(Lan.Get("QA_Title"), 56f, bold: true).With<UiLabel>(l => l.Color = Tester))
                .Child("BtClose", c => c.Rect(150f, 80f, x: 410f, y: 840f).Button("Btn_No", Lan.Get("QA_Close"), button =>
                    button.OnClick.AddTemplateListener<Popup_QA>(nameof(Popup_QA.OnClick_Close), popup => popup.OnClick_Close()), UiParts.NoTint));
            // Nine buttons make three rows at 720, 620 and 520. A tenth would open a row at 420
            // and run into the dropdowns placed at 370.
            Grid(p, buttons, 720f);
            // The Apply listener reads the input's text at the moment of the click, through the
            // field wired at the end of this method.
            p.Child("FixedStep", f => f.Rect(960f, 80f, y: 270f)
                    .Child("Label", l => l.Rect(360f, 70f, x: -290f).Label(Lan.Get("QA_FixedStep"), 36f, bold: true))
                    .Child("Input", i => Input(i, 0f, 300f))
                    .Child("Apply", a => a.Rect(240f, 76f, x: 330f).Button("Btn_Yes", Lan.Get("QA_Apply"), button =>
                        button.OnClick.AddTemplateListener<Popup_QA>(nameof(Popup_QA.OnClick_FixedDeltaInput), popup => popup.OnClick_FixedDeltaInput(popup.fixedDeltaInput.Text)))))
                .Child("Skills", s => ScrollList(s, 960f, 1000f, -330f, SkillRow))
                // Last, so their open lists lie over everything else.
                .Child("Monster", m => Dropdown(m, -240f, 370f, "QA_Summon"))
                .Child("Residue", m => Dropdown(m, 240f, 370f, "QA_Drop"));
        });
        Transform parts = panel.Transform;
        // Runs only after the panel is complete, since labels added later would be missed.
        FitLabels(parts);
        // The lookups suppress null warnings, so a path that no longer matches a child's name
        // throws here instead of failing to compile.
        b.Add<Popup_QA>(p =>
        {
            p.dropDown = parts.Find("Monster")!.GameObject.GetComponent<UiDropdown>()!;
            p.dropDown2 = parts.Find("Residue")!.GameObject.GetComponent<UiDropdown>()!;
            p.fixedDeltaInput = parts.Find("FixedStep/Input")!.GameObject.GetComponent<UiInputField>()!;
            // Content and Row are the names ScrollList gives; the row found is the inactive one
            // built by SkillRow.
            p.qaSKill = parts.Find("Skills/Content/Row")!.GameObject.GetComponent<QA_Skill>()!;
        });
    }

    /// <summary>
    /// Builds the one skill row that serves as a pattern. It stays inactive, and its two buttons
    /// call the QA_Skill on the row, not the pop-up.
    /// </summary>
    private static void SkillRow(ObjectBuilder r)
    {
        r.Rect(940f, 96f).Image("Panel_QA_Row", tint: new Color(0.2f, 0.22f, 0.3f, 0.9f))
            .Child("Icon", out SceneObject icon, i => i.Rect(80f, 80f, x: -420f).Image("Skill_1"))
            .Child("Name", out SceneObject name, n => n.Rect(480f, 80f, x: -110f).Label("", 34f).With<UiLabel>(l => l.ShrinkToFit = true))
            .Child("LvUp", u => u.Rect(150f, 76f, x: 240f).Button("Btn_Yes", "+1", button =>
                button.OnClick.AddTemplateListener<QA_Skill>(nameof(QA_Skill.OnClick_LvUp), row => row.OnClick_LvUp())))
            .Child("LvUp10", u => u.Rect(150f, 76f, x: 395f).Button("Btn_Yes", "+10", button =>
                button.OnClick.AddTemplateListener<QA_Skill>(nameof(QA_Skill.OnClick_LvUp10), row => row.OnClick_LvUp10())))
            .Inactive()
            .Add<QA_Skill>(q =>
            {
                // The chain runs left to right, so the Child calls above have already set icon and
                // name.
                q.icon = icon.GetComponent<UiImage>()!;
                q.tName = name.GetComponent<UiLabel>()!;
            });
    }

    private static void LobbyQA(ObjectBuilder b)
    {
        (string key, Action<Popup_LobbyQA> click)[] buttons =
        [
            ("QA_GetHero", p => p.OnClick_GetUnit()), ("QA_PowerUp", p => p.OnClick_PowerUp()), ("QA_GetPet", p => p.OnClick_GetPet()),
            ("QA_AddExp", p => p.OnClick_AddExp()), ("QA_Gold10000", p => p.OnClick_Gold()), ("QA_Dia", p => p.OnClick_Dia()),
            ("QA_Pumpkin", p => p.OnClick_Pumpkin()), ("QA_Ticket", p => p.OnClick_AddTicket()), ("QA_PassPoint", p => p.OnClick_GetPassPoint()),
            ("QA_HeroStones", p => p.OnClick_GetHeroStoneX10()), ("QA_ResetCow", p => p.OnClick_ResetCowMap()), ("QA_ResetCow2", p => p.OnClick_ResetCowMap2()),
            ("QA_GetItem", p => p.OnClick_GetItem()), ("QA_GetSkin", p => p.OnClick_GetSkin()), ("QA_ToTitle", p => p.OnClick_ToTitle()),
        ];
        b.Child("Dim", d => d.Cover(0.6f)).Child("Panel", out SceneObject panel, p =>
        {
            p.Rect(1020f, 1400f).Image("Popup_QA_Bg", blocksPointer: true)
                .Child("Title", t => t.Rect(600f, 90f, y: 640f).Label(Lan.Get("QA_Title"), 56f, bold: true).With<UiLabel>(l => l.Color = Tester))
                .Child("BtClose", c => c.Rect(150f, 80f, x: 410f, y: 640f).Button("Btn_No", Lan.Get("QA_Close"), button =>
                    button.OnClick.AddTemplateListener<Popup_LobbyQA>(nameof(Popup_LobbyQA.OnClick_Close), popup => popup.OnClick_Close()), UiParts.NoTint));
            // Fifteen buttons make five rows, from 520 down to 120. A sixth row at 20 would
            // overlap the fields placed at -10.
            Grid(p, buttons, 520f);
            p.Child("Fields", f => f.Rect(960f, 90f, y: -10f)
                    .Child("ItemLabel", l => l.Rect(200f, 70f, x: -380f).Label(Lan.Get("QA_ItemType"), 32f, bold: true))
                    .Child("Item", i => Input(i, -160f, 220f))
                    .Child("SkinLabel", l => l.Rect(200f, 70f, x: 100f).Label(Lan.Get("QA_SkinId"), 32f, bold: true))
                    .Child("Skin", i => Input(i, 320f, 220f)))
                .Child("Hero", h => Dropdown(h, -240f, -140f, "QA_Hero"))
                .Child("Pet", h => Dropdown(h, 240f, -140f, "QA_Pet"));
        });
        Transform parts = panel.Transform;
        FitLabels(parts);
        // The two inputs sit one level deeper than the dropdowns, hence the Fields prefix in their
        // paths.
        b.Add<Popup_LobbyQA>(p =>
        {
            p.dropDown = parts.Find("Hero")!.GameObject.GetComponent<UiDropdown>()!;
            p.petDropDown = parts.Find("Pet")!.GameObject.GetComponent<UiDropdown>()!;
            p.itemInputField = parts.Find("Fields/Item")!.GameObject.GetComponent<UiInputField>()!;
            p.skiInputField = parts.Find("Fields/Skin")!.GameObject.GetComponent<UiInputField>()!;
        });
    }

    /// <summary>
    /// Each key serves as child name, caption key and listener name, so these listeners carry the
    /// key where the close buttons carry a method name.
    /// </summary>
    private static void Grid<T>(ObjectBuilder panel, (string key, Action<T> click)[] buttons, float top) where T : UIPopUp
    {
        for (int i = 0; i < buttons.Length; i++)
        {
            (string key, Action<T> click) = buttons[i];
            // The integer division picks the row and the remainder the column: with top 720,
            // button 5 gets x = (2 - 1) * 316 = 316 and y = 720 - 1 * 100 = 620.
            float x = (i % 3 - 1) * (ButtonWidth + 16f), y = top - i / 3 * (ButtonHeight + 14f);
            panel.Child(key, c => c.Rect(ButtonWidth, ButtonHeight, x, y).Button("Btn_QA", Lan.Get(key), button =>
                button.OnClick.AddTemplateListener<T>(key, click)));
        }
    }

    // A caption under its heading; tapped, the options open below it in a list that scrolls.
    private static void Dropdown(ObjectBuilder d, float x, float y, string heading)
    {
        // The list's centre is 370 lower and it is 640 high, so its top edge is at -50, 10 below
        // this 80 high box. Only the option row inside it is made inactive here.
        d.Rect(440f, 80f, x, y).Image("Btn_QA_Pick", blocksPointer: true, tint: new Color(0.85f, 0.9f, 1f))
            .Child("Heading", h => h.Rect(440f, 50f, y: 66f).Label(Lan.Get(heading), 32f, bold: true))
            .Child("Caption", out SceneObject caption, c => c.Rect(400f, 70f).Label("", 32f, bold: true).With<UiLabel>(l =>
            {
                l.ShrinkToFit = true;
                // Dark text without an outline, to stay readable on the pale box.
                l.Color = new Color(0.08f, 0.1f, 0.18f);
                l.Outline = false;
            }))
            .Child("List", out SceneObject list, l => ScrollList(l, 440f, 640f, -370f, o => o.Rect(420f, 60f)
                .Image("Panel_QA_Option", blocksPointer: true, tint: new Color(0.25f, 0.28f, 0.38f))
                .Child("Label", t => t.Fill().Label("", 28f).With<UiLabel>(k => k.ShrinkToFit = true))
                .Inactive()));
        d.Add<UiDropdown>(u =>
        {
            u.CaptionLabel = caption.GetComponent<UiLabel>();
            u.OptionList = list;
            // The template is the single inactive row inside the list, while OptionList is the
            // whole scrolling object.
            u.OptionTemplate = list.Transform.Find("Content/Row")!.GameObject;
        });
    }

    /// <summary>
    /// Callers supply only the row's look; the names Content and Row are fixed here, and Dropdown
    /// and RunQA look them up.
    /// </summary>
    private static void ScrollList(ObjectBuilder s, float width, float height, float y, Action<ObjectBuilder> row)
    {
        s.Rect(width, height, y: y).Image("Panel_QA_List", blocksPointer: true, tint: new Color(0.08f, 0.08f, 0.12f, 0.95f))
            .Add<UiScrollView>()
            .Child("Content", c => c.ScrollContent(spacing: 6f, padding: 8f).Child("Row", row));
        // The scroll view is added before its content exists, so the link between them can be set
        // only now.
        Transform list = s.Transform;
        list.GameObject.GetComponent<UiScrollView>()!.Content = list.Find("Content")!.GameObject.GetComponent<UiRect>();
    }

    private static void Input(ObjectBuilder i, float x, float width) =>
        i.Rect(width, 76f, x).Image("Panel_QA_Input", blocksPointer: true, tint: new Color(0.95f, 0.95f, 1f))
            .Child("Text", out SceneObject text, t => t.Fill().Label("", 34f, bold: true))
            .Add<UiInputField>(f =>
            {
                f.Label = text.GetComponent<UiLabel>();
                // Room for any int, as -2147483648 takes 11 characters.
                f.MaxLength = 12;
            });

    private static void FitLabels(Transform root)
    {
        // Inactive objects are included, or the labels in the row patterns would be skipped.
        foreach (UiLabel label in root.GameObject.GetComponentsInChildren<UiLabel>(includeInactive: true)) label.ShrinkToFit = true;
    }
}
