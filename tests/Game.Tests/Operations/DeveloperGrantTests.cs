/*
 * Exercises the free grants used for testing: hero levels, account experience, pass points and
 * random hero stones. xUnit builds a new class instance per test, so each one starts from the base
 * class's fresh guest, whose memory and stored tables agree. A test notes the starting value,
 * starts the grant, lets frames pass so the queue can answer, and then reads the record back
 * through the service, so a change made only in memory would not pass.
 */
using Vaultmire.Backend;
using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.Operations;

/// <summary>The operations behind the tester's lobby pop-up, on a fresh player's stored tables.</summary>
public sealed class DeveloperGrantTests : OperationsWorld
{
    [Fact]
    public void A_free_power_up_raises_an_owned_hero_by_five_and_a_hero_not_owned_changes_nothing()
    {
        int before = HeroData.info.GetHero(Unit_Type.Hero_101)!.powerLv;

        BackendResult answer = AnswerOf<BackendResult>(done => API.PowerUp(Unit_Type.Hero_101, 5, 0, HeroStone_Type.Material_1, 0, done));

        Assert.True(answer.IsSuccess);
        Assert.Equal(before + 5, Stored<HeroInfo>(GameDataType.Hero).GetHero(Unit_Type.Hero_101)!.powerLv);

        // Whole rows are compared as text, so a changed column in any table would show, not just
        // the hero's level.
        Dictionary<GameDataType, string> stored = StoredTexts();
        var answers = new List<BackendResult>();
        using (new Framework.LogCapture())
        {
            API.PowerUp(Unit_Type.Hero_118, 5, 0, HeroStone_Type.Material_1, 0, answers.Add);
            Frames(10);
        }
        Assert.Equal(stored, StoredTexts());
    }

    [Fact]
    public void Account_experience_and_pass_points_are_written_to_their_tables()
    {
        int exp = HeroData.info.exp;
        int pass = QuestData.info.monthlyQuest.pass2.passScore;

        Assert.True(AnswerOf<BackendResult>(done => API.AddAccountExp(10000, done)).IsSuccess);
        Assert.True(AnswerOf<BackendResult>(done => API.AddPassScore(5, done)).IsSuccess);

        Assert.Equal(exp + 10000, Stored<HeroInfo>(GameDataType.Hero).exp);
        Assert.Equal(pass + 5, Stored<QuestInfo>(GameDataType.Quest).monthlyQuest.pass2.passScore);
    }

    [Fact]
    public void Ten_thousand_hero_stones_are_drawn_among_the_real_kinds_only()
    {
        Dictionary<HeroStone_Type, int> before = Enum.GetValues<HeroStone_Type>().ToDictionary(k => k, StuffData.info.GetCnt);
        var qa = new SceneObject("QA").AddComponent<Popup_LobbyQA>();

        qa.OnClick_GetHeroStoneX10();
        Frames(12);

        HeroEnhanceStone stored = Stored<HeroEnhanceStone>(GameDataType.Stuff);
        // The sum runs over the enum with Max included, so a draw landing on Max would still make
        // up the total; the next assertion rules that out.
        Assert.Equal(Popup_LobbyQA.StoneDraws, Enum.GetValues<HeroStone_Type>().Sum(k => stored.GetCnt(k) - before[k]));
        Assert.Equal(before[HeroStone_Type.Max], stored.GetCnt(HeroStone_Type.Max));
    }
}
