using System.Globalization;
using Vaultmire.Backend;
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game.Tests.StartUp;

/// <summary>
/// The first loop of a new player through the real scenes, from a seeded source: the title's sign-in, the tutorial
/// run its touch leads to, the lobby, the map select, a run of the first woods to the hero's death, the result and
/// the lobby again, each run's rewards counted once; then a fresh start of the app whose header shows them.
/// </summary>
public sealed class WholeLoopTests : StartUpWorld
{
    // Long enough for the crowd of the first waves to bring down a hero that never moves.
    private const int MaxRunFrames = 60 * 60 * 4;

    public WholeLoopTests()
    {
        GDManager.Reset();
        RegisterAsTheApp();
    }

    [Fact]
    public void A_new_player_plays_the_tutorial_and_the_first_woods_and_finds_every_reward_counted_once_after_a_restart()
    {
        BattleScene.Seed = 11;
        OpenTitle();
        RunUntil(() => LoginPanelShows, "the sign-in buttons show");
        ClickInScene("BtGuest");
        Yes();
        RunUntil(() => TouchPromptShows, "the touch prompt shows");
        Account start = Account.Now();

        // A new player's touch leads to the tutorial run.
        ClickInScene("Touch");
        RunUntil(() => ActiveScene == Title.LoadingScene, "the tutorial's loading scene opens");
        Assert.Equal(MapType.MapTuto, GameManager.mode);
        LocalSaving.GameResult tuto = PlayToTheEnd(gold: 30);
        Assert.Contains(tuto.mapReward.listRewards, reward => reward.rewardType == RewardType.Item);
        BackInTheLobby();
        Account afterTuto = start.Plus(tuto, items: 1);
        Assert.Equal(afterTuto, Account.Now());
        Assert.Equal(Shown(afterTuto.Gold), Header.tGold.Text);

        // The lobby's start button, the map select and the woods' card.
        ClickInScene("BtStart");
        Frames((int)MathF.Ceiling(UIPopUp.PopInSeconds * 60f) + 2);
        var mapSelect = (Popup_MapSelect)PopUpManager.GetPopup(PopUpState.Popup_MapSelect)!;
        UiSelectMap woods = mapSelect.listMapSelects.Single(panel => panel.mode == MapType.Normal_1);
        Click(woods.Transform.Find("BtStart")!.GameObject.GetComponent<UiRect>()!);
        RunUntil(() => ActiveScene == Title.LoadingScene, "the woods' loading scene opens");
        Assert.Equal((MapType.Normal_1, MapDifficulty.Normal), (GameManager.mode, GameManager.diff));

        LocalSaving.GameResult woodsRun = PlayToTheEnd(gold: 45);
        BackInTheLobby();
        Account afterRun = afterTuto.Plus(woodsRun, items: 0) with { Tickets = afterTuto.Tickets - 1 };
        Assert.Equal(afterRun, Account.Now());
        Assert.Equal(1, MapData.info.GetPlayCnt(MapType.Normal_1, MapDifficulty.Normal));
        Assert.Equal(Shown(afterRun.Gold), Header.tGold.Text);

        // A fresh start of the app: the stored token signs in, the touch leads to the lobby, the header counts the same.
        Restart();
        OpenTitle();
        RunUntil(() => TouchPromptShows, "the touch prompt shows again");
        ClickInScene("Touch");
        RunUntil(() => ActiveScene == Title.LobbyScene, "the lobby opens at once");
        Frames(80);
        Assert.False(PopUpManager.IsPopupShowing(PopUpState.Popup_Acquisition_Item));
        Assert.Equal(afterRun, Account.Now());
        Assert.Equal(Shown(afterRun.Gold), Header.tGold.Text);
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", afterRun.Tickets, TimerInfo.TicketFull), Header.tTicket.Text);
        Assert.Equal(0, GameLoop.ErrorCount);
    }

    /// <summary>What the runs pay, as the service holds it.</summary>
    private sealed record Account(int Gold, int Exp, int Items, int Tickets)
    {
        public static Account Now() => new(CostData.info.G, HeroData.info.exp, ItemData.info.l_I.Count, TimerData.info.t);

        public Account Plus(LocalSaving.GameResult run, int items) =>
            this with { Gold = Gold + run.gold + run.mapReward.GetAllGold(), Exp = Exp + run.heroExpAdded, Items = Items + items };
    }

    public override void Dispose()
    {
        BattleScene.Seed = null;
        base.Dispose();
    }

    private static UiCost Header => SceneManager.FindAll<UiCost>().Single();

    private static string Shown(int gold) => gold.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Lets the battle play with a hero that stands still until the crowd brings it down, gives up at the revive
    /// offer and presses the result's lobby button; answers the result it stored.
    /// </summary>
    private static LocalSaving.GameResult PlayToTheEnd(int gold)
    {
        RunUntil(() => ActiveScene == Title.BattleScene, "the battle opens after the loading scene");
        // Stands in for the coins the hero would pick up on its way.
        GameManager.gold = gold;
        // A hero that casts nothing falls before a level-up and its offer would pause the run.
        RunUntil(() => Hero.instance != null, "the hero arrives");
        SkillManager.GetSkill(Hero.heroSpecialSkill).coolTime = 0f;
        RunUntil(() => PopUpManager.IsPopupShowing(PopUpState.Popup_Revive) || PopUpManager.IsPopupShowing(PopUpState.Popup_GameResult),
            "the hero falls", MaxRunFrames);
        if (PopUpManager.IsPopupShowing(PopUpState.Popup_Revive))
            ClickIn(PopUpManager.GetPopup(PopUpState.Popup_Revive)!, "BtSkip");
        RunUntil(() => PopUpManager.IsPopupShowing(PopUpState.Popup_GameResult), "the result shows");
        LocalSaving.GameResult result = LocalSaving.GameResult.GetResult();
        Assert.False(result.clear);
        Assert.Equal(gold, result.gold);
        Assert.True(result.heroExpAdded > 0);
        ClickIn(PopUpManager.GetPopup(PopUpState.Popup_GameResult)!, "BtLobby");
        return result;
    }

    /// <summary>The result's button leads to the lobby, which sends the run's result and shows what it paid.</summary>
    private static void BackInTheLobby()
    {
        RunUntil(() => ActiveScene == Title.LobbyScene, "the lobby opens after the run");
        RunUntil(() => !LocalSaving.GameResult.IsResult(), "the run's result is sent");
        RunUntil(() => PopUpManager.IsPopupShowing(PopUpState.Popup_Acquisition_Item), "the run's rewards show");
        ((Popup_Acquisition_Item)PopUpManager.GetPopup(PopUpState.Popup_Acquisition_Item)!).OnClick_Ok();
        Frames(80);
    }

    // The scenes and the pop-ups the app registers before its first scene.
    private static void RegisterAsTheApp()
    {
        StartUpScenes.Register();
        LobbyPopupTemplates.Register();
        MenuPopupTemplates.Register();
    }

    /// <summary>The app ends and starts again: nothing of the player stays in memory, the device keeps its files.</summary>
    private void Restart()
    {
        GameLoop.NotifyQuit();
        Assert.Equal(0, GameLoop.ErrorCount);
        GameLoop.Reset();
        GameLoop.RethrowErrors = true;
        EventManager.Initialize();
        RegisterAsTheApp();
        // The service keeps running in its own folder; only the app's connection to it starts again.
        BackendManager.UseService(new BackendService(Path.Combine(Folder, "service"), new BackendSettings { RequestsPerMinute = 0 }, ServiceClock));
        BackendManager.DeviceClock = DeviceClock;
        GDManager.Reset();
        LocalSaving.ResetPlayerRecords();
        ChartManager.Reset();
    }

    private static void ClickIn(Component popup, string button)
    {
        // A pop-up grows from nothing; a press during its pop-in would land beside its buttons.
        Frames((int)MathF.Ceiling(UIPopUp.PopInSeconds * 60f) + 1);
        Click(popup.Transform.FindDeep(button)!.GameObject.GetComponent<UiRect>()!);
    }
}
