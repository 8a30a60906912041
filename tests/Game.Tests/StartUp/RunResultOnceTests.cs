using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.StartUp;

/// <summary>
/// A first run from the title through the real scenes: the tutorial's loading scene, the battle, a loss after the
/// revive offer, the app quitting while the result shows, and the next lobby paying the run exactly once.
/// </summary>
public sealed class RunResultOnceTests : StartUpWorld
{
    [Fact]
    public void A_run_whose_result_was_showing_when_the_app_quit_pays_once_in_the_next_lobby()
    {
        BattleScene.Seed = 7;
        OpenTitle();
        RunUntil(() => LoginPanelShows, "the sign-in buttons show");
        ClickInScene("BtGuest");
        Yes();
        RunUntil(() => TouchPromptShows, "the touch prompt shows");
        ClickInScene("Touch");
        RunUntil(() => ActiveScene == Title.BattleScene, "the battle opens after the loading scene");
        Frames(60);
        int goldBefore = CostData.info.G;

        GameManager.gold = 100;
        Hero hero = Hero.GetHero();
        hero.Invincible(0f);
        Frames(10);
        hero.GetDamage(new BattleUnit.DamageInfo(1e9f, BattleUnit.DamageType.None));
        Frames();
        ((Popup_Revive)PopUpManager.GetFrontPopup()!).OnClick_Skip();
        Frames();
        Assert.True(PopUpManager.IsPopupShowing(PopUpState.Popup_GameResult));
        LocalSaving.GameResult shown = LocalSaving.GameResult.GetResult();
        int paid = 100 + shown.mapReward.GetAllGold();
        GameLoop.NotifyQuit();
        Assert.False(GameSaving.Exists());

        // The lobby of the next start sends what waits.
        SceneManager.LoadScene(Title.LobbyScene);
        RunUntil(() => !LocalSaving.GameResult.IsResult(), "the waiting result is sent");
        Assert.Equal(goldBefore + paid, CostData.info.G);

        SceneManager.LoadScene(Title.LobbyScene);
        Frames(30);
        Assert.Equal(goldBefore + paid, CostData.info.G);
        Assert.Equal(0, GameLoop.ErrorCount);
    }

    public override void Dispose()
    {
        BattleScene.Seed = null;
        base.Dispose();
    }
}
