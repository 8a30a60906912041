/*
 * Follows a hit on a monster through conditions, traits, knock back, the hp bar, damage numbers
 * and death. Tests summon monsters into the arena, set their hp by hand so that the arithmetic is
 * plain, strike with Hit and read the answer and the monster's state. Death has two stages: the
 * killing hit marks the monster dead and disables its collider, and EndOfDamaged then brings the
 * drops, the kill count and the return to the pool. Tests about what follows a death must
 * therefore call EndOfDamaged before they look.
 */
using System.Numerics;
using Vaultmire.Engine;
using static Vaultmire.Game.BattleUnit;

namespace Vaultmire.Game.Tests.Combat;

/// <summary>The road of one hit on a monster, from <c>GetDamage</c> through its multipliers to death and drops.</summary>
public sealed class MonsterHitTests : ArenaWorld
{
    // Mon_2 walks, has 9 hit points at wave 1 and drops with the chart's chances.
    private static readonly Vector2 Away = new(6f, 6f);

    /// <summary>
    /// Each row gives the damage dealt and the hp it takes. One weak stack multiplies by 1.6 (5
    /// becomes 8), fixed damage skips weak, frozen and burn, and the dark cuts 7 to 1 even when the
    /// damage is fixed.
    /// </summary>
    public static TheoryData<string, CrowdControl, DamageType, float, float> Multipliers() => new()
    {
        { "plain", CrowdControl.None, DamageType.None, 4f, 4f },
        { "weak, one stack", CrowdControl.Weak, DamageType.None, 5f, 8f },
        { "weak but fixed damage", CrowdControl.Weak, DamageType.FixedDmg, 5f, 5f },
        { "frozen and burning but fixed damage", CrowdControl.Frozen | CrowdControl.Burn, DamageType.FixedDmg, 3f, 3f },
        { "in the dark", CrowdControl.InDark, DamageType.cri, 7f, 1f },
        { "in the dark, fixed damage too", CrowdControl.InDark, DamageType.FixedDmg, 7f, 1f },
    };

    [Theory]
    [MemberData(nameof(Multipliers))]
    public void A_hit_is_changed_by_the_monsters_conditions(string why, CrowdControl conditions, DamageType type, float damage, float taken)
    {
        Monster monster = Summon(Unit_Type.Mon_2, Away);
        // The full hp goes up from 9 to 100, so no row kills and the loss can be read straight
        // from what is left.
        monster.SetFullHp(100f);
        monster.SetHp(100f);
        // Combined conditions are set one flag at a time. None has to be skipped by name, because
        // HasFlag is true for a zero flag whatever the conditions are.
        foreach (CrowdControl flag in Enum.GetValues<CrowdControl>())
            if (flag is not (CrowdControl.None or CrowdControl.All) && conditions.HasFlag(flag)) monster.SetCC(flag, 5f, 0f);

        GetDamageInfo answer = Hit(monster, damage, type);

        Assert.False(answer.isDead, why);
        Assert.Equal(100f - taken, monster.GetHp(), 3);
    }

    [Fact]
    public void The_bar_follows_each_share_of_hp_and_a_monster_back_from_the_pool_shows_it_again_from_its_first_hit()
    {
        Monster monster = Summon(Unit_Type.Mon_2, Away);
        HpBarMon bar = monster.hpBar!;
        // Taken before any hit, as the measure of a full bar.
        float full = bar.sprBar.Width;
        monster.SetFullHp(100f);
        monster.SetHp(100f);
        Assert.False(bar.oHpBar.ActiveSelf);

        Hit(monster, 50f);
        Assert.True(bar.oHpBar.ActiveSelf);
        Assert.Equal(full / 2f, bar.sprBar.Width, 4);
        // A bar too long for a hit to move keeps its width; a full heal draws it in full.
        monster.SetFullHp(1e30f);
        // Half of the new full hp, so the expected width is the one already drawn. A float near
        // 5e29 cannot hold a change of 1, so the next hit leaves hp as it was.
        monster.SetHp(5e29f);
        Hit(monster, 1f);
        Assert.Equal(full / 2f, bar.sprBar.Width, 4);
        monster.SetHp(1e30f);
        Assert.Equal(full, bar.sprBar.Width, 4);

        // Sends the monster to the pool with its bar showing, so the summon below must hide it
        // again.
        Hit(monster, monster.GetHp());
        EndOfDamaged();
        Assert.Same(monster, Summon(Unit_Type.Mon_2, Away));
        Assert.False(bar.oHpBar.ActiveSelf);
        Hit(monster, monster.GetFullHp() / 2f);
        Assert.True(bar.oHpBar.ActiveSelf);
        Assert.Equal(full / 2f, bar.sprBar.Width, 4);
    }

    [Fact]
    public void A_killing_hit_disables_the_body_and_the_end_of_Damaged_drops_and_pools_the_monster()
    {
        Monster monster = Summon(Unit_Type.Mon_2, Away);
        float hp = monster.GetHp();

        GetDamageInfo answer = Hit(monster, hp);

        Assert.True(answer.isDead);
        Assert.Same(monster, answer.target);
        // A dead monster's hp reads -1, not 0, even when the hit took exactly what was left.
        Assert.Equal(-1f, monster.GetHp());
        Assert.False(monster.GetCollider().Enabled);
        Assert.True(monster.IsActive(), "the death plays out before the monster leaves");
        Assert.Contains(monster, MonsterManager.GetMonsters());

        // Read after the killing hit and before the death ends, so the one point of exp is shown
        // to come with the end of the death.
        int heroExp = GameManager.heroOutGameExp;
        EndOfDamaged();

        Assert.False(monster.IsActive());
        Assert.DoesNotContain(monster, MonsterManager.GetMonsters());
        Assert.Equal(1, MonsterManager.instance!._killMon);
        Assert.Equal(heroExp + 1, GameManager.heroOutGameExp);
        // The drops depend on chance, and an empty list passes; what did drop must lie within 0.75
        // of the corpse.
        Assert.All(Drops, d => Assert.True(Vector2.Distance((Vector2)d[1], Away) <= 0.75f, "drops lie around the corpse"));
    }

    [Fact]
    public void A_dead_monster_stands_still_while_its_death_plays_out_and_a_living_one_walks_on()
    {
        Monster dead = Summon(Unit_Type.Mon_2, Away);
        Monster living = Summon(Unit_Type.Mon_2, -Away);
        Hit(dead, dead.GetHp());

        Frames(6);

        Assert.True(dead.IsActive(), "the death is still playing out");
        Assert.Equal(Away, dead.GetPos());
        // The walk starts about 8.49 from the hero, so six frames must bring the monster closer
        // than about 8.44.
        Assert.True(Vector2.Distance(living.GetPos(), Vector2.Zero) < Away.Length() - 0.05f, "the living one walks to the hero");
    }

    [Fact]
    public void A_hit_on_a_dead_monster_changes_nothing_and_does_not_kill_it_again()
    {
        Monster monster = Summon(Unit_Type.Mon_2, Away);
        Hit(monster, monster.GetHp());

        GetDamageInfo again = Hit(monster, 50f);

        // isDead reports a death caused by this very hit, not the monster's state, so the second
        // hit answers false and the kill count stays at one.
        Assert.False(again.isDead);
        Assert.Equal(-1f, monster.GetHp());
        EndOfDamaged();
        Assert.Equal(1, MonsterManager.instance!._killMon);
    }

    /// <summary>
    /// With a share of 10 and 1000 full hp the limit is 100. A hit of 901 leaves 99 and the monster
    /// dies; a hit of 895 leaves 105 and it lives. In the last row no trait is picked, so even 5 hp
    /// survive.
    /// </summary>
    [Theory]
    [InlineData(10, 9.9f, true)]
    [InlineData(10, 10.5f, false)]
    [InlineData(0, 0.5f, false)]
    public void The_instant_death_trait_finishes_a_survivor_at_or_below_its_share(int share, float leftPercent, bool dies)
    {
        if (share > 0) EventManager.Invoke_Event(EventType.SelectTrait, Trait_Type.InstantDeath, share, 0);
        Monster monster = Summon(Unit_Type.Mon_2, Away);
        monster.SetFullHp(1000f);
        monster.SetHp(1000f);

        GetDamageInfo answer = Hit(monster, 1000f - leftPercent * 10f);

        Assert.Equal(dies, answer.isDead);
        Assert.Equal(dies, !monster.GetCollider().Enabled);
    }

    [Fact]
    public void The_double_damage_trait_doubles_on_its_roll()
    {
        // A value of 100 makes the roll certain, so the hit of 4 takes 8 and leaves exactly 92.
        EventManager.Invoke_Event(EventType.SelectTrait, Trait_Type.DoubleDmg, 100, 0);
        Monster monster = Summon(Unit_Type.Mon_2, Away);
        monster.SetFullHp(100f);
        monster.SetHp(100f);

        Hit(monster, 4f);

        Assert.Equal(92f, monster.GetHp());
    }

    [Fact]
    public void A_knock_back_hit_pushes_the_monster_away_from_the_hero_but_not_in_the_dark()
    {
        Monster pushed = Summon(Unit_Type.Mon_2, new Vector2(3f, 0f));
        Monster dark = Summon(Unit_Type.Mon_2, new Vector2(-3f, 0f));
        // Darkness is set before the hit and lasts far longer than the test, so it still holds
        // when the knock back is decided.
        dark.SetCC(CrowdControl.InDark, 100f, 0f);
        foreach (Monster m in (Monster[])[pushed, dark])
        {
            m.SetFullHp(100f);
            m.SetHp(100f);
            Hit(m, 1f, GetDamageType(false, true));
        }

        Assert.True(pushed.IsCC(CrowdControl.KnockBack));
        Assert.False(dark.IsCC(CrowdControl.KnockBack));
        Seconds(0.3f);
        Assert.True(pushed.GetPos().X > 3f, "pushed away from the hero at the origin");
    }

    [Theory]
    [InlineData(Unit_Type.Boss_6)]
    [InlineData(Unit_Type.Boss_103)]
    public void While_a_boss_that_holds_the_crowd_stands_hits_knock_nothing_back_and_after_it_falls_they_do_again(Unit_Type bossType)
    {
        Monster boss = Summon(bossType, new Vector2(0f, 6f));
        // Two monsters are used so that the second check starts with one that has not been hit
        // before.
        Monster held = Summon(Unit_Type.Mon_2, new Vector2(3f, 0f));
        Monster freed = Summon(Unit_Type.Mon_2, new Vector2(-3f, 0f));
        foreach (Monster m in (Monster[])[held, freed])
        {
            m.SetFullHp(100f);
            m.SetHp(100f);
        }

        Hit(held, 1f, GetDamageType(false, true));
        Assert.False(held.IsCC(CrowdControl.KnockBack));
        Hit(boss, boss.GetHp() + 1f);
        // The boss must leave the list before the next hit, as the hold on knock back is tested
        // against a boss that has fallen.
        EndOfDamaged();
        Assert.DoesNotContain(boss, MonsterManager.GetMonsters());
        Hit(freed, 1f, GetDamageType(false, true));
        Assert.True(freed.IsCC(CrowdControl.KnockBack));
    }

    // A monster that outlives many hits, with slashes ready to hit it again at once.
    private Monster SturdyMonster()
    {
        Monster monster = Summon(Unit_Type.Mon_2, new Vector2(1f, 1f));
        monster.SetFullHp(10000f);
        monster.SetHp(10000f);
        SkillManager.GetSkill(Skill_Type.LineAttack).coolTime = 0f;
        return monster;
    }

    [Fact]
    public void Three_damage_numbers_at_most_and_the_fourth_hit_rewrites_the_oldest()
    {
        Monster monster = SturdyMonster();

        // Four hits take 4939.6 of 10000 hp, so the monster lives through them. The text shows
        // 1234.9 as 1,234: the fraction is cut, not rounded.
        for (int i = 0; i < 4; i++) Hit(monster, 1234.9f);

        Assert.Equal(3, EffectManager.GetEfCnt(Ef_Type.Ef_Damage));
        Assert.All(EffectManager.GetList(Ef_Type.Ef_Damage), n => Assert.Equal("1,234", ((Ef_Damaged)n).text.Text));
        Seconds(1f);
        Assert.Equal(0, EffectManager.GetEfCnt(Ef_Type.Ef_Damage));
    }

    [Fact]
    public void A_number_finished_early_leaves_and_the_later_ones_keep_their_turns_to_be_rewritten()
    {
        Monster monster = SturdyMonster();
        // Sorted, so the check does not depend on the order of the list.
        static List<string> Shown() =>
            [.. EffectManager.GetList(Ef_Type.Ef_Damage).Where(n => n.IsActive()).Select(n => ((Ef_Damaged)n).text.Text).Order()];

        // The fourth hit rewrites the first number; the next turn is the second's.
        foreach (float damage in new[] { 1f, 2f, 3f, 4f }) Hit(monster, damage);
        EffectManager.GetList(Ef_Type.Ef_Damage).Single(n => ((Ef_Damaged)n).text.Text == "4").Hide();
        // Two numbers are left after the hide, so this hit adds a third; the next one finds three
        // again and has to rewrite.
        Hit(monster, 5f);
        Hit(monster, 6f);

        // The "2" moved up into the first place, so the second turn fell on the "3".
        Assert.Equal(["2", "5", "6"], Shown());
    }

    [Fact]
    public void A_burning_monster_that_dies_passes_its_burn_to_the_monsters_near_it()
    {
        Monster burning = Summon(Unit_Type.Ob_ExpStone, new Vector2(6f, 6f));
        Monster near = Summon(Unit_Type.Ob_ExpStone, new Vector2(8f, 6f));
        Monster far = Summon(Unit_Type.Ob_ExpStone, new Vector2(6f, 1f));
        burning.SetCC(CrowdControl.Burn, 5f, 30f);
        // The two burns add up, 30 + 20 = 50, and that sum is what passes on. The near monster
        // stands 2 away and the far one 5.
        burning.SetCC(CrowdControl.Burn, 5f, 20f);

        Hit(burning, burning.GetHp());
        EndOfDamaged();

        Assert.Equal(50f, Assert.IsType<CC_Burn>(near.ccTimer[CrowdControl.Burn]).dmg);
        Assert.False(far.IsCC(CrowdControl.Burn));
    }

    [Theory]
    [InlineData(1f, 4)]
    [InlineData(0f, 0)]
    public void A_monster_touching_the_hero_hurts_it_once_every_half_second_of_game_time(float timeScale, int hits)
    {
        int taken = 0;
        EventManager.Add_Event(EventType.HeroGetDamage, _ => taken++);
        // The hero's own skill casts in the arena; its hits would kill or push the monster off the hero.
        SkillManager.GetSkill(Skill_Type.LineAttack).coolTime = 0f;
        Summon(Unit_Type.Mon_2, new Vector2(0.5f, 0f));
        // Enough hp for the hero to outlive the touches, so the count is not cut short by its
        // death.
        Hero.GetHero().SetFullHp(10000f);
        Hero.GetHero().SetHp(10000f);
        Time.TimeScale = timeScale;

        GameLoop.RunFrames(119, Frame);

        // Put back before the assert, which throws on failure and would otherwise leave the static
        // time scale at 0.
        Time.TimeScale = 1f;
        Assert.Equal(hits, taken);
    }
}
