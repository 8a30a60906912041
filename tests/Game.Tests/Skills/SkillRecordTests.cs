/*
 * Follows a single skill record through its life: unowned, learned, raised, lowered and lost. The
 * tests call LvUp, LvDown and SetLv directly and read back levels, chart numbers, damage and
 * cool-down. An item ability set after a skill was learned counts only once LvUp recomputes the
 * record, which is why some tests call LvUp(Skill_Value.Max) on a skill already owned.
 */
namespace Vaultmire.Game.Tests.Skills;

/// <summary>One skill's record: learning, raising and losing levels, the chart numbers of each level and the cool-down.</summary>
public sealed class SkillRecordTests : SkillBattle
{
    [Fact]
    public void A_record_not_owned_already_holds_its_first_level_numbers_and_any_first_pick_learns_every_track()
    {
        StartBattle();
        var fireball = (Skill.Fireball)Record(Skill_Type.Fireball);

        Assert.True(fireball.IsNew());
        Assert.All(Skill.Tracks, track => Assert.Equal(0, fireball.GetLv(track)));
        // GetLvSum is the sum of the six track levels minus 5, so an unowned skill reads -5 and a
        // freshly learned one 1.
        Assert.Equal((-5, 11f, 1, 30, 1f), (fireball.GetLvSum(), fireball.damage, fireball.projectTileCnt, fireball.splashDmg, fireball.sizeUp));

        // The named track is ignored on the first pick: learning sets each track to 1, and only
        // the next pick raises this one to 2.
        fireball.LvUp(Skill_Value._2);

        Assert.All(Skill.Tracks, track => Assert.Equal(1, fireball.GetLv(track)));
        Assert.Equal((1, 30), (fireball.GetLvSum(), fireball.splashDmg));
        fireball.LvUp(Skill_Value._2);
        Assert.Equal((2, 2, 40), (fireball.GetLv(Skill_Value._2), fireball.GetLvSum(), fireball.splashDmg));
    }

    [Fact]
    public void A_track_stops_at_its_chart_maximum_and_the_whole_skill_is_at_maximum_only_when_every_track_is()
    {
        StartBattle();
        Skill dagger = Learned(Skill_Type.Talon_Dagger, Skill_Value._1, 5);

        // The track already stands at its top of 5, so this raise must change neither level nor
        // damage.
        dagger.LvUp(Skill_Value._1);

        Assert.Equal((5, 22f), (dagger.GetLv(Skill_Value._1), dagger.damage));
        Assert.True(dagger.IsMaxLv(Skill_Value._1));
        Assert.False(dagger.IsMaxLv());
        while (!dagger.IsMaxLv(Skill_Value._projectTileCnt)) dagger.LvUp(Skill_Value._projectTileCnt);
        Assert.True(dagger.IsMaxLv());
        // Max is not a track, so asking about it answers false even here; the overload without an
        // argument is the one that judges the whole skill.
        Assert.False(dagger.IsMaxLv(Skill_Value.Max));
        Assert.Equal(3, dagger.projectTileCnt);
        // A track the chart gives no levels stays at the 1 of learning.
        dagger.LvUp(Skill_Value._2);
        Assert.Equal(1, dagger.GetLv(Skill_Value._2));
    }

    [Fact]
    public void Losing_a_track_level_keeps_the_skill_and_losing_it_whole_sets_every_track_to_zero()
    {
        StartBattle();
        Skill hammer = Learned(Skill_Type.Hammer, Skill_Value._1, 3);

        // The return value tells whether the skill itself is gone: false after one track level,
        // true after Max.
        Assert.False(hammer.LvDown(Skill_Value._1));
        Assert.Equal((2, 16f), (hammer.GetLv(Skill_Value._1), hammer.damage));
        Assert.True(hammer.LvDown(Skill_Value.Max));
        Assert.True(hammer.IsNew());
        Assert.All(Skill.Tracks, track => Assert.Equal(0, hammer.GetLv(track)));
        // A lost record falls back to its first-level numbers, the state it had before being
        // learned.
        Assert.Equal(12f, hammer.damage);
    }

    [Fact]
    public void A_pick_of_an_owned_skill_as_a_whole_keeps_its_levels_but_takes_in_item_bonuses_held_now()
    {
        StartBattle();
        Skill fireball = Learned(Skill_Type.Fireball, Skill_Value._1, 2);
        ItemManager.dictItems[4002] = 6f;
        ItemManager.dictItems[5002] = 50f;

        // The levels stay as they are, but the numbers are computed again with the items. The flat
        // bonus comes before the percentage: (14 + 6) * 1.5 = 30.
        fireball.LvUp(Skill_Value.Max);

        Assert.Equal((2, 1), (fireball.GetLv(Skill_Value._1), fireball.GetLv(Skill_Value._2)));
        Assert.Equal((14f + 6f) * 1.5f, fireball.damage, 4);
    }

    [Fact]
    public void With_the_item_for_a_second_blade_the_slash_is_learned_with_two_and_shows_level_two()
    {
        // The hero learns the slash as the battle starts, so the item must be held before that.
        ItemManager.dictItems[3016] = 1f;
        StartBattle();

        Skill slash = Record(Skill_Type.LineAttack);

        // Count level 2 gives 6 projectiles, and the level sum is 7 - 5 = 2.
        Assert.Equal((2, 6, 2), (slash.GetLv(Skill_Value._projectTileCnt), slash.projectTileCnt, slash.GetLvSum()));
    }

    [Fact]
    public void A_level_above_the_chart_s_list_reads_its_top_number_instead_of_stopping_the_battle()
    {
        StartBattle();
        Skill fireball = Record(Skill_Type.Fireball);
        Dictionary<Skill_Value, int> levels = Skill.Tracks.ToDictionary(track => track, _ => 1);
        // The chart lists five levels of damage, so 9 lies beyond its end and must read the fifth
        // number, 29.
        levels[Skill_Value._1] = 9;

        fireball.SetLv(levels);

        Assert.Equal(29f, fireball.damage);
        // SetLv needs a level for each track and rejects a partial dictionary.
        Assert.Throws<ArgumentException>(() => fireball.SetLv(new Dictionary<Skill_Value, int> { [Skill_Value._1] = 1 }));
    }

    /// <summary>
    /// Both reductions are added and then capped at 80%. With 30 and 20 the base 1.5 is halved to
    /// 0.75; 50 and 40 make 90, which the cap turns into 1.5 * 0.2 = 0.3.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1.5f)]
    [InlineData(30f, 0f, 1.05f)]
    [InlineData(30f, 20f, 0.75f)]
    [InlineData(50f, 40f, 0.3f)]
    [InlineData(95f, 0f, 0.3f)]
    public void The_cool_down_shrinks_by_the_run_s_and_the_items_reduction_at_most_by_four_fifths(float run, float item, float expected)
    {
        StartBattle();
        Skill slash = Record(Skill_Type.LineAttack);
        RunStat(StatType.CoolTimeMinus, run);
        ItemManager.dictItems[4010] = item;
        // The slash is already owned, so this keeps its levels and only makes the record take in
        // the item set above.
        slash.LvUp(Skill_Value.Max);

        Assert.Equal(expected, slash.GetCoolTime(), 4);
    }

    [Fact]
    public void Damage_takes_the_skill_s_own_bonuses_and_the_run_s_damage_stat_on_every_hit()
    {
        StartBattle();
        Skill slash = Record(Skill_Type.LineAttack);
        float before = slash.GetDamage();
        StatManager.AddSkillStatUp(Skill_Type.LineAttack, StatType.DamageUp, 2f);
        StatManager.AddSkillStatUp(Skill_Type.LineAttack, StatType.DamagePerUp, 20f);
        RunStat(StatType.DamageUp, 50f);

        Assert.Equal(10f, before);
        // The flat 2 is added first, then the two percentages multiply each other: 12 * 1.5 * 1.2
        // = 21.6. Added together they would give 20.4.
        Assert.Equal((10f + 2f) * 1.5f * 1.2f, slash.GetDamage(), 4);
        Assert.Equal(slash.GetDamage(), SkillManager.GetDamage(Skill_Type.LineAttack));
    }
}
