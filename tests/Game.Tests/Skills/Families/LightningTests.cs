/*
 * Checks how chain bolts choose targets, pass on and set off other effects. Chain tops the skill,
 * fixes both chances and stops the hero's own casts, so the bolts counted come from the test
 * alone. Tests then place monsters around a chosen start, cast, and allow a fraction of a second
 * for the bolts to land. Health shows who was struck, while Hits shows what was reported under the
 * skill.
 */
using System.Numerics;

namespace Vaultmire.Game.Tests.Skills.Families;

/// <summary>Chain bolts, the thunder after a stunned target, the electric hearts and the lightning net.</summary>
public sealed class LightningTests : StillArena
{
    /// <summary>
    /// The chances are written after topping, because raising the tracks could otherwise change
    /// them. With 0 or 100 the outcome does not hang on a random roll.
    /// </summary>
    private static Skill.ChainLightning Chain(int stun, int chain)
    {
        var skill = (Skill.ChainLightning)Top(Skill_Type.ChainLightning);
        skill.stunPercentage = stun;
        skill.chainPercentage = chain;
        // Only the casts a test makes; the hero's own casting loop waits.
        skill.leftTime = 1000f;
        return skill;
    }

    private static float BoltHit => MathF.Ceiling(SkillManager.GetDamage(Skill_Type.ChainLightning));

    [Fact]
    public void A_cast_strikes_the_nearest_monsters_within_eight_but_not_the_one_at_its_start_and_fewer_when_fewer_stand()
    {
        Chain(0, 0);
        Vector2 start = HeroPos + new Vector2(0f, 3f);
        Monster atStart = Standing(start + new Vector2(0.1f, 0f));
        Monster near = Standing(start + new Vector2(2f, 0f));
        Monster farther = Standing(start + new Vector2(-4f, 0f));
        Monster beyond = Standing(start + new Vector2(0f, 8.6f));

        // Three bolts are asked for, but only two monsters qualify: one stands 0.1 from the start,
        // inside the skipped distance, and one 8.6 away, out of reach.
        SkillManager.ChainLightning(start, 3, false, 1f);
        Assert.Equal(2, Active(ProjectTile_Type.ChainLightning));
        Seconds(0.15f);

        Assert.Equal(0, Active(ProjectTile_Type.ChainLightning));
        Assert.Equal((Full - BoltHit, Full - BoltHit), (near.GetHp(), farther.GetHp()));
        Assert.Equal((Full, Full), (atStart.GetHp(), beyond.GetHp()));

        // So far from the crowd nobody is in range, and the cast must make no bolt at all.
        SkillManager.ChainLightning(start + new Vector2(0f, 40f), 3, false, 1f);
        Assert.Equal(0, Active(ProjectTile_Type.ChainLightning));
    }

    [Theory]
    [InlineData(7, 1, 0f)]
    [InlineData(11, 4, 0f)]
    [InlineData(23, 9, 0f)]
    [InlineData(5, 12, 1f)]
    [InlineData(31, 3, 1f)]
    [InlineData(17, 3, 0.5f)]
    [InlineData(19, 6, 0.5f)]
    public void A_cast_on_a_seeded_crowd_picks_the_nearest_in_reach_as_a_full_sort_would_and_strikes_just_those(int seed, int bolts, float grid)
    {
        Chain(0, 0);
        var random = new Random(seed);
        Vector2 start = HeroPos + new Vector2(0f, 3f);
        // A monster right on the start, which the pick must leave out in each case.
        Standing(start);
        // On the points of a grid many stand equally far, so the engine's order must break the ties as the sort does;
        // the fine grid crowds the start, the coarse one leaves few close by.
        IEnumerable<Vector2> offsets = grid > 0f
            ? GridPoints(grid < 1f ? 4 : 10).Select(v => v * grid).OrderBy(_ => random.Next()).Take(60)
            : Enumerable.Range(0, 60).Select(_ => new Vector2(random.NextSingle() * 20f - 10f, random.NextSingle() * 20f - 10f));
        foreach (Vector2 offset in offsets.ToList()) Standing(start + offset);
        // The reference answer. OrderBy is stable, so monsters at equal distance keep the order in
        // which FindRangeMonster gave them, and the engine's pick has to match that too.
        Monster[] expected = [.. MonsterManager.FindRangeMonster(start, SkillManager.ChainRange)
            .Where(m => Vector2.Distance(m.GetPos(), start) >= SkillManager.ChainSkip)
            .OrderBy(m => Vector2.DistanceSquared(m.GetPos(), start))
            .Take(bolts)];

        var picked = new List<Monster>();
        Assert.Equal(expected.Length, SkillManager.PickChainTargets(start, bolts, picked));
        // Only the first entries, as many as the returned count, are the answer; the list may hold
        // more behind them.
        Assert.Equal(expected, picked.Take(expected.Length));

        SkillManager.ChainLightning(start, bolts, false, 1f);
        Seconds(0.15f);
        // Compares sets, since the order of striking does not matter here. It fails both for a
        // missed target and for a bystander who was hurt.
        Assert.Equal(expected.ToHashSet(), MonsterManager.GetMonsters().Where(m => m.GetHp() < Full).ToHashSet());
    }

    /// <summary>
    /// Lists a square of whole-number points around the centre, row by row, without the centre
    /// itself. With half = 4 a row has 9 points: i = 0 gives (-4, -4), i = 40 is the dropped (0, 0)
    /// and i = 80 gives (4, 4), leaving 80 points.
    /// </summary>
    private static IEnumerable<Vector2> GridPoints(int half) =>
        Enumerable.Range(0, (2 * half + 1) * (2 * half + 1)).Select(i => new Vector2(i % (2 * half + 1) - half, i / (2 * half + 1) - half)).Where(v => v != Vector2.Zero);

    [Fact]
    public void A_chain_that_always_passes_on_stops_after_its_cap_of_links()
    {
        Chain(0, 100);
        // Six monsters one apart keep a next target always in reach, so only the cap can end the
        // chain.
        for (int i = 0; i < 6; i++) Standing(HeroPos + new Vector2(-2.5f + i, 3f));

        SkillManager.ChainLightning(HeroPos, 1, false, 1f);
        Seconds(3f);

        // The first bolt counts as a link, as the total number of hits equals the cap.
        Assert.Equal(SkillManager.MaxChainLinks, Hits(Skill_Type.ChainLightning));
        Assert.Equal(0, Active(ProjectTile_Type.ChainLightning));
    }

    [Fact]
    public void A_bolt_on_an_already_stunned_monster_with_item_3053_brings_a_thunder_that_blasts_everyone_close_by()
    {
        Chain(0, 0);
        Hold(3053, 50f);
        Monster stunned = Standing(HeroPos + new Vector2(2f, 2f));
        Monster beside = Standing(HeroPos + new Vector2(3.5f, 2.5f));
        Monster away = Standing(HeroPos + new Vector2(-3f, -3f));
        // The stun must be there before the bolt lands, for the thunder answers a monster that is
        // already stunned.
        stunned.SetCC(CrowdControl.Stun, 5f, 0f);

        SkillManager.ChainLightning(HeroPos + new Vector2(2f, 0f), 1, false, 1f);
        Seconds(0.15f);
        // The thunder has appeared but its blast is still to come, which is why more time passes
        // before health is read.
        Assert.Equal(1, Active(ProjectTile_Type.Thunder));
        Seconds(0.5f);

        float blast = MathF.Ceiling(SkillManager.GetDamage(Skill_Type.ChainLightning) * 0.5f);
        Assert.Equal(Full - BoltHit - blast, stunned.GetHp(), 2);
        Assert.Equal(Full - blast, beside.GetHp(), 2);
        Assert.Equal(Full, away.GetHp());
        // The blast took health from two monsters, yet only the bolt is reported as a chain
        // lightning hit.
        Assert.Equal(1, Hits(Skill_Type.ChainLightning));
    }

    [Fact]
    public void Every_standing_heart_repeats_each_chain_cast_and_no_more_than_the_cap_stand()
    {
        Skill skill = Chain(0, 0);
        Standing(HeroPos + new Vector2(0f, 3f));
        // Two more hearts than allowed are created, all within reach of the one monster.
        for (int i = 0; i < ElectricHeart.MaxHearts + 2; i++) ProjectTileManager.CreateProjectTile(ProjectTile_Type.ElectricalHeart, HeroPos + new Vector2(0f, 1f));
        Assert.Equal(ElectricHeart.MaxHearts, Active(ProjectTile_Type.ElectricalHeart));

        EventManager.Invoke_Event(EventType.UseSkill, Skill_Type.ChainLightning);
        // A different skill's use must wake no heart, so the count below still comes from the
        // chain event alone.
        EventManager.Invoke_Event(EventType.UseSkill, Skill_Type.Leaf);
        // With a single monster a cast yields at most one bolt however many the skill has, so the
        // total is one for each heart.
        Assert.Equal(ElectricHeart.MaxHearts * Math.Min(skill.projectTileCnt, 1), Active(ProjectTile_Type.ChainLightning));

        Seconds(ChartManager.GetClientParser(ClientParserID.ElectricBulbTime, -1) + 0.1f);
        Assert.Equal(0, Active(ProjectTile_Type.ElectricalHeart));
    }

    [Fact]
    public void The_net_hits_what_lies_across_its_line_with_its_share_of_the_chain_s_raw_damage_and_fades_after_its_time()
    {
        Chain(0, 0);
        Top(Skill_Type.LightningCollider);
        Vector2 at = HeroPos + new Vector2(0f, 2.5f);
        Monster across = Standing(at);
        Monster aside = Standing(at + new Vector2(0f, 2f));

        var net = (LightningCollider)ProjectTileManager.CreateProjectTile(ProjectTile_Type.LightningCollider, at).SetSkill(SkillManager.GetSkill(Skill_Type.LightningCollider));
        // The line runs three units to the right and back to its first point, so it is flat and
        // passes through the monster at its middle.
        net.SetPositions([new Vector3(at.X - 1.5f, at.Y, 0f), new Vector3(at.X + 1.5f, at.Y, 0f), new Vector3(at.X - 1.5f, at.Y, 0f)]);
        Frames(2);

        // Uses the skill's damage field and not GetDamage, so the manager's modifiers stay out. A
        // damage of 30 with a ratio of 50 gives 15.
        float hit = MathF.Ceiling(SkillManager.GetSkill(Skill_Type.ChainLightning).damage * ((Skill.LightningCollider)SkillManager.GetSkill(Skill_Type.LightningCollider)).dmgRatio / 100f);
        Assert.Equal(Full - hit, across.GetHp(), 2);
        Assert.Equal(Full, aside.GetHp());
        Seconds(LightningCollider.LifeSeconds);
        Assert.False(net.IsActive());
    }
}
