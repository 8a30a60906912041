/*
 * Plays the anchor skill from being picked to being lost: a ring of anchors is laid, touching one
 * collects the ring and lays the next, and a ring left alone expires. Collecting raises a bonus
 * that enlarges the next ring up to the skill's max, and an expiry lowers it. Tests pick skills
 * through the SkillSelect event and bring an anchor to the hero with Collect. Items, powers and
 * stats go in before the pick, because the first ring is laid at once. Results are read from the
 * waiting anchors, the reports and the events.
 */
using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.Skills.Families;

/// <summary>The anchor ring and the impact shock, picked in the arena and played by walking the hero into anchors.</summary>
public sealed class AnchorFamilyTests : SkillArena
{
    /// <summary>
    /// Filled by the AnchorChanged event: whether the ring was collected, and the bonus after it,
    /// which is the number of anchors beyond the skill's min.
    /// </summary>
    private readonly List<(bool collected, int bonus)> _changes = [];

    /// <summary>
    /// xUnit builds a new instance for each test, so the list starts empty, and the handler is in
    /// place before any ring is laid.
    /// </summary>
    public AnchorFamilyTests()
    {
        EventManager.Add_Event(EventType.AnchorChanged, p => _changes.Add(((bool)p[0], (int)p[1])));
    }

    /// <summary>
    /// Max picks the skill itself, while _1 to _3 raise one of its tracks by a level.
    /// </summary>
    private static void Pick(Skill_Type type, Skill_Value value = Skill_Value.Max) => EventManager.Invoke_Event(EventType.SkillSelect, type, value);

    /// <summary>
    /// The list can be null before any anchor exists. Anchors that are active but no longer waiting
    /// are left out, so only the current ring is counted.
    /// </summary>
    private static List<Anchor> Waiting() =>
        [.. (ProjectTileManager.GetProjectTiles(ProjectTile_Type.Anchor) ?? []).OfType<Anchor>().Where(a => a.IsActive() && a.IsWaiting())];

    private static Hero TheHero => Hero.GetHero();

    /// <summary>The anchor is brought under the hero, so the hero and the view stay where they are.</summary>
    private static void Collect(Anchor anchor)
    {
        anchor.SetPos(TheHero.GetPos());
        // Gives the contact time to register and the next ring time to be laid before the caller
        // looks at it.
        Frames(2);
    }

    private static Monster Standing(Vector2 at)
    {
        Monster monster = Target(at);
        // Without speed it stays on the spot, so a test can rely on it touching an anchor or
        // staying out of view.
        monster.SetMoveSpeed(0f);
        return monster;
    }

    [Fact]
    public void Collecting_rings_grows_them_to_the_max_and_an_expiry_shrinks_the_next_one()
    {
        Pick(Skill_Type.Anchor);
        var skill = (Skill.Anchor)SkillManager.GetSkill(Skill_Type.Anchor);
        Assert.True(Anchor.isStart);
        // The ring lies inside the view, where the player sees it, and well away from the hero.
        Assert.All(Waiting(), a => Assert.True(MainCamera.IsInCam(a.GetPos(), -0.5f) && Vector2.Distance(a.GetPos(), TheHero.GetPos()) > 3f, $"anchor at {a.GetPos()}"));
        List<int> sizes = [Waiting().Count];
        for (int i = 0; i < 3; i++)
        {
            Collect(Waiting()[0]);
            sizes.Add(Waiting().Count);
        }
        // The size is min plus the rings collected, held at max; the changes below show a bonus
        // stopping at 2, so the sizes run min, min + 1, min + 2, min + 2.
        int[] expected = [.. Enumerable.Range(0, 4).Select(k => Math.Min(skill.min + k, skill.max))];
        Assert.Equal(expected, sizes);

        // Nothing is collected for a whole cool time, so the ring expires and the bonus falls from
        // 2 to 1, one anchor short of max.
        Seconds(skill.coolTime + 0.1f);
        Assert.Equal(skill.max - 1, Waiting().Count);
        Assert.Equal([(true, 1), (true, 2), (true, 2), (false, 1)], _changes.Take(4));
        Assert.Equal(0, GameLoop.ErrorCount);
    }

    public static TheoryData<int, int, int> Levels => new()
    {
        // Levels of the damage, max-ring and min-ring tracks.
        { 1, 1, 1 },
        { 3, 2, 3 },
        { 5, 4, 4 },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void At_every_level_rings_grow_to_the_charts_max_and_hold_there_and_each_grind_deals_the_charts_damage(int damage, int maxRing, int minRing)
    {
        SetStat(StatType.CriUp, 0f);
        Pick(Skill_Type.Anchor);
        // A pick raises a track by one level only, so it is repeated until the wanted level is
        // reached.
        foreach ((Skill_Value track, int level) in (ReadOnlySpan<(Skill_Value, int)>)[(Skill_Value._1, damage), (Skill_Value._2, maxRing), (Skill_Value._3, minRing)])
            while (SkillManager.GetSkill(Skill_Type.Anchor).GetLv(track) < level) Pick(Skill_Type.Anchor, track);
        var skill = (Skill.Anchor)SkillManager.GetSkill(Skill_Type.Anchor);
        // Chart rows count from 0 while levels start at 1, hence level - 1. Tracks 0, 1 and 2
        // stand for _1, _2 and _3.
        float ChartValue(int track, int level) => ChartManager.GetDataFloat(Chart.Chart_Skill, (int)Skill_Type.Anchor, Skill.ValueColumn(track), level - 1);
        Assert.Equal((int)ChartValue(1, maxRing), skill.max);
        Assert.Equal((int)ChartValue(2, minRing), skill.min);
        Assert.Equal(ChartValue(0, damage), skill.damage);

        List<int> sizes = [];
        // Growing from min to max takes max - min collections, and three more show that the size
        // holds there. With min 1 and max 3 the sizes would be 2, 3, 3, 3, 3.
        for (int i = 0; i < skill.max - skill.min + 3; i++)
        {
            Collect(Waiting()[0]);
            sizes.Add(Waiting().Count);
        }
        Assert.Equal([.. Enumerable.Range(1, sizes.Count).Select(k => Math.Min(skill.min + k, skill.max))], sizes);

        Monster monster = Standing(Waiting()[0].GetPos());
        // Drops whatever was reported while the rings were growing, so only hits from the standing
        // monster's time are checked.
        reports.Clear();
        Seconds(0.5f);
        Assert.Contains(reports, r => r.skill == Skill_Type.Anchor);
        Assert.All(reports.Where(r => r.skill == Skill_Type.Anchor), r => Assert.Equal(MathF.Ceiling(skill.GetDamage()), r.damage));
        Assert.True(monster.GetHp() < 100000f);
    }

    [Fact]
    public void The_impact_anchor_is_offered_only_once_the_anchor_and_the_hammer_both_reach_level_3()
    {
        bool Offered() => SkillManager.GetCandidatesWithinPossession(100, []).Any(c => c.skill.skillType == Skill_Type.ImpactAnchor);
        Pick(Skill_Type.Anchor);
        Pick(Skill_Type.Hammer);
        // A picked skill starts at level 1, so two more picks reach 3. The hammer is still at 1
        // here, and one skill at level 3 is not enough.
        for (int i = 0; i < 2; i++) Pick(Skill_Type.Anchor, Skill_Value._1);
        Assert.False(Offered());
        for (int i = 0; i < 2; i++) Pick(Skill_Type.Hammer, Skill_Value._1);
        Assert.True(Offered());
    }

    [Fact]
    public void A_ring_laid_in_a_corner_stays_inside_the_map_and_away_from_the_hero()
    {
        // Half a unit from two walls, a ring centred on the hero would reach outside the map. The
        // frame that follows lets the hero's place take effect before the ring is laid.
        TheHero.rg!.Position = new Vector2(ArenaScene.HalfSide - 0.5f, ArenaScene.HalfSide - 0.5f);
        Frames(1);
        Pick(Skill_Type.Anchor);
        for (int i = 0; i < 3; i++)
        {
            Anchor anchor = Waiting()[0];
            // Puts the hero back in the corner each round, so every ring is laid from the hardest
            // place. Collect then moves the anchor there, not the hero.
            TheHero.rg!.Position = new Vector2(ArenaScene.HalfSide - 0.5f, ArenaScene.HalfSide - 0.5f);
            Collect(anchor);
        }
        // Proves that all three anchors were really taken, so the ring checked next is the fourth.
        Assert.Equal(3, _changes.Count);
        Assert.All(Waiting(), a => Assert.True(
            MathF.Abs(a.GetPos().X) <= ArenaScene.HalfSide && MathF.Abs(a.GetPos().Y) <= ArenaScene.HalfSide && Vector2.Distance(a.GetPos(), TheHero.GetPos()) > 2f,
            $"anchor at {a.GetPos()}, hero at {TheHero.GetPos()}"));
    }

    [Fact]
    public void The_experience_streak_grows_with_marked_anchors_up_to_its_cap_and_a_plain_one_ends_it()
    {
        const float itemValue = 5f;
        // The item has to be owned before the pick, or the first ring would carry no marked
        // anchor.
        ItemManager.AddItem(3068, itemValue);
        List<float> exp = [];
        EventManager.Add_Event(EventType.GetExp, p => exp.Add((float)p[0]));
        Pick(Skill_Type.Anchor);
        int cap = ChartManager.GetClientParser((ClientParserID)109, -1);

        // Single also checks that each ring has exactly one marked anchor. The one extra round
        // shows the streak holding at its cap.
        for (int i = 0; i < cap + 1; i++) Collect(Waiting().Single(a => a.IsExp()));
        // Each reward is the item's 5 plus the streak: with a cap of 3 it would be 6, 7, 8, 8.
        Assert.Equal([.. Enumerable.Range(1, cap + 1).Select(k => itemValue + Math.Min(k, cap))], exp);

        // Rings have grown past one anchor, so a plain one is there to be taken.
        Collect(Waiting().First(a => !a.IsExp()));
        // The plain anchor clears the streak and pays nothing, so the number of rewards stays as
        // it was.
        Assert.Equal(0, Anchor.expSuccessCnt);
        Assert.Equal(cap + 1, exp.Count);
    }

    [Fact]
    public void Without_the_experience_item_no_anchor_carries_the_mark()
    {
        Pick(Skill_Type.Anchor);
        for (int i = 0; i < 3; i++) Collect(Waiting()[0]);
        Assert.DoesNotContain(Waiting(), a => a.IsExp());
    }

    [Fact]
    public void Collecting_the_invincibility_mark_makes_the_hero_invincible()
    {
        HeroPowerManager.SetPowers(0, [(HeroPowerType)2047]);
        // Raised before the pick, because the mark is given when the ring is laid.
        HeroPowerManager.GetHeroPower(2047, 0, 0, 0).value_1 = 100f;
        Pick(Skill_Type.Anchor);
        Anchor marked = Waiting().Single(a => a.IsInvincible());
        float hp = TheHero.GetHp();
        TheHero.GetDamage(new BattleUnit.DamageInfo(1f, BattleUnit.DamageType.None));
        Assert.True(TheHero.GetHp() < hp, "the hero is not invincible before");

        Collect(marked);
        // Read again because the hit before collecting has already cost some hp.
        hp = TheHero.GetHp();
        TheHero.GetDamage(new BattleUnit.DamageInfo(1f, BattleUnit.DamageType.None));
        Assert.Equal(hp, TheHero.GetHp());
    }

    [Fact]
    public void A_monster_on_an_anchor_is_stunned_once_and_ground_every_tick_of_the_cool_down()
    {
        ItemManager.AddItem(3069, 100f);
        // Takes 80 percent off the cool-down, which brings the grind down to the 0.2 s tick
        // counted below.
        SetStat(StatType.CoolTimeMinus, 80f);
        SetStat(StatType.CriUp, 0f);
        Pick(Skill_Type.Anchor);
        Anchor anchor = Waiting()[0];
        Monster monster = Standing(anchor.GetPos());
        Frames(2);
        Assert.True(monster.IsCC(CrowdControl.Stun));

        // Forgets any grind from the two frames of first contact, so the count covers one second
        // only.
        reports.Clear();
        Seconds(1f);
        int grinds = reports.Count(r => r.skill == Skill_Type.Anchor);
        // One grind each 0.2 s: five in a second, give or take the step the mark ran out on.
        Assert.InRange(grinds, 4, 6);
        Assert.All(reports.Where(r => r.skill == Skill_Type.Anchor), r => Assert.Equal(MathF.Ceiling(SkillManager.GetDamage(Skill_Type.Anchor)), r.damage));
    }

    [Fact]
    public void The_impact_shock_hits_every_monster_in_view_once_per_ring_and_never_one_outside()
    {
        SetStat(StatType.CriUp, 0f);
        Monster inView = Standing(new Vector2(1.5f, 2f));
        // At 12 units up it is outside the view, so the shock must leave its hp untouched.
        Monster outside = Standing(new Vector2(0f, 12f));
        Pick(Skill_Type.Anchor);
        Pick(Skill_Type.ImpactAnchor);
        float dmgPer = ((Skill.Impact_Anchor)SkillManager.GetSkill(Skill_Type.ImpactAnchor)).dmgPer;
        reports.Clear();
        float before = inView.GetHp();

        Collect(Waiting()[0]);
        // The percentage is applied to the anchor's damage without rounding up: damage 50 at 30
        // percent would take 15. An exact match also shows that the monster was hit once only.
        Assert.Equal(before - SkillManager.GetDamage(Skill_Type.Anchor) * dmgPer * 0.01f, inView.GetHp(), 2);
        Assert.Equal(100000f, outside.GetHp());
        Assert.DoesNotContain(reports, r => r.skill == Skill_Type.Anchor);
    }

    [Fact]
    public void Losing_the_skill_lets_the_ring_run_out_and_lays_no_other()
    {
        Pick(Skill_Type.Anchor);
        // Fetched before the removal, because its cool time is still needed afterwards.
        var skill = SkillManager.GetSkill(Skill_Type.Anchor);
        EventManager.Invoke_Event(EventType.SkillRemoved, Skill_Type.Anchor, Skill_Value.Max);
        // One second past the cool time: the old ring has expired, and a new one would be visible
        // by now.
        Seconds(skill.coolTime + 1f);
        Assert.Empty(Waiting());
        Assert.Equal(0, ProjectTileManager.GetProjectTileCnt(ProjectTile_Type.Anchor));
    }
}
