/*
 * Casts the ice ring, the ice bomb and the poison pool through SkillManager and judges them by
 * monster health, reported hits and whether the object is still active. Monsters stand at measured
 * distances just inside and outside an effect's reach, so a changed radius shows up as a wrong
 * health value. Pools and projectiles are reused objects, which is why some tests compare identity
 * or position as well as activity. Caps, durations and percentages are read from the charts and
 * skill records, so the checks follow those tables.
 */
using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.Skills;

/// <summary>The ice ring, the ice bomb and the poison pool cast into the arena at monsters that stand still.</summary>
public sealed class IceAndPoisonTests : SkillArena
{
    /// <summary>
    /// Must equal the health Target gives when none is passed, because the checks compare against
    /// it.
    /// </summary>
    private const float Full = 100000f;

    private static Monster Standing(Vector2 at)
    {
        Monster monster = Target(at);
        monster.SetMoveSpeed(0f);
        return monster;
    }

    [Fact]
    public void Without_its_power_the_ring_pulses_once_hits_what_it_sweeps_and_hides_after_half_a_second()
    {
        Monster near = Standing(Away + new Vector2(1f, 0f));
        Monster far = Standing(Away + new Vector2(6f, 0f));
        ProjectTile ring = SkillManager.Frozen(Away, 1f);
        Assert.IsType<Frozen>(ring);

        // The ring is looked at just before and just after half a second, at 0.45 and 0.55. The
        // near monster stands at 1 and the far one at 6, so a single report means one pulse and
        // one monster reached.
        Seconds(0.45f);
        Assert.True(ring.IsActive());
        Assert.True(near.GetHp() < Full, "the ring reaches a monster a unit away");
        Assert.Equal(Full, far.GetHp());
        Seconds(0.1f);
        Assert.False(ring.IsActive());
        Assert.Single(reports, r => r.skill == Skill_Type.Frozen);
    }

    [Fact]
    public void The_ring_sends_out_ice_shards_only_up_to_the_maps_cap()
    {
        // The effect count is filled to the cap first, so a shard sent out by the ring would push
        // it over.
        int cap = ChartManager.GetClientParser(ClientParserID.BlueMarinIceMax, -1);
        // In view, where shards fly on until their time is up.
        for (int i = 0; i < cap; i++) EffectManager.ShowEf(Ef_Type.Ef_IceBall).SetPos(Hero.GetHeroPos());
        SkillManager.Frozen(Away, 1f);
        Frames(1);
        Assert.Equal(cap, EffectManager.GetEfCnt(Ef_Type.Ef_IceBall));
    }

    [Fact]
    public void With_no_monster_within_8_the_ice_bomb_is_not_thrown()
    {
        // One unit beyond the throwing distance, and the sole monster the test places, so there is
        // nothing to aim at.
        Standing(Hero.GetHeroPos() + new Vector2(9f, 0f));
        Assert.Null(SkillManager.IceBomb());
        Assert.Equal(0, ProjectTileManager.GetProjectTileCnt(ProjectTile_Type.IceBomb));
    }

    [Fact]
    public void The_ice_bomb_bursts_where_it_was_aimed_hitting_every_monster_there_with_the_mines_damage()
    {
        // Without critical hits the damage can be worked out exactly.
        SetStat(StatType.CriUp, 0f);
        Vector2 aim = Hero.GetHeroPos() + new Vector2(4f, 0f);
        Monster target = Standing(aim);
        Monster bystander = Standing(aim + new Vector2(0.5f, 0.5f));
        // Stands a tenth of a unit outside the blast, with the range read from the skill. The
        // first monster stays the closest to the hero at 4 units, against about 4.5 for the
        // bystander.
        Monster beyond = Standing(aim + new Vector2(0f, -(((Skill.IceBomb)SkillManager.GetSkill(Skill_Type.IceBomb)).range + 0.1f)));
        var bomb = Assert.IsType<IceBomb>(SkillManager.IceBomb());
        // The target steps away after the throw; the bomb lands where it stood.
        target.SetPos(aim + new Vector2(0f, 5f));
        Seconds(0.85f);

        var skill = (Skill.IceBomb)SkillManager.GetSkill(Skill_Type.IceBomb);
        // The base is the mine's damage, scaled by a percentage and rounded up: 41 at 150 percent
        // would be 61.5, so 62.
        float expected = MathF.Ceiling(SkillManager.GetDamage(Skill_Type.Mine) * skill.damageRatio * 0.01f);
        Assert.Equal(Full - expected, bystander.GetHp(), 2);
        Assert.Equal(Full, target.GetHp());
        Assert.Equal(Full, beyond.GetHp());
        Seconds(0.5f);
        Assert.False(bomb.IsActive());
    }

    // Thrown left or down the hop runs along the line of flight; thrown right or up it runs across.
    [Theory]
    [InlineData(-4f, 0f, -2f + 1f, 0f)]
    [InlineData(0f, -4f, 0f, -2f + 1f)]
    [InlineData(4f, 0f, 2f, 1f)]
    [InlineData(0f, 4f, 1f, 2f)]
    public void The_bombs_hop_is_added_to_y_when_x_leads_and_to_x_otherwise(float dx, float dy, float x, float y) =>
        Assert.Equal(new Vector2(x, y), IceBomb.FlightPoint(Vector2.Zero, new Vector2(dx, dy), 0.5f));

    [Fact]
    public void A_pool_hidden_while_it_fades_and_laid_again_lives_its_whole_new_time()
    {
        float duration = ((Skill.PoisonArea)SkillManager.GetSkill(Skill_Type.PoisonArea)).duration;
        ProjectTile pool = SkillManager.PoisonArea(Aside, 1f);
        // Just past its duration the pool is still active because it is fading, which is the
        // moment the test needs for hiding it.
        Seconds(duration + 0.1f);
        Assert.True(pool.IsActive(), "still fading out");
        pool.Hide();

        // The same object comes back. A fade left over from its first life would dim it or hide it
        // within the next half second, so both activity and alpha are checked.
        Assert.Same(pool, SkillManager.PoisonArea(Aside, 1f));
        Seconds(0.5f);
        Assert.True(pool.IsActive());
        Assert.Equal(1f, ((PoisonArea)pool).spr.Alpha);
    }

    [Fact]
    public void At_the_cap_a_new_pool_takes_the_place_of_the_oldest()
    {
        int cap = ChartManager.GetClientParser(ClientParserID.PoisonAreaMax, -1);
        var pools = new List<ProjectTile>();
        // Runs one past the cap. The pools lie three units apart, so each can be told by its
        // position.
        for (int i = 0; i <= cap; i++) pools.Add(SkillManager.PoisonArea(Aside + new Vector2(i * 3f, 0f), 1f));
        Assert.Equal(cap, ProjectTileManager.GetProjectTileCnt(ProjectTile_Type.PoisonArea));
        // The oldest object may be hidden or already laid again elsewhere as the newest pool, so
        // being active is not enough to call it still there: it must also be at its old place.
        Assert.False(pools[0].IsActive() && pools[0].GetPos() == Aside, "the oldest pool made room");
        Assert.True(pools[^1].IsActive());
    }

    [Fact]
    public void A_monster_under_two_overlapping_pools_takes_only_the_first_hit_and_the_pool_ends_after_its_time()
    {
        Monster monster = Standing(Away);
        ProjectTile first = SkillManager.PoisonArea(Away, 1f);
        SkillManager.PoisonArea(Away + new Vector2(0.2f, 0f), 1f);
        // Short enough for a single hit. Both pools cover the monster, so a second report would
        // mean that they do not share the PoisonArea mark checked below.
        Seconds(0.2f);
        Assert.Single(reports, r => r.skill == Skill_Type.PoisonArea);
        Assert.True(monster.IsCC(CrowdControl.PoisonArea));

        // The extra half second leaves room for the fade after the duration.
        Seconds(((Skill.PoisonArea)SkillManager.GetSkill(Skill_Type.PoisonArea)).duration + 0.5f);
        Assert.False(first.IsActive());
    }

    [Theory]
    [InlineData(CrowdControl.Poison, 10)]
    [InlineData(CrowdControl.Stun, 0)]
    [InlineData(CrowdControl.Burn, 0)]
    public void A_pools_poison_chance_is_10_points_above_the_skills_own(CrowdControl kind, int extra)
    {
        ProjectTile pool = SkillManager.PoisonArea(Aside, 1f);
        // A projectile of another kind with the same skill gives the skill's own chance, so the
        // difference is what the pool itself adds.
        ProjectTile plain = Projectile(ProjectTile_Type.Leaf, Skill_Type.PoisonArea);
        Assert.Equal(plain.GetCCPer(kind) + extra, pool.GetCCPer(kind));
    }

    [Fact]
    public void With_item_3023_a_kill_by_a_pool_sets_off_a_bomb_that_hurts_only_the_monsters_closer_than_3()
    {
        ItemManager.SetItems([RecordJson.Deserialize<ItemInfo.Item>("""{"t":101,"lv":1,"a_id":3023,"v_id":30231,"s_id":-1,"sv_id":-1}""")]);
        // One point of health makes the pool's first hit a kill, which is what sets off the bomb.
        Monster weak = Target(Away, hp: 1f);
        weak.SetMoveSpeed(0f);
        // About 2.24 units from the kill, inside the limit of 3, while the far monster stands at
        // 3.2.
        Monster near = Standing(Away + new Vector2(2f, 1f));
        Monster far = Standing(Away + new Vector2(-3.2f, 0f));
        SkillManager.PoisonArea(Away, 1f);
        Seconds(0.2f);
        Assert.True(weak.IsDead());
        Assert.Equal(1, EffectManager.GetEfCnt(Ef_Type.Ef_PoisonBomb));

        Seconds(2f);
        // The blast is a percentage of the pool's damage. The near monster loses exactly this
        // much, so the pool itself must not have touched it.
        float blast = SkillManager.GetDamage(Skill_Type.PoisonArea) * ChartManager.GetClientParser(ClientParserID.PoisonBombDamagePercentage, -1) * 0.01f;
        Assert.Equal(Full - blast, near.GetHp(), 0);
        Assert.Equal(Full, far.GetHp());
    }

    /// <summary>
    /// The same kill as in the test above but with no item set, which ties the bomb to the item and
    /// not to the kill.
    /// </summary>
    [Fact]
    public void A_kill_by_a_pool_without_item_3023_sets_off_no_poison_bomb()
    {
        Monster weak = Target(Away, hp: 1f);
        weak.SetMoveSpeed(0f);
        SkillManager.PoisonArea(Away, 1f);
        Seconds(0.2f);
        Assert.True(weak.IsDead());
        Assert.Equal(0, EffectManager.GetEfCnt(Ef_Type.Ef_PoisonBomb));
    }
}
