/*
 * Checks the path of an ad request through MaxManager: whether an ad shows, what answer the caller
 * gets and when, and which quest counts are written. AdStandIn takes the place of the ad service,
 * with its Fill flag deciding whether loads succeed. A test normally starts the ads, sends a
 * Request, lets real time pass, closes the overlay and runs a few more frames, because answers and
 * quest writes arrive in later frames. MaxManager holds static state, so it is reset before and
 * after each test.
 */
using Vaultmire.Engine;
using Vaultmire.Game.Tests.Operations;

namespace Vaultmire.Game.Tests.Ads;

public sealed class AdTests : QuestTableWorld
{
    /// <summary>
    /// These lengths are why the tests wait 5.1 and 3.1 seconds before closing an ad as watched.
    /// </summary>
    private readonly AdStandIn _ads = new() { RewardedSeconds = 5f, InterstitialSeconds = 3f };
    private readonly List<bool> _answers = [];

    public AdTests()
    {
        MaxManager.Reset();
        MaxManager.mediation = _ads;
        FrameworkTemplates.Register();
    }

    private static void StartAds()
    {
        MaxManager.InitAds();
        // Started at the next frame, then the first ads load at the one after.
        Frames(3);
    }

    /// <summary>
    /// Runs the game loop frame by frame; the tests use it with TimeScale at 0 too, when only
    /// unscaled time moves on.
    /// </summary>
    private static void RealSeconds(float seconds) => GameLoop.RunSeconds(seconds);

    /// <summary>A request, then the frames in which its ad-watch quests are read, counted and written back.</summary>
    private void Request(int id)
    {
        MaxManager.ShowRewarded(id, _answers.Add);
        Frames(4);
    }

    /// <summary>
    /// Gives null when the toast popup is missing or not active, so a toast that has already gone
    /// does not count as shown.
    /// </summary>
    private static string? ToastText() =>
        PopUpManager.GetPopup(PopUpState.Popup_Toast) is Popup_Toast { } toast && toast.IsActive() ? toast.text.Text : null;

    /// <summary>
    /// The ways an ad can leave the screen; the first two come after the full time and earn the
    /// reward, the last two do not.
    /// </summary>
    public enum Ending
    {
        WatchedAndClosed,
        BackKeyAfterTheCountdown,
        BackKeyBeforeTheEnd,
        SceneChangeBeforeTheEnd,
    }

    [Theory]
    [InlineData(Ending.WatchedAndClosed, true)]
    [InlineData(Ending.BackKeyAfterTheCountdown, true)]
    [InlineData(Ending.BackKeyBeforeTheEnd, false)]
    [InlineData(Ending.SceneChangeBeforeTheEnd, false)]
    public void A_shown_ad_answers_once_in_the_frame_after_it_closes_and_counts_the_ad_watch_quests(Ending ending, bool rewarded)
    {
        StartAds();
        // A revive offer pauses the game: the ad runs on real time all the same.
        Time.TimeScale = 0f;

        Request(3002);
        AdOverlay overlay = Assert.IsType<AdOverlay>(_ads.Showing);
        Assert.Equal("5", overlay.countdown.Text);
        Assert.False(overlay.closeButton.ActiveSelf);
        // 5.1 seconds pass the ad's 5, 2 seconds do not. The close button appears only after the
        // full time, so it matches the expected reward.
        RealSeconds(ending is Ending.WatchedAndClosed or Ending.BackKeyAfterTheCountdown ? 5.1f : 2f);
        Assert.Equal(rewarded, overlay.closeButton.ActiveSelf);
        switch (ending)
        {
            case Ending.WatchedAndClosed:
                overlay.Close();
                break;
            case Ending.SceneChangeBeforeTheEnd:
                // Destroying the overlay without calling Close is what a scene change does to it;
                // the caller must still get its answer.
                SceneObject.DestroyImmediate(overlay.GameObject);
                break;
            // Both back key endings press the same key, and only the time already watched makes
            // the answer differ.
            default:
                Input.PressBackKey();
                Frames();
                break;
        }

        // The overlay is gone, but the answer waits for the next frame. The three frames after
        // that show that it is not given twice.
        Assert.Empty(_answers);
        Assert.Null(_ads.Showing);
        Frames();
        Assert.Equal([rewarded], _answers);
        Frames(3);
        Assert.Single(_answers);
        QuestInfo stored = StoredQuests();
        // Both quests count the request once even when the ad was broken off and the answer was
        // false.
        Assert.Equal(1, Count(stored, 606));
        Assert.Equal(1, Count(stored, 632));
        // The next ad is loaded at once after the close.
        Assert.True(_ads.IsRewardedAdReady(MaxManager.settings.RewardedAdUnitId));
    }

    private sealed class BackKeyScene : SceneParent;

    [Fact]
    public void The_back_key_that_closes_an_ad_does_not_reach_the_scene_behind_it()
    {
        new SceneObject("scene").AddComponent<BackKeyScene>();
        StartAds();
        Request(3002);

        // The 5 seconds are not over yet, so this key press closes the ad early; the scene must
        // not take the same press as its own.
        Input.PressBackKey();
        Frames();

        Assert.Null(_ads.Showing);
        Assert.False(PopUpManager.IsPopupShowing(PopUpState.Popup_Common));

        // With nothing over it the scene hears the key again: it asks whether to quit.
        Input.PressBackKey();
        Frames();
        Assert.True(PopUpManager.IsPopupShowing(PopUpState.Popup_Common));
    }

    [Fact]
    public void Without_an_ad_to_show_the_toast_says_so_the_answer_is_false_and_the_request_still_counts()
    {
        // Set before StartAds, so that the first load fails and no ad is ready when the request
        // comes.
        _ads.Fill = false;
        StartAds();
        List<QuestInfo> writes = QuestWrites();

        Request(3002);

        Assert.Equal([false], _answers);
        Assert.Null(_ads.Showing);
        Assert.Equal(MaxManager.NotLoadedText, ToastText());
        Frames(3);
        Assert.Single(_answers);
        // Exactly one write shows that the failed request was counted once and not again in the
        // later frames.
        Assert.Single(writes);
        Assert.Equal(1, Count(StoredQuests(), 606));
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(MaxManager.HeroAdRequestId, true)]
    public void The_ad_removal_grants_without_an_ad_except_for_the_hero_ad_and_the_ad_watch_quests_count_either_way(int id, bool showsAnAd)
    {
        StartAds();
        // Set after start-up, so ads are already loaded and a grant without one is due to the
        // removal alone.
        MaxManager._noAds = true;
        List<QuestInfo> writes = QuestWrites();

        Request(id);

        Assert.Equal(showsAnAd, _ads.Showing != null);
        // Id 5 has its answer by now, while the hero ad gives none until it is watched and closed.
        Assert.Equal(showsAnAd ? [] : [true], _answers);
        if (showsAnAd)
        {
            RealSeconds(5.1f);
            _ads.Showing!.Close();
        }
        Frames(3);
        Assert.Equal([true], _answers);
        // Quests 606 and 632 both go up in one single write.
        Assert.Single(writes);
        QuestInfo stored = StoredQuests();
        Assert.Equal(1, Count(stored, 606));
        Assert.Equal(1, Count(stored, 632));
    }

    [Fact]
    public void A_rewarded_ad_asked_for_while_another_shows_answers_false_and_the_ad_on_screen_keeps_its_answer()
    {
        StartAds();
        // Separate lists show which request each answer belongs to.
        var first = new List<bool>();
        var second = new List<bool>();

        MaxManager.ShowRewarded(3002, first.Add);
        MaxManager.ShowRewarded(3003, second.Add);
        Frames(6);
        Assert.NotNull(_ads.Showing);
        Assert.Equal([false], second);
        // A late retry loads the next ad while this one shows; a request now finds an ad ready all the same.
        MaxManager.instance.LoadRewardedAd();
        Frames();
        Assert.True(_ads.IsRewardedAdReady(MaxManager.settings.RewardedAdUnitId));
        // An ad is ready this time, so the refusal can only come from the one still on screen.
        MaxManager.ShowRewarded(3004, second.Add);
        Frames(4);
        Assert.Equal([false, false], second);

        RealSeconds(5.1f);
        _ads.Showing!.Close();
        Frames(3);

        Assert.Equal([true], first);
        Assert.Equal([false, false], second);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void An_interstitial_shows_when_loaded_unless_ads_were_removed_and_counts_no_quest(bool noAds, bool shows)
    {
        StartAds();
        MaxManager._noAds = noAds;
        List<QuestInfo> writes = QuestWrites();

        MaxManager.ShowInterstitial();

        // No frame runs between the call and this check: a loaded interstitial shows at once,
        // unlike the steps after a rewarded request.
        Assert.Equal(shows, _ads.Showing != null);
        if (shows)
        {
            RealSeconds(3.1f);
            _ads.Showing!.Close();
        }
        Frames(3);
        Assert.Empty(writes);
        // Ready in both cases: either the next ad was loaded after the close, or the first one was
        // never used.
        Assert.True(_ads.IsInterstitialReady(MaxManager.settings.InterstitialAdUnitId));
    }

    [Fact]
    public void Failed_loads_of_either_kind_wait_16_then_32_seconds_after_start_up_and_2_seconds_after_a_load_that_worked()
    {
        _ads.Fill = false;
        var rewardedFailures = new List<double>();
        var interstitialFailures = new List<double>();
        // Subscribed before StartAds so that the very first failures are recorded. The times are
        // unscaled, because TimeScale is 0 in this test.
        _ads.Rewarded.LoadFailed += (_, _) => rewardedFailures.Add(Time.UnscaledTime);
        _ads.Interstitial.LoadFailed += (_, _) => interstitialFailures.Add(Time.UnscaledTime);
        Time.TimeScale = 0f;

        // Both kinds fail at start-up: the first failure waits 16 s, the second 32 s, the next ones 64 s.
        StartAds();
        RealSeconds(40f);
        // Both kinds share one count of failures: the rewarded load fails first and waits 16
        // seconds, the interstitial second and waits 32. Their next waits are 64 seconds, so 40
        // seconds hold just two failures of each.
        Assert.Equal(16.0, rewardedFailures[1] - rewardedFailures[0], precision: 1);
        Assert.Equal(32.0, interstitialFailures[1] - interstitialFailures[0], precision: 1);
        Assert.Equal(2, rewardedFailures.Count);
        Assert.Equal(2, interstitialFailures.Count);

        _ads.Fill = true;
        // The rewarded retry is due at about 16 + 64 = 80 seconds, and 40 + 60 reaches past it.
        RealSeconds(60f);
        Assert.True(_ads.IsRewardedAdReady(MaxManager.settings.RewardedAdUnitId));
        Request(3002);
        _ads.Fill = false;
        rewardedFailures.Clear();
        // Closing the ad starts a new load, which fails as Fill is off again. The earlier success
        // has set the waiting time back, so the retry follows after 2 seconds and falls within the
        // 3 that are run.
        _ads.Showing!.Close();
        RealSeconds(3f);

        Assert.Equal(2, rewardedFailures.Count);
        Assert.Equal(2.0, rewardedFailures[1] - rewardedFailures[0], precision: 1);
    }

    public override void Dispose()
    {
        base.Dispose();
        MaxManager.Reset();
    }
}
