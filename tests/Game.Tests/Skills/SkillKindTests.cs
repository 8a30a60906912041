/*
 * Verifies the values that each skill kind computes from its chart tracks, the run's item
 * abilities and the hero powers. The theories learn a skill through Learned and read one named
 * field by reflection, so a single method serves kinds with different members. Items and powers
 * sit in static tables and are filled before the battle starts; SkillBattle.Dispose empties them
 * again for the next test.
 */
using System.Globalization;

namespace Vaultmire.Game.Tests.Skills;

/// <summary>Each kind's fields come from its track numbers at the current levels, its items and hero powers.</summary>
public sealed class SkillKindTests : SkillBattle
{
    /// <summary>
    /// Public fields are tried first, then public properties. A name that matches neither yields
    /// null, which Convert.ToSingle turns into 0, so a mistyped name fails against the nonzero
    /// values expected here.
    /// </summary>
    private static object? Field(Skill skill, string name) =>
        skill.GetType().GetField(name)?.GetValue(skill) ?? skill.GetType().GetProperty(name)?.GetValue(skill);

    /// <summary>
    /// Expected values are strings so that int and float fields can share one theory. Both sides
    /// become floats and are compared to four decimals.
    /// </summary>
    private static void AssertField(Skill skill, string field, string expected) =>
        Assert.Equal(float.Parse(expected, CultureInfo.InvariantCulture), Convert.ToSingle(Field(skill, field), CultureInfo.InvariantCulture), 4);

    /// <summary>
    /// The level is the one to reach, not the number of raises: learning gives 1, so a row with
    /// level 3 raises its track twice. Fireball's splashDmg, for instance, is 30 when learned and
    /// 40 with its second track at 2.
    /// </summary>
    [Theory]
    [InlineData(Skill_Type.Fireball, Skill_Value._2, 2, "splashDmg", "40")]
    [InlineData(Skill_Type.Frozen, Skill_Value._3, 3, "range", "1.3")]
    [InlineData(Skill_Type.Frozen, Skill_Value._1, 1, "damageRatio", "1")]
    [InlineData(Skill_Type.Hammer, Skill_Value._2, 4, "percentage", "20")]
    [InlineData(Skill_Type.PoisonArea, Skill_Value._3, 2, "duration", "3.5")]
    [InlineData(Skill_Type.Meteor, Skill_Value._2, 3, "coolTime", "3.2")]
    [InlineData(Skill_Type.Wisp, Skill_Value._2, 2, "speed", "3.5")]
    [InlineData(Skill_Type.Skull, Skill_Value._2, 2, "summonPercentage", "8")]
    [InlineData(Skill_Type.HellSphere, Skill_Value._2, 3, "speedPerRound", "1.6")]
    [InlineData(Skill_Type.Mine, Skill_Value._2, 3, "range", "2.6")]
    [InlineData(Skill_Type.Bubble, Skill_Value._2, 4, "coolTime", "2.1")]
    [InlineData(Skill_Type.Barbeque, Skill_Value._3, 2, "maxDmgUp", "15")]
    [InlineData(Skill_Type.ChainLightning, Skill_Value._3, 4, "chainPercentage", "50")]
    [InlineData(Skill_Type.ChainLightning, Skill_Value._projectTileCnt, 2, "projectTileCnt", "3")]
    [InlineData(Skill_Type.CriUp, Skill_Value._1, 5, "statUp", "15")]
    [InlineData(Skill_Type.Seed, Skill_Value._1_Item, 2, "coolTime", "4.5")]
    [InlineData(Skill_Type.Seed, Skill_Value._2_Item, 3, "maxSeed", "5")]
    [InlineData(Skill_Type.Anchor, Skill_Value._2, 2, "max", "4")]
    [InlineData(Skill_Type.Titan, Skill_Value._1, 1, "coolTime", "1")]
    [InlineData(Skill_Type.Titan, Skill_Value._1, 1, "size", "1.5")]
    [InlineData(Skill_Type.EatingShark, Skill_Value._2, 3, "extraExpRatio", "20")]
    [InlineData(Skill_Type.ZyraSeed, Skill_Value._1_Item, 4, "coolTime", "3.5")]
    [InlineData(Skill_Type.ZyraSeed, Skill_Value._1, 1, "max", "2")]
    [InlineData(Skill_Type.ZyraSeed, Skill_Value._1, 1, "maxTokenCnt", "30")]
    [InlineData(Skill_Type.DeadExplosion, Skill_Value._1, 1, "percentage", "10")]
    [InlineData(Skill_Type.IceBomb, Skill_Value._1, 1, "frozenTime", "1.5")]
    public void A_kind_reads_its_field_from_its_track_at_the_level(Skill_Type type, Skill_Value track, int level, string field, string expected)
    {
        StartBattle();

        AssertField(Learned(type, track, level), field, expected);
    }

    /// <summary>
    /// Items are written as id=value pairs separated by spaces, and an empty string means none.
    /// Barbeque shows that an ability may replace a number instead of adding to it: projectTileCnt
    /// is 1 without items and 4, not 5, with 3074=4.
    /// </summary>
    [Theory]
    [InlineData(Skill_Type.JudgmentScythe, "3042=30", "damage", "11.2")]
    [InlineData(Skill_Type.Log, "3063=50 4037=10", "damage", "31")]
    [InlineData(Skill_Type.Log, "3063=50", "stun", "20")]
    [InlineData(Skill_Type.Log, "", "size", "1")]
    [InlineData(Skill_Type.Barbeque, "", "projectTileCnt", "1")]
    [InlineData(Skill_Type.Barbeque, "3074=4", "projectTileCnt", "4")]
    [InlineData(Skill_Type.Wisp, "3056=50 4007=2", "damage", "12")]
    [InlineData(Skill_Type.Mine, "3035=1", "range", "3")]
    [InlineData(Skill_Type.Leaf, "3003=1 3005=1", "doubleAttackPercentage", "20")]
    [InlineData(Skill_Type.Leaf, "3005=1", "penetration", "1")]
    [InlineData(Skill_Type.FireArmour, "6001=15", "coolMinus", "15")]
    [InlineData(Skill_Type.FireArmour, "6001=15", "coolTimeMinusbyItem", "15")]
    [InlineData(Skill_Type.Skull, "4020=5 4025=4", "summonPercentage", "10")]
    [InlineData(Skill_Type.Anchor, "3066=2 3069=25", "max", "5")]
    [InlineData(Skill_Type.Talon_Dagger, "3064=1.5 3065=10", "size", "1.5")]
    public void A_kind_takes_the_run_s_item_abilities(Skill_Type type, string items, string field, string expected)
    {
        // RemoveEmptyEntries makes the empty string yield no pairs, so the loop body is skipped
        // instead of failing in int.Parse.
        foreach (string item in items.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            ItemManager.dictItems[int.Parse(item.Split('=')[0], CultureInfo.InvariantCulture)] = float.Parse(item.Split('=')[1], CultureInfo.InvariantCulture);
        StartBattle();

        AssertField(Learned(type), field, expected);
    }

    [Fact]
    public void Saw_blades_that_may_return_hit_softer_and_the_lightning_field_follows_the_chain_lightning_s_raw_damage()
    {
        StartBattle();
        Skill saw = Learned(Skill_Type.SawBlade);
        float full = saw.GetDamage();
        // Raising this track is what allows blades to return, and it halves the damage of the same
        // record.
        saw.LvUp(Skill_Value._1_Item);

        Assert.Equal(full * 0.5f, saw.GetDamage(), 4);

        Skill collider = Learned(Skill_Type.LightningCollider);
        // ChainLightning is not owned yet, but its record already holds the first-level damage of
        // 10, so the field deals 5.
        Assert.Equal(10f * 0.5f, collider.GetDamage(), 4);
        Learned(Skill_Type.ChainLightning, Skill_Value._1, 2);
        RunStat(StatType.DamageUp, 100f);
        // At level 2 the chain lightning's own damage is 13, giving 6.5. The run's 100% bonus
        // would double that to 13 if it were counted, so the field must read the number before run
        // bonuses.
        Assert.Equal(13f * 0.5f, collider.GetDamage(), 4);
    }

    [Fact]
    public void Drop_counts_of_the_vine_seed_and_the_boiling_box_stay_within_the_drop_layouts()
    {
        // The power has to be in the table before the battle builds its records. Without it the
        // theory above reads max 2 and maxTokenCnt 30; with it they become 6 and 40.
        HeroPowerManager.dictPowers[(HeroPowerType)2066] = new HeroPower(5f, 40f, 0f);
        StartBattle();

        var zyra = (Skill.ZyraSeed)Record(Skill_Type.ZyraSeed);
        var box = (Skill.BoilingBox)Record(Skill_Type.BoilingBox);

        Assert.Equal((5, 6, 40), (zyra.min, zyra.max, zyra.maxTokenCnt));
        // Monster.dropPos is keyed by the number of drops, so a count without an entry would have
        // no layout to place its drops.
        Assert.All([zyra.max, box.min, box.max], count => Assert.True(Monster.dropPos.ContainsKey(count)));
    }
}
