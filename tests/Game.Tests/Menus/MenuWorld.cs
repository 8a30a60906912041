using System.Text.Json.Nodes;
using Vaultmire.Backend;
using Vaultmire.Engine;
using Vaultmire.Game.Tests.Framework;
using Vaultmire.Game.Tests.PlayerData;

namespace Vaultmire.Game.Tests.Menus;

/// <summary>
/// The embedded service in a temp folder with the signed-in player as a new guest, the game's Social table, the
/// framework's and the menus' pop-ups, their texts in English and preferences in the temp folder.
/// </summary>
public abstract class MenuWorld : BackendWorld
{
    private const string Texts = """
        Key,Korean,English
        100071,네트워크 오류,Network error
        100104,닉네임을 입력해 주세요.,Please enter a nickname.
        Warning_NoNickName,없는 닉네임,No player has this nickname.
        Warning_InviteMyself,내 닉네임,You cannot enter your own nickname.
        Friend_Already_Invite,이미 입력,You have already entered a friend's nickname.
        Friend_Invite_Count,초대 {0}명,Friends invited: {0}
        MapName_12,랭킹 1,Ranked Arena
        MapName_13,전구,Light Bulb
        """;

    private const string Maps = "ID,RankUID,MapName\n12,board-rank1,MapName_12\n13,board-lightbulb,MapName_13\n";

    private readonly PreferenceStore _previousPreferences = Preferences.Store;
    private readonly ChartFolder _charts = new ChartFolder().With(Chart.Chart_Language, Texts).With(Chart.Chart_MapManager, Maps);

    // The service keeps the boards of the map chart above, as the game's own connection sets it up.
    protected MenuWorld()
        : base(new BackendSettings { RequestsPerMinute = 0, Leaderboards = BackEndRanking.Boards() })
    {
        Lan.Reset();
        Global.language = "English";
        Preferences.Use(new PreferenceStore(Path.Combine(Folder, PreferenceStore.DefaultFileName)));
        GDManager.UseTables(Social);
        FrameworkTemplates.Register();
        MenuPopupTemplates.Register();
        SignInNewGuest();
    }

    protected SocialData Social { get; } = new();

    protected static string Toast => ToastManager.instance.element.GameObject.ActiveSelf ? ToastManager.instance.element.text.Text : "";

    protected static bool NetworkCoverShows => PopUpManager.IsPopupShowing(PopUpState.Popup_Network);

    protected static T Show<T>(PopUpState state) where T : UIPopUp => (T)PopUpManager.ShowPopUp(state);

    /// <summary>Another player on another device, signed in as a new guest with this nickname.</summary>
    protected BackendClient OtherPlayer(string nickname)
    {
        var other = OtherDevice(Directory.CreateDirectory(Path.Combine(Folder, "device-" + nickname)).FullName);
        Assert.True(other.Initialize().IsSuccess);
        Assert.True(other.SignInAsGuest().IsSuccess);
        Assert.True(other.UpdateNickname(nickname).IsSuccess);
        return other;
    }

    /// <summary>Gives the player their first Social row with this invited-friend count.</summary>
    protected static void StoreSocial(BackendClient player, int count) =>
        Assert.True(player.InsertRow("Social", new JsonObject { ["Data"] = $$"""{"f":{{count}}}""" }).IsSuccess);

    /// <summary>The invited-friend count in the player's stored Social row.</summary>
    protected static int StoredCount(BackendClient player) =>
        JsonNode.Parse(player.GetMyRows("Social").FlattenRows()[0]!["Data"]!.GetValue<string>())!["f"]!.GetValue<int>();

    public override void Dispose()
    {
        base.Dispose();
        _charts.Dispose();
        Preferences.Use(_previousPreferences);
        Lan.Reset();
        Global.Reset();
    }
}
