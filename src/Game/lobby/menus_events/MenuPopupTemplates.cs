/*
 * Ties five pop-up names to the functions that build them. Register hands each builder to
 * Templates under the name of its PopUpState member, so it has to run before one of these pop-ups
 * is built by name. Four builders live in SocialPopupTemplates; the package offer is built here,
 * first its panel and then the Popup_PackAlarm component that drives it.
 */
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>The templates of the lobby's offer pop-ups, named after their <see cref="PopUpState"/> members.</summary>
public static class MenuPopupTemplates
{
    public static void Register()
    {
        Templates.Register(nameof(PopUpState.Popup_PackAlarm), PackAlarm);
        Templates.Register(nameof(PopUpState.Popup_Account), SocialPopupTemplates.Account);
        Templates.Register(nameof(PopUpState.Popup_FriendCode), SocialPopupTemplates.FriendCode);
        Templates.Register(nameof(PopUpState.Popup_InviteFriend), SocialPopupTemplates.InviteFriend);
        Templates.Register(nameof(PopUpState.Popup_Ranking), SocialPopupTemplates.Ranking);
    }

    private static void PackAlarm(ObjectBuilder b)
    {
        LobbyPopupTemplates.Panel(b, out Transform panel, 1100f, p => p
            .Child("Hero", h => h.Rect(220f, 220f, y: 330f).Image("Hero_101"))
            .Child("HeroName", n => n.Rect(820f, 70f, y: 190f).Label("", 40f))
            .Child("BtShop", s => s.Rect(320f, 120f, x: -180f, y: -460f).Button("Btn_Yes", Lan.Get("PackAlarm_Go"),
                button => button.OnClick.AddTemplateListener<Popup_PackAlarm>(nameof(Popup_PackAlarm.OnClick_Shop), popup => popup.OnClick_Shop())))
            .Child("BtClose", c => c.Rect(320f, 120f, x: 180f, y: -460f).Button("Btn_No", Lan.Get("Str_Close"), button =>
            {
                button._soundUI = Sound_UI.Close;
                button.OnClick.AddTemplateListener<Popup_PackAlarm>(nameof(Popup_PackAlarm.OnClick_Close), popup => popup.OnClick_Close());
            }, UiParts.NoTint)));
        // Added after the panel, because the fields are looked up among its finished children. The
        // names in Find must match the Child names above, as the ! operator checks nothing at run
        // time. The hero label starts empty and is filled by Set_Hero.
        b.Add<Popup_PackAlarm>(p =>
        {
            p.title = LobbyPopupTemplates.Title(panel);
            p.tHero = panel.Find("HeroName")!.GameObject.GetComponent<UiLabel>()!;
            p.heroIcon = panel.Find("Hero")!.GameObject.GetComponent<UiImage>()!;
            p.cells = new RewardCells(LobbyPopupTemplates.FirstCell(panel));
        });
    }
}
