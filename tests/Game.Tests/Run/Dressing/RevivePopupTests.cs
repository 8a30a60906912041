/*
 * Drives the revive offer that appears when the hero dies: its countdown, its ad button and its
 * skip button. The constructor puts a controllable ad source behind the static MaxManager before
 * the battle starts, and Dispose resets that manager afterwards. Tests that need ads call StartAds
 * before Die, then tap the popup's buttons and close the showing ad by hand. The outcome is read
 * from the popup, the toast, the result screen and the hero.
 */
using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.Run.Dressing;

public sealed class RevivePopupTests : BattleWorld
{
    /// <summary>
    /// An ad closed before 5 s earns nothing. The tests close it at 2 s and at 5.1 s, one on each
    /// side of this limit.
    /// </summary>
    private readonly AdStandIn _ads = new() { RewardedSeconds = 5f };

    public RevivePopupTests()
    {
        MaxManager.Reset();
        MaxManager.mediation = _ads;
        StartBattle();
    }

    private static Popup_Revive Revive => (Popup_Revive)PopUpManager.GetPopup(PopUpState.Popup_Revive)!;

    private static bool ResultShows => PopUpManager.IsPopupShowing(PopUpState.Popup_GameResult);

    /// <summary>
    /// Invincibility is set to zero seconds and a moment passes first, so that leftover protection
    /// does not swallow the blow. The last frame lets the death open the popup.
    /// </summary>
    private static void Die()
    {
        Hero hero = Hero.GetHero();
        hero.Invincible(0f);
        Seconds(0.1f);
        hero.GetDamage(new BattleUnit.DamageInfo(1e9f, BattleUnit.DamageType.None));
        Frames(1);
    }

    /// <summary>
    /// The fill setting must be in place before InitAds, and the three frames give the load time to
    /// finish. With fill false, the later tap finds no ad.
    /// </summary>
    private void StartAds(bool fill)
    {
        _ads.Fill = fill;
        MaxManager.InitAds();
        Frames(3);
    }

    /// <summary>
    /// Gives null both when no toast exists and when one exists but is hidden, so null means the
    /// player sees no message.
    /// </summary>
    private static string? Toast() =>
        PopUpManager.GetPopup(PopUpState.Popup_Toast) is Popup_Toast { } toast && toast.IsActive() ? toast.text.Text : null;

    [Fact]
    public void The_countdown_runs_on_real_time_from_15_to_1_and_its_end_is_a_skip()
    {
        Die();
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal("15", Revive.tLeftTime.Text);
        Assert.InRange(Revive.gauge.FillAmount, 0.99f, 1f);
        // The label rounds up: 15 - 0.9 leaves about 14.1 and still reads 15. After 13.2 s more
        // about 0.9 is left, which reads 1 and fills about 0.9 / 15 = 0.06 of the gauge.
        Seconds(0.9f);
        Assert.Equal("15", Revive.tLeftTime.Text);
        Seconds(13.2f);
        Assert.Equal("1", Revive.tLeftTime.Text);
        Assert.InRange(Revive.gauge.FillAmount, 0.01f, 0.07f);
        Assert.False(ResultShows);

        Seconds(1f);
        Assert.False(Revive.IsActive());
        Assert.True(ResultShows);
        Assert.False(Hero.GetHero().IsActive());
    }

    public enum AdCase
    {
        NoneLoaded,
        ClosedEarly,
        Watched,
        BoughtOff,
    }

    [Theory]
    [InlineData(AdCase.NoneLoaded, false)]
    [InlineData(AdCase.ClosedEarly, false)]
    [InlineData(AdCase.Watched, true)]
    [InlineData(AdCase.BoughtOff, true)]
    public void The_ad_revives_only_once_earned_and_a_refused_one_restarts_the_countdown_with_both_buttons_usable(AdCase ad, bool revives)
    {
        StartAds(fill: ad != AdCase.NoneLoaded);
        // The flag is static and outlives the test, so the finally block puts it back even when an
        // assertion throws.
        MaxManager._noAds = ad == AdCase.BoughtOff;
        try
        {
            Die();
            Seconds(6f);
            Revive.OnClick_Ads();
            // The second tap, with no frame in between, must not upset the ad request made by the
            // first.
            Revive.OnClick_Ads();
            Frames(4);
            if (ad is AdCase.ClosedEarly or AdCase.Watched)
            {
                // The countdown stands still under the ad, at the 15 - 6 = 9 it had reached when
                // the button was tapped.
                Assert.False(Revive.IsCounting);
                Assert.Equal("9", Revive.tLeftTime.Text);
                GameLoop.RunSeconds(ad == AdCase.Watched ? 5.1f : 2f);
                _ads.Showing!.Close();
                Frames(1);
            }
        }
        finally
        {
            MaxManager._noAds = false;
        }

        Hero hero = Hero.GetHero();
        Assert.Equal(revives, !Revive.IsActive());
        Assert.False(ResultShows);
        Assert.Equal(ad == AdCase.NoneLoaded ? MaxManager.NotLoadedText : null, Toast());
        if (revives)
        {
            Assert.Equal(hero.GetFullHp(), Hero.GetData().hp);
            Assert.True(hero.isInvincible);
            Assert.Equal(1f, Time.TimeScale);
            return;
        }
        // A refusal gives the whole 15 seconds back, not the 9 that were left, and the skip button
        // must still end the run.
        Assert.True(Revive.IsCounting);
        Assert.Equal("15", Revive.tLeftTime.Text);
        Revive.OnClick_Skip();
        Frames(1);
        Assert.True(ResultShows);
    }

    [Fact]
    public void A_run_that_ends_while_the_ad_shows_hides_the_offer_and_the_late_reward_revives_no_one()
    {
        StartAds(fill: true);
        Die();
        Revive.OnClick_Ads();
        Frames(4);
        Assert.NotNull(_ads.Showing);

        // The run ends under the open ad. The ad then passes its 5 s and closes with a reward
        // earned, which must find no offer to honour.
        EventManager.Invoke_Event(EventType.GameFinished);
        Assert.False(Revive.IsActive());
        GameLoop.RunSeconds(5.1f);
        _ads.Showing!.Close();
        Frames(1);

        Assert.True(Hero.GetHero().IsDead());
        Assert.False(Revive.IsActive());
    }

    public override void Dispose()
    {
        base.Dispose();
        MaxManager.Reset();
    }
}
