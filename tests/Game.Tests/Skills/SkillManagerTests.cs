/*
 * Exercises SkillManager from the building of its records to casting, picking, saving and offering
 * skills. Tests start a battle, change a record's leftTime or coolTime or send events through
 * EventManager, then advance frames and look at the UseSkill announcements collected in casts.
 * StartCounting must come before the frames whose casts matter, since it only hears events sent
 * after it subscribes. Hero powers and saved runs are prepared before the battle starts because
 * they are taken in from there.
 */
using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.Skills;

/// <summary>The battle's registry of skill records and its casting loop on game time.</summary>
public sealed class SkillManagerTests : SkillBattle
{
    [Fact]
    public void A_battle_holds_one_record_per_skill_in_type_order_except_the_shock_wave_and_the_lava_golem()
    {
        StartBattle();

        List<Skill_Type> types = [.. SkillManager.GetSkills().Keys];

        Assert.Equal(58, types.Count);
        // Comparing the keys with their sorted copy checks the enumeration order, which also
        // decides who casts first within a frame.
        Assert.Equal(types.Order(), types);
        Assert.Throws<InvalidOperationException>(() => SkillManager.GetSkill(Skill_Type.Wave));
        Assert.Throws<InvalidOperationException>(() => SkillManager.GetSkill(Skill_Type.LavaGolem));
        Assert.Equal(SkillManager.MAX_RESET, SkillManager.ResetCnt);
    }

    [Theory]
    [InlineData(Skill_Type.CriDmg, typeof(Skill.StatUp))]
    [InlineData(Skill_Type.HellDog, typeof(Skill.HellDogs))]
    [InlineData(Skill_Type.Talon_Dagger, typeof(Skill.TalonDagger))]
    [InlineData(Skill_Type.ImpactAnchor, typeof(Skill.Impact_Anchor))]
    [InlineData(Skill_Type.ToeNails, typeof(Skill.Toenails))]
    [InlineData(Skill_Type.Log, typeof(Skill.Log))]
    public void Each_skill_gets_its_own_kind(Skill_Type type, Type kind)
    {
        StartBattle();

        Assert.IsType(kind, SkillManager.GetSkill(type));
    }

    [Fact]
    public void No_skill_can_be_looked_up_outside_a_battle()
    {
        // No battle is started here, so there is no manager to hold records and a lookup must
        // throw instead of returning null.
        Assert.Null(SkillManager.instance);
        Assert.Throws<InvalidOperationException>(() => SkillManager.GetSkill(Skill_Type.LineAttack));
    }

    [Fact]
    public void The_hero_s_skill_casts_every_cool_down_of_game_time_and_not_while_the_game_is_paused()
    {
        StartBattle();
        StartCounting();

        // The slash's cool-down is 1.5 seconds: nothing at 1.45, one cast by 1.55.
        Seconds(1.45f);
        Assert.Empty(casts);
        Seconds(0.1f);
        Assert.Equal([Skill_Type.LineAttack], casts);

        // Frames still run during these 5 seconds, but scaled time stands still. If the cool-down
        // used real time, three more casts would follow.
        Time.TimeScale = 0f;
        Seconds(5f);
        Assert.Single(casts);

        Time.TimeScale = 1f;
        // About 0.05 seconds of the new cool-down had passed before the pause, so 1.5 more
        // complete it exactly once.
        Seconds(1.5f);
        Assert.Equal(2, casts.Count);
    }

    [Fact]
    public void A_cast_sends_the_skill_s_count_of_projectiles_carrying_its_record_at_full_ratio()
    {
        StartBattle();
        Skill slash = Learned(Skill_Type.LineAttack, Skill_Value._projectTileCnt, 1);
        // Shortening the remaining time makes the cast fall in the very next frame, before the
        // shots have moved on or expired.
        slash.leftTime = 0.01f;

        Frames(1);

        List<ProjectTile> shots = [.. SceneManager.FindAll<ProjectTile>().Where(s => s.type == ProjectTile_Type.LineAttack && s.IsActive())];
        Assert.Equal(4, shots.Count);
        Assert.All(shots, shot => Assert.Equal((slash, 1f), (shot.skill, shot.damageRatio)));
        // The hero faces right: ahead, behind, above and below, 1.4 from the hero.
        Assert.Equal([new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f)], shots.Select(shot => shot.vDir));
        Assert.All(shots, shot => Assert.Equal(1.4f, Vector2.Distance(shot.GetPos(), Hero.GetHeroPos()), 3));
    }

    [Fact]
    public void A_cool_down_shorter_than_a_frame_casts_once_a_frame_and_starts_over_full()
    {
        StartBattle();
        StartCounting();
        Skill slash = Record(Skill_Type.LineAttack);
        // Three frames of 0.25 seconds cover 0.1 seven times, yet only three casts are expected.
        // Time overshot is dropped, not carried over, so leftTime ends at the full 0.1.
        slash.coolTime = 0.1f;
        slash.leftTime = 0.05f;

        GameLoop.RunFrames(3, 0.25f);

        Assert.Equal(3, casts.Count);
        Assert.Equal(0.1f, slash.leftTime, 5);
    }

    [Fact]
    public void Skills_due_in_the_same_frame_cast_in_type_order_and_one_without_a_cool_down_never_casts()
    {
        StartBattle();
        StartCounting();
        Pick(Skill_Type.Fireball);
        Pick(Skill_Type.Skull);
        // Fireball is made due before the slash on purpose: the cast order must come from the
        // skill type, not from the order in which cool-downs were set.
        Record(Skill_Type.Fireball).leftTime = 0.01f;
        Record(Skill_Type.LineAttack).leftTime = 0.01f;

        Frames(1);
        // The long wait gives Skull ample time to show up if a skill without a cool-down could
        // cast at all.
        Seconds(20f);

        Assert.Equal([Skill_Type.LineAttack, Skill_Type.Fireball], casts.Take(2));
        Assert.DoesNotContain(Skill_Type.Skull, casts);
    }

    [Fact]
    public void An_owned_skill_with_a_cool_down_but_no_cast_of_its_own_still_announces_every_cool_down()
    {
        StartBattle();
        StartCounting();
        // Titan's cool-down is 1 second, so 3.05 seconds bring three announcements.
        Pick(Skill_Type.Titan);

        Seconds(3.05f);

        Assert.Equal(3, casts.Count(type => type == Skill_Type.Titan));
    }

    [Fact]
    public void A_pick_of_skill_zero_does_nothing_and_a_pick_is_announced_after_the_level_is_taken()
    {
        StartBattle();
        var added = new List<(Skill_Type, int)>();
        // The listener reads the level sum while the event is being sent. Had Meteor been
        // announced before it was learned, the first entry would show -5 instead of 1.
        EventManager.Add_Event(EventType.SkillAdded, p => added.Add(((Skill_Type)p[0], Record((Skill_Type)p[0]).GetLvSum())));

        Pick(0);
        Pick(Skill_Type.Meteor);
        Pick(Skill_Type.Meteor, Skill_Value._2);

        Assert.Equal([(Skill_Type.Meteor, 1), (Skill_Type.Meteor, 2)], added);
        // The second pick raised the track that holds the cool-down to level 2.
        Assert.Equal(3.6f, Record(Skill_Type.Meteor).coolTime);
        EventManager.Invoke_Event(EventType.SkillRemoved, Skill_Type.Meteor, Skill_Value.Max);
        Assert.True(Record(Skill_Type.Meteor).IsNew());
    }

    [Fact]
    public void A_skill_damage_trait_raises_that_skill_s_own_damage_share()
    {
        StartBattle();
        float before = SkillManager.GetDamage(Skill_Type.Fireball);

        // The trait carries the skill it applies to and a percentage: 20 multiplies Fireball's
        // damage by 1.2.
        EventManager.Invoke_Event(EventType.TraitChanged, new TraitManager.Trait(Trait_Type.SkillDmgUp, (int)Skill_Type.Fireball, 20));

        Assert.Equal(before * 1.2f, SkillManager.GetDamage(Skill_Type.Fireball), 4);
    }

    [Fact]
    public void A_resumed_run_restores_its_saved_levels_and_their_stat_bonuses_one_frame_later_and_leaves_out_what_it_cannot_restore()
    {
        var gs = new GameSaving();
        var fireball = new SkillSave(Skill_Type.Fireball, Skill.Tracks.ToDictionary(track => track, _ => 1));
        fireball.selects[0].lv = 3;
        // Dropping the second entry leaves that track out of the save; it comes back as level 0
        // while the others keep their saved levels.
        fireball.selects.RemoveAt(1);
        // Wave has no record in a battle. It is placed first to show that skipping it does not
        // keep the later skills from being restored.
        gs.skills.Add(new SkillSave(Skill_Type.Wave, new Dictionary<Skill_Value, int> { [Skill_Value._1] = 1 }));
        gs.skills.Add(fireball);
        var power = new SkillSave(Skill_Type.DamageUp, Skill.Tracks.ToDictionary(track => track, _ => 1));
        power.selects[0].lv = 2;
        gs.skills.Add(power);
        gs.traits.Add(new TraitSave(Trait_Type.SkillDmgUp, new TraitManager.Trait(Trait_Type.SkillDmgUp, (int)Skill_Type.Fireball, 20)));

        StartResumedBattle(gs);
        // Starting the battle does not restore the skills yet; that happens in the first frame.
        Assert.True(Record(Skill_Type.Fireball).IsNew());
        Frames(1);

        Skill restored = Record(Skill_Type.Fireball);
        Assert.Equal((3, 0, 1), (restored.GetLv(Skill_Value._1), restored.GetLv(Skill_Value._2), restored.GetLv(Skill_Value._3)));
        // Level 3 gives 18, the trait multiplies by 1.2 and DamageUp at level 2 adds 16%, so the
        // result is 25.056.
        Assert.Equal(18f * 1.2f * 1.16f, restored.GetDamage(), 4);
        // The save does not list the slash, so the resumed hero must not own it as a new one
        // would.
        Assert.True(Record(Skill_Type.LineAttack).IsNew());
        Assert.Equal(16f, StatManager.instance!.stats_skill[StatType.DamageUp]);
        // Further frames must leave the damage unchanged; restoring twice would count the bonuses
        // again.
        Frames(5);
        Assert.Equal(18f * 1.2f * 1.16f, restored.GetDamage(), 4);
    }

    [Fact]
    public void A_named_skill_is_offered_as_one_pick_when_not_owned_and_as_raises_of_tracks_with_room_for_all_of_them()
    {
        StartBattle();
        Skill slash = Record(Skill_Type.LineAttack);

        // A skill not owned can only be learned as a whole, so there is one candidate and its
        // track is Max.
        Assert.Equal([new SkillCandidate(Record(Skill_Type.Fireball), Skill_Value.Max)], SkillManager.GetCandidatesWithinPossession(Skill_Type.Fireball, 1));
        // Damage has four levels left and the count two, so three raises fit only the damage track.
        Assert.All(SkillManager.GetCandidatesWithinPossession(Skill_Type.LineAttack, 3), c => Assert.Equal(Skill_Value._1, c.skillValue));
        while (slash.GetLv(Skill_Value._1) < 5) slash.LvUp(Skill_Value._1);
        slash.LvUp(Skill_Value._projectTileCnt);
        // One level below the top still takes one bonus level.
        Assert.Equal([new SkillCandidate(slash, Skill_Value._projectTileCnt)], SkillManager.GetCandidatesWithinPossession(Skill_Type.LineAttack, 1));
        slash.LvUp(Skill_Value._projectTileCnt);
        // Both raisable tracks are now at their top, so an owned skill has nothing left to offer.
        Assert.Empty(SkillManager.GetCandidatesWithinPossession(Skill_Type.LineAttack, 1));
    }

    [Theory]
    [InlineData(Skill_Type.Shuriken, false, 4f)]
    [InlineData(Skill_Type.Shuriken, true, 5.5f)]
    [InlineData(Skill_Type.Fireball, true, 0f)]
    public void Only_the_shuriken_has_a_reach(Skill_Type type, bool power, float expected)
    {
        // The power's 1.5 is added to the Shuriken's reach of 4, giving 5.5. Fireball is tested
        // with the same power and stays at 0.
        if (power) HeroPowerManager.dictPowers[(HeroPowerType)2038] = new HeroPower(1.5f, 0f, 0f);
        StartBattle();

        Assert.Equal(expected, SkillManager.GetRange(type));
    }
}
