/*
 * Registers a builder method for each of four pop-ups and wires the built objects to the pop-up's
 * fields. Each builder lays out the named children first and adds the pop-up component last,
 * because the component's callback looks those children up by path. The two reward pop-ups share
 * one layout through Panel, Title and FirstCell, while the two item pop-ups build a panel of their
 * own. Labels start empty; the texts and pictures come later, when SetRewards, SetUi or
 * SetItem-style calls on the pop-up run.
 */
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>The templates of the item and box pop-ups, named after their <see cref="PopUpState"/> members.</summary>
public static class LobbyPopupTemplates
{
    /// <summary>
    /// Sizes both the grid's slots and the first cell built into it, so the two stay equal; the
    /// cell's icon and count scale from it.
    /// </summary>
    public const float RewardCellSize = 180f;

    public static void Register()
    {
        Templates.Register(nameof(PopUpState.Popup_Acquisition_Item), AcquisitionItem);
        Templates.Register(nameof(PopUpState.Popup_BoxResult), BoxResult);
        Templates.Register(nameof(PopUpState.Popup_ItemInfo), ItemInfo);
        Templates.Register(nameof(PopUpState.Popup_ItemInfo2), ItemInfo2);
    }

    private static void AcquisitionItem(ObjectBuilder b)
    {
        // At height 820 the panel's lower edge is at -410 and this button spans -380 to -260, so a
        // lower panel needs the button moved up.
        Panel(b, out Transform panel, 820f, p => p.Child("BtOk", o => o.Rect(320f, 120f, y: -320f).Button("Btn_Yes", Lan.Get("Str_Ok"),
            button => button.OnClick.AddTemplateListener<Popup_Acquisition_Item>(nameof(Popup_Acquisition_Item.OnClick_Ok), popup => popup.OnClick_Ok()))));
        b.Add<Popup_Acquisition_Item>(p =>
        {
            p.title = Title(panel);
            // The built cell becomes the list's first entry and the source that longer reward
            // lists are copied from.
            p.cells = new RewardCells(FirstCell(panel));
        });
    }

    private static void BoxResult(ObjectBuilder b)
    {
        Panel(b, out Transform panel, 820f, p => p.Child("BtClose", o => o.Rect(320f, 120f, y: -320f).Button("Btn_Yes", Lan.Get("Str_Ok"),
            button => button.OnClick.AddTemplateListener<Popup_BoxResult>(nameof(Popup_BoxResult.OnClick_Close), popup => popup.OnClick_Close()))));
        b.Add<Popup_BoxResult>(p =>
        {
            p.title = Title(panel);
            p.cells = new RewardCells(FirstCell(panel));
        });
    }

    private static void ItemInfo(ObjectBuilder b)
    {
        // The cell is not tappable here, since a tap would open the read-only item pop-up on top
        // of this one. The buttons, 300 wide at x -170 and 170, leave a gap of 40 between them.
        b.Child("Dim", d => d.Cover(0.6f))
            .Child("Panel", out SceneObject panel, p => p
                .Rect(820f, 760f)
                .Image("Popup_ItemInfo_Bg", blocksPointer: true)
                .Child("Name", n => n.Rect(740f, 90f, y: 290f).Label("", 46f, bold: true))
                .Child("Cell", c => UiLobbyItemRewardElement.Build(c, 240f, y: 80f, tappable: false))
                .Child("BtEquip", e => e.Rect(300f, 120f, x: -170f, y: -260f).Button("Btn_Equip", Lan.Get("Str_Equip"),
                    button => button.OnClick.AddTemplateListener<Popup_ItemInfo>(nameof(Popup_ItemInfo.OnClick_Equip), popup => popup.OnClick_Equip())))
                .Child("BtClose", c => c.Rect(300f, 120f, x: 170f, y: -260f).Button("Btn_No", Lan.Get("Str_Close"), button =>
                {
                    button._soundUI = Sound_UI.Close;
                    button.OnClick.AddTemplateListener<Popup_ItemInfo>(nameof(Popup_ItemInfo.OnClick_Close), popup => popup.OnClick_Close());
                }, UiParts.NoTint)));
        Transform parts = panel.Transform;
        // The lookups repeat the child names given above; the null-forgiving marks check nothing
        // at run time, so renaming a child on one side only breaks the wiring here.
        b.Add<Popup_ItemInfo>(p =>
        {
            p.tName = parts.Find("Name")!.GameObject.GetComponent<UiLabel>()!;
            p.cell = parts.Find("Cell")!.GameObject.GetComponent<UiLobbyItemRewardElement>()!;
        });
    }

    private static void ItemInfo2(ObjectBuilder b)
    {
        // From top to bottom the cell spans 220 to 0, the special text -10 to -210 and the button
        // -230 to -350, so enlarging one part means moving its neighbours.
        b.Child("Dim", d => d.Cover(0.6f))
            .Child("Panel", out SceneObject panel, p => p
                .Rect(820f, 760f)
                .Image("Popup_ItemInfo_Bg", blocksPointer: true)
                .Child("Name", n => n.Rect(740f, 90f, y: 290f).Label("", 46f, bold: true).With<UiLabel>(l => l.ShrinkToFit = true))
                .Child("Cell", c => UiLobbyItemRewardElement.Build(c, 220f, y: 110f, tappable: false))
                .Child("Special", s => s.Rect(720f, 200f, y: -110f).Label("", 34f).With<UiLabel>(l => l.ShrinkToFit = true))
                .Child("BtClose", c => c.Rect(300f, 120f, y: -290f).Button("Btn_No", Lan.Get("Str_Close"), button =>
                {
                    button._soundUI = Sound_UI.Close;
                    button.OnClick.AddTemplateListener<Popup_ItemInfo2>(nameof(Popup_ItemInfo2.OnClick_Close), popup => popup.OnClick_Close());
                }, UiParts.NoTint)));
        Transform parts = panel.Transform;
        b.Add<Popup_ItemInfo2>(p =>
        {
            p.tName = parts.Find("Name")!.GameObject.GetComponent<UiLabel>()!;
            // This pop-up sets the icon and the grade frame itself instead of calling the cell's
            // SetReward, so the paths reach into the children that UiLobbyItemRewardElement.Build
            // names.
            p.icon = parts.Find("Cell/Icon")!.GameObject.GetComponent<UiImage>()!;
            p.grade = parts.Find("Cell/Edge")!.GameObject.GetComponent<UiImage>()!;
            p.explanation_special = parts.Find("Special")!.GameObject.GetComponent<UiLabel>()!;
            // SetReward would normally show or hide the count; as it is not called on this cell,
            // the count is switched off once here.
            parts.Find("Cell/Count")!.GameObject.SetActive(false);
        });
    }

    /// <summary>
    /// A dimmed screen under a panel with a title and a grid whose first reward cell the pop-up copies;
    /// <paramref name="buttons"/> adds the panel's buttons.
    /// </summary>
    internal static void Panel(ObjectBuilder b, out Transform panel, float height, Action<ObjectBuilder> buttons)
    {
        b.Child("Dim", d => d.Cover(0.6f))
            .Child("Panel", out SceneObject made, p =>
            {
                // Title and grid follow the height: at 820 the title is centred at 330 and the
                // grid is 500 high, from 260 down to -240, just above the callers' buttons.
                p.Rect(900f, height)
                    .Image("Popup_Reward_Bg", blocksPointer: true)
                    .Child("Title", t => t.Rect(820f, 100f, y: height / 2f - 80f).Label("", 52f, bold: true))
                    .Child("Grid", g => g
                        .Rect(820f, height - 320f, y: 10f)
                        .Add<GridLayout>(grid =>
                        {
                            // Four cells and three gaps take 4 * 180 + 3 * 20 = 780 of the grid's
                            // 820 width; a fifth would need 980.
                            grid.CellSize = new System.Numerics.Vector2(RewardCellSize, RewardCellSize);
                            grid.Spacing = new System.Numerics.Vector2(20f, 20f);
                            grid.ChildAlignment = UiAlignment.MiddleCenter;
                        })
                        .Child("Cell", c => UiLobbyItemRewardElement.Build(c, RewardCellSize)));
                // Runs on the panel's own builder, so the buttons become children of the panel and
                // are placed relative to its centre.
                buttons(p);
            });
        // An out parameter cannot be assigned inside a lambda, so the panel is handed over once
        // the chain has finished.
        panel = made.Transform;
    }

    internal static UiLabel Title(Transform panel) => panel.Find("Title")!.GameObject.GetComponent<UiLabel>()!;

    internal static UiLobbyItemRewardElement FirstCell(Transform panel) =>
        panel.Find("Grid/Cell")!.GameObject.GetComponent<UiLobbyItemRewardElement>()!;
}
