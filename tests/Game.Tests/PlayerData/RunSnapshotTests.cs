/*
 * Checks that a paused run survives being saved as JSON and that damaged or edited files cannot
 * restore impossible values. GameSaving converts the snapshot to and from text and manages its
 * file, while GetDPS, GetQuests and GetTraits rebuild the tables a resumed run needs. Load refuses
 * text it cannot use and moves it aside; it repairs readable text with out-of-range values and
 * logs a warning. The file tests write straight into Folder under GameSaving.FileName before
 * calling Load, so they exercise the same path as a real resume.
 */
using System.Numerics;
using Vaultmire.Engine;
using Vaultmire.Game.Tests.Framework;

namespace Vaultmire.Game.Tests.PlayerData;

/// <summary>The run snapshot: its stored form, the tables a resumed run rebuilds from it, its file and edited files.</summary>
public sealed class RunSnapshotTests : QuestWorld
{
    // A run on the escort map, paused at 12:34 with two skills, three traits and two monsters alive.
    private static readonly string Example = """
        {"mapType":21,"mapDiff":1,"totalSeconds":754.25,"heroType":104,"vHero":{"x":3.5,"y":-12.25},"heroLv":17,"heroInGameExp":42.5,
        "skills":[{"skillType":1001,"dps":1520.5,"selects":[{"SkillValue":0,"lv":3},{"SkillValue":1,"lv":2},{"SkillValue":3,"lv":1}]},{"skillType":1002,"dps":0,"selects":[{"SkillValue":0,"lv":1}]}],
        "traits":[{"traitType":1002,"value1":2,"value2":0},{"traitType":1016,"value1":1001,"value2":20},{"traitType":1017,"value1":1002,"value2":3}],
        "MonSaves":[{"t":4001,"vPos":{"x":10,"y":4}},{"t":3001,"vPos":{"x":-2.5,"y":0}}],
        "gold":340,"heroOutGameExp":60,"blood":0,"quests":[{"t":1003,"c":4},{"t":2064,"c":2}],"goblinHp":640,"id":"5d2a"}
        """.ReplaceLineEndings("");

    /// <summary>
    /// The comparison is on exact text, so key order and number format count as well as values.
    /// Example has its line breaks removed to match the single line that ToJson writes.
    /// </summary>
    [Fact]
    public void The_example_snapshot_reads_and_writes_back_unchanged() =>
        Assert.Equal(Example, GameSaving.ToJson(GameSaving.FromJson(Example)));

    /// <summary>
    /// Lists that were never filled must be written as [], not null.
    /// </summary>
    [Fact]
    public void A_new_snapshot_is_stored_with_zeros_and_empty_lists()
    {
        Assert.Equal(
            """{"mapType":0,"mapDiff":0,"totalSeconds":0,"heroType":0,"vHero":{"x":0,"y":0},"heroLv":0,"heroInGameExp":0,"skills":[],"traits":[],"MonSaves":[],"gold":0,"heroOutGameExp":0,"blood":0,"quests":[],"goblinHp":0,"id":""}""",
            GameSaving.ToJson(new GameSaving()));
    }

    [Fact]
    public void A_resumed_run_rebuilds_damage_and_quest_tallies_from_the_snapshot()
    {
        GameSaving gs = GameSaving.FromJson(Example);

        // The skill learned without damage yet has no damage entry.
        Assert.Equal([(Skill_Type.LineAttack, 1520.5f)], gs.GetDPS().Select(entry => (entry.Key, entry.Value)));
        // The numbers in "t" are cast straight to QuestType, and the order of the stored list is
        // kept: 1003 with 4, then 2064 with 2.
        Assert.Equal([((QuestType)1003, 4), ((QuestType)2064, 2)], gs.GetQuests().Select(entry => (entry.Key, entry.Value)));
        Assert.Empty(new GameSaving().GetDPS());
    }

    [Fact]
    public void A_resumed_run_starts_its_trait_table_from_the_snapshot_and_the_writer_copies_each_trait()
    {
        GameSaving gs = GameSaving.FromJson(Example);

        Assert.Equal(
            [(Trait_Type.DoubleDmg, 2, 0), (Trait_Type.SkillDmgUp, 1001, 20), (Trait_Type.SkillLvUp, 1002, 3)],
            gs.GetTraits().Select(entry => (entry.Key, entry.Value.value1, entry.Value.value2)));
        // The trait type is held twice, as the table key and inside the value, and the two must
        // agree.
        Assert.All(gs.GetTraits(), entry => Assert.Equal(entry.Key, entry.Value.traitType));
        Assert.Empty(new GameSaving().GetTraits());
        // The values come from the live trait, here 1002 and 20, and the type from the first
        // argument.
        var picked = new TraitSave(Trait_Type.SkillDmgUp, new TraitManager.Trait(Trait_Type.SkillDmgUp, 1002, 20));
        Assert.Equal("""{"traitType":1016,"value1":1002,"value2":20}""", RecordJson.Serialize(picked));
    }

    [Fact]
    public void The_writer_records_each_track_in_the_skills_order_and_its_damage()
    {
        // The constructor takes only the levels, so damage has to be set separately through
        // SetDps. _1 is stored as 0 and _projectTileCnt as 3.
        var skill = new SkillSave(Skill_Type.Fireball, new Dictionary<Skill_Value, int> { [Skill_Value._1] = 2, [Skill_Value._projectTileCnt] = 1 });
        skill.SetDps(12.5f);

        Assert.Equal("""{"skillType":1002,"dps":12.5,"selects":[{"SkillValue":0,"lv":2},{"SkillValue":3,"lv":1}]}""", RecordJson.Serialize(skill));
    }

    [Fact]
    public void The_snapshot_file_is_written_whole_read_back_and_deleted()
    {
        // With no file present Load returns null, so a caller can tell "nothing to resume" from a
        // snapshot.
        Assert.Null(GameSaving.Load());
        Assert.True(GameSaving.Save(GameSaving.FromJson(Example)));

        Assert.Equal(Example, File.ReadAllText(Path.Combine(Folder, GameSaving.FileName)));
        Assert.Equal(Example, GameSaving.ToJson(GameSaving.Load()!));
        Assert.True(GameSaving.Delete());
        Assert.False(GameSaving.Exists());
    }

    /// <summary>
    /// The three cases are text cut off in the middle, the floor map (20) and a number that is no
    /// map (3). The why text is only the message of the Exists assertion.
    /// </summary>
    [Theory]
    [InlineData("""{"mapType":21,"skills":[{"skillType":""", "not JSON")]
    [InlineData("""{"mapType":20,"heroLv":5}""", "the floor map keeps no snapshot")]
    [InlineData("""{"mapType":3,"heroLv":5}""", "no map of the game")]
    public void A_snapshot_that_cannot_be_used_is_kept_aside_and_not_offered(string text, string why)
    {
        File.WriteAllText(Path.Combine(Folder, GameSaving.FileName), text);
        // The first damaged name is already taken, so the refused file must go to the same name
        // followed by 2.
        File.WriteAllText(Path.Combine(Folder, GameSaving.FileName + GameSaving.DamagedSuffix), "an earlier one");
        using var log = new LogCapture();

        Assert.Null(GameSaving.Load());

        Assert.False(GameSaving.Exists(), why);
        Assert.Equal(text, File.ReadAllText(Path.Combine(Folder, GameSaving.FileName + GameSaving.DamagedSuffix + "2")));
        // A refused snapshot logs exactly one error, whereas a repaired one logs warnings.
        Assert.Single(log.Entries, entry => entry.Type == LogType.Error);
    }

    /// <summary>
    /// Numbers are pulled to the nearest limit, so heroLv 90000 becomes 200 and gold -3 becomes 0;
    /// a coordinate that is NaN or infinite becomes 0. Unknown entries are dropped, and of repeated
    /// ones the first stays: quest 1003 keeps 2, not 5. For skill 1001, level 40 drops to 5 and
    /// level -2 rises to 0. Traits 1017 and 1016 go because they name skills 1005 and 1002, which
    /// this snapshot does not hold. Goblin health survives only on map 21, up to 1000.
    /// </summary>
    public static TheoryData<string, string, Func<GameSaving, string>, string> EditedSnapshots() => new()
    {
        // What was edited, the edited text, what the check leaves of it and what that must be.
        {
            "numbers beyond a run", """{"mapType":12,"mapDiff":7,"totalSeconds":1e12,"heroLv":90000,"heroInGameExp":-5,"gold":-3,"heroOutGameExp":9999999,"blood":-1}""",
            gs => $"{gs.mapDiff} {gs.totalSeconds} {gs.heroLv} {gs.heroInGameExp} {gs.gold} {gs.heroOutGameExp} {gs.blood}", "HellFire 86400 200 0 0 50000 0"
        },
        {
            "positions out of the map", """{"mapType":12,"vHero":{"x":"NaN","y":1e9},"MonSaves":[{"t":3001,"vPos":{"x":"-Infinity","y":-1e9}}]}""",
            gs => $"{gs.vHero} {gs.MonSaves[0].vPos}", $"{new Vector2(0, 10_000)} {new Vector2(0, -10_000)}"
        },
        {
            "skills unknown, repeated or above their top level",
            """{"mapType":12,"skills":[{"skillType":1099,"selects":[]},{"skillType":1001,"dps":-4,"selects":[{"SkillValue":0,"lv":40},{"SkillValue":0,"lv":1},{"SkillValue":6,"lv":1},{"SkillValue":3,"lv":-2}]},{"skillType":1001,"selects":[]}]}""",
            gs => string.Join(";", gs.skills.Select(s => $"{(int)s.skillType} {s.dps} " + string.Join(",", s.selects.Select(v => $"{v.SkillValue}:{v.lv}")))),
            "1001 0 _1:5,_projectTileCnt:0"
        },
        {
            "traits unknown, repeated or with values of their own",
            """{"mapType":12,"skills":[{"skillType":1001,"selects":[]}],"traits":[{"traitType":1099},{"traitType":1002,"value1":50,"value2":9},{"traitType":1002,"value1":2},{"traitType":1017,"value1":1005,"value2":3},{"traitType":1007,"value1":1,"value2":0},{"traitType":1016,"value1":1002,"value2":90}]}""",
            gs => string.Join(";", gs.traits.Select(t => $"{(int)t.traitType}:{t.value1}/{t.value2}")), "1002:2/0;1007:1/0"
        },
        {
            "units that are not monsters or have no chart row",
            """{"mapType":12,"MonSaves":[{"t":101},{"t":5402},{"t":9},{"t":3002},{"t":4001}]}""",
            gs => string.Join(",", gs.MonSaves.Select(m => m.t)), "Boss_1"
        },
        {
            "quests unknown or repeated", """{"mapType":12,"quests":[{"t":7777,"c":1},{"t":1003,"c":2},{"t":1003,"c":5},{"t":2064,"c":-1}]}""",
            gs => string.Join(",", gs.quests.Select(q => $"{(int)q.t}:{q.c}")), "1003:2"
        },
        { "goblin health off its map", """{"mapType":12,"goblinHp":500}""", gs => $"{gs.goblinHp}", "0" },
        { "goblin health beyond full", """{"mapType":21,"goblinHp":5000}""", gs => $"{gs.goblinHp}", "1000" },
        { "an unknown hero", """{"mapType":12,"heroType":3001}""", gs => $"{gs.heroType}", "Hero_101" },
    };

    [Theory]
    [MemberData(nameof(EditedSnapshots))]
    public void Edited_values_are_clamped_before_a_resumed_run_restores_them(string edit, string text, Func<GameSaving, string> left, string expected)
    {
        File.WriteAllText(Path.Combine(Folder, GameSaving.FileName), text);
        using var log = new LogCapture();

        // Load must return a snapshot here, because bad values are repaired and do not make the
        // file unusable.
        string actual = left(GameSaving.Load()!);

        Assert.True(actual == expected, $"{edit}: {actual}");
        // A repair has to leave a trace in the log; the edit text only labels the failing case.
        Assert.True(log.Warnings.Count > 0, $"{edit}: no change was logged");
    }

    [Fact]
    public void A_snapshot_written_before_runs_had_ids_resumes_under_a_new_one()
    {
        // The text has no "id" key, so Load itself must supply one.
        File.WriteAllText(Path.Combine(Folder, GameSaving.FileName), """{"mapType":12,"heroType":101,"heroLv":1}""");

        Assert.NotEmpty(GameSaving.Load()!.id);
    }

    [Fact]
    public void An_honest_snapshot_passes_unchanged()
    {
        GameSaving gs = GameSaving.FromJson(Example);

        // Clamp must report nothing for a snapshot within the limits. Writing gs out again also
        // catches a change made without being reported.
        Assert.Empty(GameSavingCheck.Clamp(gs));
        Assert.Equal(Example, GameSaving.ToJson(gs));
    }
}
