using Vaultmire.Engine;
using Vaultmire.Game.Tests.Framework;

namespace Vaultmire.Game.Tests.Ads;

/// <summary>A run started offline: no back-end connection, so no Quest table to count the ad on.</summary>
public sealed class OfflineAdTests : EngineFixture
{
    private readonly AdStandIn _ads = new();

    public OfflineAdTests()
    {
        BackendManager.Reset();
        GDManager.UseTables(new QuestData(), new HeroData());
        MaxManager.Reset();
        MaxManager.mediation = _ads;
        FrameworkTemplates.Register();
        MaxManager.InitAds();
        GameLoop.RunFrames(3);
    }

    [Fact]
    public void A_rewarded_ad_still_shows_and_answers_when_its_quests_cannot_be_counted()
    {
        // A list rather than a flag, so that a second answer would fail the test too.
        var answers = new List<bool>();
        using var log = new LogCapture();

        MaxManager.ShowRewarded(3002, answers.Add);
        GameLoop.RunSeconds(5.1f);
        _ads.Showing!.Close();
        GameLoop.RunFrames(1);

        Assert.Equal([true], answers);
        Assert.Contains(log.Warnings, w => w.Contains("ad-watch quests"));
    }

    public override void Dispose()
    {
        base.Dispose();
        MaxManager.Reset();
        GDManager.Reset();
    }
}
