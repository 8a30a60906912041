/*
 * Checks the file that a pause writes during a battle and the run that is rebuilt from it. The
 * path is GameLoop.NotifyPause, GameSaving.Load, the snapshot placed in GameManager.gs, and then
 * StartBattle, which restores from it, so gs has to be set first. Further tests cover the cases
 * where no file may appear, a file that cannot be read, and the way quest progress is merged into
 * the tallies.
 */
using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.Run;

/// <summary>The resume file written when the app is sent away during a battle, and the run resumed from it.</summary>
public sealed class ResumeFileTests : BattleWorld
{
    private static string FilePath => Path.Combine(Device.PersistentDataPath, GameSaving.FileName);

    [Fact]
    public void A_run_sent_to_the_background_resumes_with_its_clock_tallies_skills_and_monsters()
    {
        StartBattle();
        Sturdy();
        // The hero's slash would clear the first few monsters before the snapshot.
        SkillManager.GetSkill(Hero.heroSpecialSkill).coolTime = 0f;
        // Half a second past the fifth tick, so the clock stands clearly between two ticks and the
        // expected total of 5 does not hang on a single frame.
        Seconds(5.5f);
        EventManager.Invoke_Event(EventType.GetGold, 30);
        EventManager.Invoke_Event(EventType.QuestTry, QuestType._1003, 2);
        EventManager.Invoke_Event(EventType.MonGetDamage, Skill_Type.LineAttack, 12.5f);
        // The count and the position are taken before the pause, to be compared with the snapshot
        // and again with the resumed run.
        int live = MonsterManager.GetMonsters().Count;
        Vector2 hero = Hero.GetHeroPos();
        // The skill's own hits count beside the one raised here.
        float dealt = GameManager.skillDamage[Skill_Type.LineAttack];

        GameLoop.NotifyPause(true);

        // No frame runs after the pause, so the file has to be complete by the time NotifyPause
        // returns.
        GameSaving gs = GameSaving.Load()!;
        Assert.Equal((MapType.Normal_1, MapDifficulty.Normal, 5d), (gs.mapType, gs.mapDiff, gs.totalSeconds));
        Assert.Equal((30, hero), (gs.gold, gs.vHero));
        Assert.Equal(2, Assert.Single(gs.quests, quest => quest.t == QuestType._1003).c);
        SkillSave skill = Assert.Single(gs.skills);
        Assert.Equal((Skill_Type.LineAttack, dealt), (skill.skillType, skill.dps));
        Assert.True(live > 0, "monsters had arrived");
        Assert.Equal(live, gs.MonSaves.Count);

        string run = GameManager.runId;
        Assert.Equal(run, gs.id);
        // Set before StartBattle, which takes the run id, gold, quest tallies and skill damage
        // from it.
        GameManager.gs = gs;
        StartBattle();

        // The same run: a result stored for it replaces the earlier one.
        Assert.Equal(run, GameManager.runId);
        Assert.Equal(30, GameManager.gold);
        Assert.Equal(dealt, GameManager.skillDamage[Skill_Type.LineAttack]);
        Assert.Equal(2, GameManager.dictQuests[QuestType._1003]);
        // The first wave again, shifted by the restored time.
        Assert.Equal(5f, Spawner.listSummons[0].time);
        Assert.Equal(hero, Hero.GetHeroPos());
        // One more tick on top of the restored 5 seconds gives 00:06; a clock that started afresh
        // would read 00:01.
        Seconds(1.1f);
        Assert.Equal("00:06", Clock.text.Text);
        // At least as many, not exactly as many, because new monsters may arrive during the second
        // just played.
        Assert.True(MonsterManager.GetMonsters().Count >= live, "the saved monsters came back");
    }

    public enum Unsaved
    {
        MapThatDoesNotResume,
        ResultShowing,
    }

    [Theory]
    [InlineData(Unsaved.MapThatDoesNotResume)]
    [InlineData(Unsaved.ResultShowing)]
    public void No_resume_file_is_written_on_a_map_that_does_not_resume_or_once_the_result_shows(Unsaved why)
    {
        if (why == Unsaved.MapThatDoesNotResume) GameManager.mode = MapType.MapTuto;
        StartBattle();
        if (why == Unsaved.ResultShowing) PopUpManager.ShowPopUp(PopUpState.Popup_GameResult);

        // Both notices are sent, so neither the pause nor the quit may write the file.
        GameLoop.NotifyPause(true);
        GameLoop.NotifyQuit();

        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void A_damaged_resume_file_is_kept_aside_the_run_starts_fresh_and_nothing_else_is_lost()
    {
        // JSON cut off after a colon, so it cannot be parsed although it begins like a proper
        // snapshot.
        const string damaged = "{\"mapType\":11,\"totalSeconds\":";
        File.WriteAllText(FilePath, damaged);
        // This file and the preference below stand for other data on the device, and show that
        // handling the damage touches nothing but the resume file.
        File.WriteAllText(Path.Combine(Device.PersistentDataPath, "other"), "kept");
        Preferences.SetInt("kept", 7);
        // Opened before Load, so that the error logged about the damaged file is captured.
        using var log = new Framework.LogCapture();

        GameManager.gs = GameSaving.Load();
        StartBattle();
        Seconds(1.1f);

        Assert.Null(GameManager.gs);
        Assert.False(File.Exists(FilePath));
        // The damaged text has to survive unchanged under the new name, while the normal path is
        // left free for the next snapshot.
        Assert.Equal(damaged, File.ReadAllText(FilePath + GameSaving.DamagedSuffix));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(Device.PersistentDataPath, "other")));
        Assert.Equal(7, Preferences.GetInt("kept"));
        Assert.Contains(log.Entries, e => e.Type == LogType.Error && e.Message.Contains(GameSaving.DamagedSuffix, StringComparison.Ordinal));
        Assert.Equal("00:01", Clock.text.Text);
    }

    /// <summary>
    /// With 5 reported first and 3 after it, adding gives 8 and keeping the larger gives 5.
    /// </summary>
    [Theory]
    [InlineData(false, 8)]
    [InlineData(true, 5)]
    public void Quest_progress_adds_up_or_keeps_the_larger_value(bool keepMax, int expected)
    {
        StartBattle();
        // The hero's first skill was a pick and counted its pick quest; only what follows is looked at.
        GameManager.dictQuests.Clear();

        EventManager.Invoke_Event(EventType.QuestTry, QuestType._1003, 5);
        EventManager.Invoke_Event(EventType.QuestTry, QuestType._1003, 3, keepMax);
        // Quest 0 stands for no quest and must leave no entry, which the single-entry check below
        // confirms.
        EventManager.Invoke_Event(EventType.QuestTry, 0, 9);

        Assert.Equal(expected, GameManager.dictQuests[QuestType._1003]);
        Assert.Single(GameManager.dictQuests);
    }
}
