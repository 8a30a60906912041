/*
 * Builds the object trees of four pop-ups and connects their components to them. Each builder
 * calls Panel for the dimmed screen and titled panel, adds its own children through the callback,
 * and then adds the pop-up component, whose fields are filled by looking children up by name. That
 * order matters, since the lookups need the children to exist. CloseButton, LabelAt and RankingRow
 * hold what the builders share.
 */
using System.Numerics;
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>The templates of the account, friend-invitation and leaderboard pop-ups.</summary>
internal static class SocialPopupTemplates
{
    /// <summary>
    /// The columns placed in RankingRow have to fit in this width, -400 to 400 around the centre:
    /// the rank starts at -385 and the score ends at 390.
    /// </summary>
    private const float RowWidth = 800f;
    private const float RowHeight = 110f;

    public static void Account(ObjectBuilder b)
    {
        // The returned panel is dropped because Popup_Account has no fields to connect; its
        // buttons reach it through their listeners.
        Panel(b, 760f, Lan.Get("Account_Title"), p => p
            .Child("BtGooglePlay", g => g.Rect(520f, 120f, y: 90f).Button("Btn_Yes", Lan.Get("Account_Google"),
                button => button.OnClick.AddTemplateListener<Popup_Account>(nameof(Popup_Account.OnClick_GooglePlay), popup => popup.OnClick_GooglePlay())))
            .Child("BtApple", a => a.Rect(520f, 120f, y: -50f).Button("Btn_Yes", Lan.Get("Account_Apple"),
                button => button.OnClick.AddTemplateListener<Popup_Account>(nameof(Popup_Account.OnClick_Apple), popup => popup.OnClick_Apple())))
            .Child("BtClose", c => CloseButton<Popup_Account>(c, -250f, popup => popup.OnClick_Close())));
        b.Add<Popup_Account>();
    }

    public static void FriendCode(ObjectBuilder b)
    {
        Transform panel = Panel(b, 760f, Lan.Get("FriendCode_Title"), p => p
            .Child("Input", i => i
                .Rect(680f, 110f, y: 100f)
                .Image("Input_Bg", blocksPointer: true)
                .Child("Text", t => t.Fill().Label("", 44f))
                .Child("Placeholder", h => h.Fill().Label(Lan.Get("FriendCode_Hint"), 44f).With<UiLabel>(l => l.Color = UiParts.TextColor.WithAlpha(0.5f)))
                .Add<UiInputField>())
            .Child("Warning", w => w.Rect(760f, 80f, y: -20f).Label("", 38f))
            .Child("BtConfirm", o => o.Rect(320f, 120f, x: -180f, y: -250f).Button("Btn_Yes", Lan.Get("Str_Ok"),
                button => button.OnClick.AddTemplateListener<Popup_FriendCode>(nameof(Popup_FriendCode.OnClick_Confirm), popup => popup.OnClick_Confirm())))
            .Child("BtClose", c => CloseButton<Popup_FriendCode>(c, -250f, popup => popup.OnClick_Close(), x: 180f)));
        // The input field is added while its object is being built, so its label and placeholder
        // are connected here, once the whole panel stands. The placeholder is handed over as an
        // object, the text as a label.
        Transform input = panel.Find("Input")!;
        UiInputField field = input.GameObject.GetComponent<UiInputField>()!;
        field.Label = LabelAt(input, "Text");
        field.Placeholder = input.Find("Placeholder")!.GameObject;
        b.Add<Popup_FriendCode>(p =>
        {
            p.inputField = field;
            p.tWarning = LabelAt(panel, "Warning");
        });
    }

    public static void InviteFriend(ObjectBuilder b)
    {
        Transform panel = Panel(b, 640f, Lan.Get("InviteFriend_Title"), p => p
            .Child("FriendCnt", f => f.Rect(760f, 100f, y: 40f).Label("", 46f))
            .Child("BtClose", c => CloseButton<Popup_InviteFriend>(c, -190f, popup => popup.OnClick_Close())));
        b.Add<Popup_InviteFriend>(p => p.tFriendCnt = LabelAt(panel, "FriendCnt"));
    }

    public static void Ranking(ObjectBuilder b)
    {
        // The title is left empty because the map's name goes there: tMapName is pointed at the
        // "Title" label that Panel creates, and UpdateRank fills it.
        Transform panel = Panel(b, 1560f, "", p => p
            .Child("List", l => l
                .Rect(RowWidth + 20f, 1020f, y: 90f)
                .Image("Panel_List", blocksPointer: true)
                .Add<UiScrollView>()
                .Child("Content", c => c
                    .Add<UiRect>(r =>
                    {
                        // Both anchors sit on the top edge, from left to right, and the pivot is
                        // at the top too. The content therefore takes the list's width, and grows
                        // downwards from the top as FitHeight adds height for more rows.
                        r.AnchorMin = new Vector2(0f, 1f);
                        r.AnchorMax = Vector2.One;
                        r.Pivot = new Vector2(0.5f, 1f);
                        r.SizeDelta = Vector2.Zero;
                    })
                    .Add<VerticalLayout>(v =>
                    {
                        v.FitHeight = true;
                        v.Spacing = 10f;
                        v.ChildAlignment = UiAlignment.UpperCenter;
                    })
                    .Child("User", u => RankingRow(u, 0f, "Rank_Row_Bg").Inactive())))
            .Child("Me", m => RankingRow(m, -550f, "Rank_Row_Me"))
            .Child("BtClose", c => CloseButton<Popup_Ranking>(c, -680f, popup => popup.OnClick_Close())));
        Transform list = panel.Find("List")!;
        // The scroll view was added before its "Content" child existed, so it learns what to
        // scroll here.
        list.GameObject.GetComponent<UiScrollView>()!.Content = list.Find("Content")!.GameObject.GetComponent<UiRect>();
        RankingUser template = list.Find("Content/User")!.GameObject.GetComponent<RankingUser>()!;
        b.Add<Popup_Ranking>(p =>
        {
            p.tMapName = LabelAt(panel, "Title");
            p.rankingUser = template;
            // The template is also the first row of the list. Popup_Ranking clones a row when an
            // index reaches the list's count, so a first board of three entries uses the template
            // for entry 0 and makes two clones. The template is built inactive and is switched on
            // when an entry is drawn into it.
            p.listUsers = [template];
            p.rankingMe = panel.Find("Me")!.GameObject.GetComponent<RankingUser>()!;
        });
    }

    /// <summary>
    /// Builds both the list's template row and the player's own row, so the two share columns and
    /// component. The y given for the template is 0, as the vertical layout places the list's rows;
    /// the own row sits outside the list at a fixed height.
    /// </summary>
    private static ObjectBuilder RankingRow(ObjectBuilder b, float y, string background)
    {
        b.Rect(RowWidth, RowHeight, y: y)
            .Image(background)
            .Child("Rank", r => r.Rect(110f, 90f, x: -330f).Label("", 44f, bold: true))
            .Child("HeroIcon", h => h.Rect(90f, 90f, x: -215f).Image(""))
            .Child("Lv", l => l.Rect(90f, 60f, x: -215f, y: -30f).Label("", 28f))
            .Child("NickName", n => n.Rect(320f, 90f, x: -10f).Label("", 38f))
            .Child("Score", s => s.Rect(220f, 90f, x: 280f).Label("", 40f));
        // Taken before the component is added, so the lookups start at this row and the same child
        // names can be used in both rows without clashing.
        Transform row = b.Transform;
        return b.Add<RankingUser>(u =>
        {
            u.rank = LabelAt(row, "Rank");
            u.heroIcon = row.Find("HeroIcon")!.GameObject.GetComponent<UiImage>()!;
            u.tLv = LabelAt(row, "Lv");
            u.nickName = LabelAt(row, "NickName");
            u.score = LabelAt(row, "Score");
        });
    }

    /// <summary>A dimmed screen under a panel with a title; answers the panel.</summary>
    private static Transform Panel(ObjectBuilder b, float height, string title, Action<ObjectBuilder> parts)
    {
        b.Child("Dim", d => d.Cover(0.6f))
            .Child("Panel", out SceneObject panel, p =>
            {
                // The title's place follows from the panel's height, 80 below the top edge: a
                // height of 760 puts it at 300, and 1560 at 700.
                p.Rect(900f, height)
                    .Image("Popup_Common_Bg", blocksPointer: true)
                    .Child("Title", t => t.Rect(820f, 100f, y: height / 2f - 80f).Label(title, 52f, bold: true));
                parts(p);
            });
        return panel.Transform;
    }

    /// <summary>
    /// The listener is registered under the plain text "OnClick_Close", taken from Popup_Account
    /// whatever T is. Name and action agree because the four pop-ups all call their method that;
    /// renaming one of them would part the two.
    /// </summary>
    private static void CloseButton<T>(ObjectBuilder b, float y, Action<T> close, float x = 0f) where T : UIPopUp =>
        b.Rect(320f, 120f, x: x, y: y).Button("Btn_No", Lan.Get("Str_Close"), button =>
        {
            button._soundUI = Sound_UI.Close;
            button.OnClick.AddTemplateListener(nameof(Popup_Account.OnClick_Close), close);
        }, UiParts.NoTint);

    /// <summary>
    /// The path must lead to an object with a UiLabel. A wrong name fails while the template is
    /// being built, or leaves a null field behind if the object has no label.
    /// </summary>
    private static UiLabel LabelAt(Transform root, string path) => root.Find(path)!.GameObject.GetComponent<UiLabel>()!;
}
