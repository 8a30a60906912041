/*
 * Runs a live arena with motionless targets and compares counts, positions, damage and control
 * effects with values worked out by hand or read from the skill. A test raises a skill, may then
 * overwrite fields such as projectTileCnt or percentage to fix counts and rolls, casts, and steps
 * time with Frames and Seconds. It then reads the projectile lists, the monsters' health or the
 * damage reports. Skills and items are static state, so the constructor clears what would disturb
 * the figures and Dispose drops the items.
 */
using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.Skills.Families;

/// <summary>
/// Cards, shuriken and talon daggers, seeds and seed tokens, bubbles and toenails in the seeded arena: each picked and
/// raised to its top through the skill picks, cast by the casting loop or by the hero casts, at monsters standing still.
/// The hero's own first skill is taken away so only the skill under test hurts anything.
/// </summary>
public sealed class CardStarSeedBubbleTests : SkillArena
{
    /// <summary>
    /// Starting health of a target, far above what one test's hits take; losses are read as Full
    /// minus what is left.
    /// </summary>
    private const float Full = 100000f;

    /// <summary>
    /// Taking LineAttack down fully stops its casts, and a zero CriUp keeps hits at the skill's
    /// plain damage, which the tests compute exactly.
    /// </summary>
    public CardStarSeedBubbleTests()
    {
        SkillManager.GetSkill(Skill_Type.LineAttack).LvDown(Skill_Value.Max);
        SetStat(StatType.CriUp, 0f);
    }

    public override void Dispose()
    {
        ItemManager.SetItems([]);
        base.Dispose();
    }

    private static Monster Standing(Vector2 at)
    {
        Monster monster = Target(at, Full);
        monster.SetMoveSpeed(0f);
        return monster;
    }

    /// <summary>Sixteen monsters in a ring around the hero.</summary>
    private static List<Monster> Ring(float radius)
    {
        List<Monster> ring = [];
        // Sixteen steps of 22.5 degrees; at radius 1.5 neighbours are about 0.59 apart, so a shot
        // in any direction passes close to one.
        for (int i = 0; i < 16; i++)
        {
            float a = i * MathF.PI / 8f;
            ring.Add(Standing(Hero.GetHeroPos() + radius * new Vector2(MathF.Cos(a), MathF.Sin(a))));
        }
        return ring;
    }

    /// <summary>
    /// Returns the live skill object, so a test may overwrite its fields after the levelling and
    /// the next cast uses them.
    /// </summary>
    private static Skill Top(Skill_Type type)
    {
        ArenaSkillStart.ToTheTop(type);
        return SkillManager.GetSkill(type);
    }

    private static int Active(ProjectTile_Type kind) => ProjectTileManager.GetProjectTileCnt(kind);

    /// <summary>
    /// The manager may give null for a kind, and its list keeps ended projectiles, so both are
    /// handled here. The query is lazy: it sees the state at the time it is read.
    /// </summary>
    private static IEnumerable<T> ActiveOf<T>(ProjectTile_Type kind) where T : ProjectTile =>
        (ProjectTileManager.GetProjectTiles(kind) ?? []).Where(p => p.IsActive()).Cast<T>();

    // Skill, its projectile, how many its top level puts out in one cast, and how long after the cast all are out.
    public static TheoryData<Skill_Type, ProjectTile_Type, int, float> TopCasts() => new()
    {
        { Skill_Type.ThrowCard, ProjectTile_Type.ThrowCard, 3, 0f },
        { Skill_Type.Shuriken, ProjectTile_Type.Shuriken, 1, 0f },
        { Skill_Type.Talon_Dagger, ProjectTile_Type.Dagger, 3, 0f },
        { Skill_Type.Bubble, ProjectTile_Type.Bubble, 3, 0.45f },
        { Skill_Type.ToeNails, ProjectTile_Type.Toenails, 4, 0.2f },
    };

    [Theory]
    [MemberData(nameof(TopCasts))]
    public void At_its_top_level_the_casting_loop_puts_out_the_skills_count_and_its_hits_land(Skill_Type type, ProjectTile_Type kind, int count, float spread)
    {
        List<Monster> ring = Ring(1.5f);
        Skill skill = Top(type);
        Assert.True(skill.IsMaxLv());
        // A leftTime of zero makes the casting loop fire on the next frame, so the loop itself is
        // tested, not a direct cast.
        skill.leftTime = 0f;
        Frames(1);
        // Waits for staggered projectiles: Bubble needs up to 0.45 seconds to have its three out.
        Seconds(spread);

        Assert.Equal(count, Active(kind));
        Seconds(2f);
        Assert.Contains(reports, r => r.skill == type && r.damage > 0f);
        Assert.Contains(ring, m => m.GetHp() < Full);
        Assert.Equal(0, GameLoop.ErrorCount);
    }

    [Theory]
    [InlineData(1, new[] { 0f })]
    [InlineData(2, new[] { 0f, 30f })]
    [InlineData(3, new[] { 0f, 30f, -30f })]
    [InlineData(5, new[] { 0f, 30f, -30f, 60f, -60f })]
    public void Cards_fan_out_from_the_last_movement_at_0_then_plus_and_minus_30_degree_steps(int count, float[] degrees)
    {
        Skill skill = SkillManager.GetSkill(Skill_Type.ThrowCard);
        skill.LvUp(Skill_Value.Max);
        skill.projectTileCnt = count;
        Hero.GetHero().vPreviousDir = new Vector2(0f, 1f);

        SkillManager.ThrowCard(Hero.GetHeroPos(), 1f);

        // The last movement points up, at 90 degrees, so that much is subtracted: a card flying at
        // 60 degrees gives -30. Rounding drops the float noise.
        float[] flown = [.. ActiveOf<ThrowCard>(ProjectTile_Type.ThrowCard).Select(c => MathF.Round(MathF.Atan2(c.vDir.Y, c.vDir.X) * 180f / MathF.PI - 90f))];
        Assert.Equal(degrees, flown);
    }

    [Fact]
    public void With_the_cold_card_every_card_hit_splashes_the_neighbours_but_never_the_struck_monster()
    {
        ArenaSkillStart.ToTheTop(Skill_Type.ColdCard);
        var cold = (Skill.ColdCard)SkillManager.GetSkill(Skill_Type.ColdCard);
        // A zero percentage rules out the control roll, leaving card and splash damage alone.
        cold.percentage = 0;
        Skill card = SkillManager.GetSkill(Skill_Type.ThrowCard);
        card.projectTileCnt = 1;
        Vector2 hero = Hero.GetHeroPos();
        Monster struck = Standing(hero + new Vector2(2f, 0f));
        Monster beside = Standing(hero + new Vector2(2f, 1f));
        float dmg = card.GetDamage();

        SkillManager.ThrowCard(hero, 1f);
        Seconds(0.4f);

        // One card hit and nothing more; a splash on the struck monster would take extra health.
        Assert.Equal(Full - MathF.Ceiling(dmg), struck.GetHp(), 2);
        // The ratio is a percentage and rounding comes last: damage 10.2 at a ratio of 50 gives
        // 5.1 and takes 6.
        Assert.Equal(Full - MathF.Ceiling(cold.spalshRatio * dmg * 0.01f), beside.GetHp(), 2);
    }

    [Theory]
    [InlineData(Skill_Type.GoldenCard, CrowdControl.Stun)]
    [InlineData(Skill_Type.ColdCard, CrowdControl.Frozen)]
    public void An_owned_card_mix_whose_roll_wins_puts_its_control_on_the_struck_monster(Skill_Type mix, CrowdControl control)
    {
        ArenaSkillStart.ToTheTop(mix);
        ((Skill.ChanceSkill)SkillManager.GetSkill(mix)).percentage = 100;
        SkillManager.GetSkill(Skill_Type.ThrowCard).projectTileCnt = 1;
        Monster struck = Standing(Hero.GetHeroPos() + new Vector2(2f, 0f));

        SkillManager.ThrowCard(Hero.GetHeroPos(), 1f);
        Seconds(0.3f);

        Assert.True(struck.IsCC(control));
    }

    [Fact]
    public void A_lightning_star_wears_its_own_picture_and_passes_a_bolt_on_from_its_target()
    {
        ArenaSkillStart.ToTheTop(Skill_Type.LightningShuriken);
        ((Skill.LightningShuriken)SkillManager.GetSkill(Skill_Type.LightningShuriken)).percentage = 100;
        Monster target = Standing(Hero.GetHeroPos() + new Vector2(3f, 0f));
        // A chain passes on only to another monster; it never strikes the one it starts from.
        Standing(Hero.GetHeroPos() + new Vector2(3f, 2.5f));

        // The cast returns null when no target is in reach, so the monsters are placed first.
        Shuriken star = SkillManager.Shuriken()!;
        Assert.True(star.isLigtning);
        Assert.Same(StarArt.LightningStar(), star.spr.Sprite);
        Seconds(0.2f);

        Assert.True(target.GetHp() < Full);
        // Looks at the whole list, as a bolt may already have ended by now.
        Assert.NotEmpty(ProjectTileManager.GetProjectTiles(ProjectTile_Type.ChainLightning) ?? []);
    }

    [Theory]
    [InlineData(Unit_Type.Hero_120, true)]
    [InlineData(Unit_Type.Hero_101, false)]
    public void Toenails_weaken_what_they_cut_only_for_the_decoy_hero(Unit_Type hero, bool weakened)
    {
        // Set before OpenArena so that the arena starts with this hero. Opening it again renews
        // the setup the constructor changed, so LineAttack has to be taken away a second time.
        GameManager.heroType = hero;
        OpenArena();
        SkillManager.GetSkill(Skill_Type.LineAttack).LvDown(Skill_Value.Max);
        Skill toenails = SkillManager.GetSkill(Skill_Type.ToeNails);
        toenails.LvUp(Skill_Value.Max);
        toenails.projectTileCnt = 1;
        Monster monster = Standing(Away);

        SkillManager._ToeNails(Away);
        Seconds(0.2f);

        Assert.True(monster.GetHp() < Full);
        Assert.Equal(weakened, monster.IsCC(CrowdControl.Weak));
    }

    [Fact]
    public void A_returning_card_flies_out_then_meets_the_moving_hero_exactly_when_its_return_ends()
    {
        ItemManager.AddItem(3061, 1f);
        Skill card = SkillManager.GetSkill(Skill_Type.ThrowCard);
        card.LvUp(Skill_Value.Max);
        card.projectTileCnt = 1;
        float duration = ((Skill.ThrowCard)card).duration;

        SkillManager.ThrowCard(Hero.GetHeroPos(), 1f);
        ThrowCard thrown = ActiveOf<ThrowCard>(ProjectTile_Type.ThrowCard).Single();
        // The card flies out for one duration and returns in a second one; here the return has run
        // 0.1 seconds.
        Seconds(duration + 0.1f);
        Assert.True(thrown.IsActive());
        Hero.GetHero().SetPos(new Vector2(0f, -3f));
        // Brings the total to two durations less a frame, so the card must be almost at the hero's
        // new place. Three more frames take it past the end.
        Seconds(duration - 0.1f - Frame);
        Assert.True(Vector2.Distance(thrown.GetPos(), Hero.GetHeroPos()) < 0.6f);
        Seconds(3 * Frame);
        Assert.False(thrown.IsActive());
    }

    [Fact]
    public void No_monster_within_the_shurikens_reach_throws_no_star()
    {
        Standing(Hero.GetHeroPos() + new Vector2(SkillManager.GetRange(Skill_Type.Shuriken) + 0.5f, 0f));
        SkillManager.GetSkill(Skill_Type.Shuriken).LvUp(Skill_Value.Max);
        Assert.Null(SkillManager.Shuriken());
        Assert.Equal(0, Active(ProjectTile_Type.Shuriken));
    }

    [Fact]
    public void A_star_whose_target_was_replaced_in_flight_deals_no_hit_but_still_bursts_with_item_3054()
    {
        ItemManager.AddItem(3054, 50f);
        SkillManager.GetSkill(Skill_Type.Shuriken).LvUp(Skill_Value.Max);
        Monster target = Standing(Hero.GetHeroPos() + new Vector2(3f, 0f));
        Monster bystander = Standing(target.GetPos() + new Vector2(0f, 1f));
        Assert.NotNull(SkillManager.Shuriken());
        // The pooled monster object comes back as another monster.
        target.life++;
        Seconds(0.2f);

        // The raised life count marks the object as another monster, so neither the star nor the
        // burst may touch it, while the bystander one unit away takes the burst.
        Assert.Equal(Full, target.GetHp());
        float burst = MathF.Ceiling(SkillManager.GetDamage(Skill_Type.Shuriken) * 0.5f);
        Assert.Equal(Full - burst, bystander.GetHp(), 2);
        Assert.Equal(0, Active(ProjectTile_Type.Shuriken));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(6)]
    public void Daggers_of_one_volley_fly_one_in_each_equal_sector_and_all_come_back(int n)
    {
        Skill skill = SkillManager.GetSkill(Skill_Type.Talon_Dagger);
        skill.LvUp(Skill_Value.Max);
        skill.projectTileCnt = n;

        SkillManager.Talon_Dagger(0f);
        // Atan2 gives -180 to 180, so adding 360 before the remainder maps -30 to 330 and leaves
        // 30 as it is.
        float[] angles = [.. ActiveOf<TalonDagger>(ProjectTile_Type.Dagger).Select(d => (MathF.Atan2(d.vDir.Y, d.vDir.X) * 180f / MathF.PI + 360f) % 360f)];

        Assert.Equal(n, angles.Length);
        // The direction inside a sector is free, so the sector number is compared: for three
        // daggers, 10, 200 and 250 degrees fall in sectors 0, 1 and 2. Sorting ignores the
        // throwing order.
        Assert.Equal(Enumerable.Range(0, n), angles.Select(a => (int)(a / (360f / n))).Order());
        Seconds(1f);
        Assert.Equal(0, Active(ProjectTile_Type.Dagger));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void When_the_last_dagger_of_a_volley_lands_the_lightning_net_is_laid_only_if_owned(bool owned, int nets)
    {
        ArenaSkillStart.ToTheTop(Skill_Type.Talon_Dagger);
        if (owned) SkillManager.GetSkill(Skill_Type.LightningCollider).LvUp(Skill_Value.Max);
        SkillManager.Talon_Dagger(0f);
        // Long enough for the last dagger to land, yet short enough for the net to be still
        // active.
        Seconds(0.35f);
        Assert.Equal(nets, Active(ProjectTile_Type.LightningCollider));
        // The net runs through every dagger's landing point and closes on the first.
        if (owned)
            Assert.Equal(SkillManager.GetSkill(Skill_Type.Talon_Dagger).projectTileCnt + 1,
                ActiveOf<LightningCollider>(ProjectTile_Type.LightningCollider).Single().lineRenderer.PositionCount);
    }

    [Fact]
    public void With_most_seeds_lying_the_seed_cast_plants_none_and_vine_seeds_past_ten_push_out_the_farthest()
    {
        var seed = (Skill.Seed)Top(Skill_Type.Seed);
        for (int i = 0; i < seed.maxSeed + 2; i++) SkillManager.Seed();
        Assert.Equal(seed.maxSeed, Active(ProjectTile_Type.Seed));

        SkillManager.GetSkill(Skill_Type.ZyraSeed).LvUp(Skill_Value.Max);
        // The distant seed is planted first and ten nearer ones follow, at most about 3.13 away.
        // That makes eleven against a cap of ten, and the one at 9 must go.
        SkillManager.ZyraSeed(Hero.GetHeroPos() + new Vector2(9f, 0f));
        for (int i = 0; i < 10; i++) SkillManager.ZyraSeed(Hero.GetHeroPos() + new Vector2(3f, i * 0.1f));
        Assert.Equal(SkillManager.MaxZyraSeeds, Active(ProjectTile_Type.ZyraSeed));
        Assert.All(ActiveOf<ZyraSeed>(ProjectTile_Type.ZyraSeed), z => Assert.True(z.GetPos().X - Hero.GetHeroPos().X < 4f));
    }

    [Theory]
    [InlineData(Skill_Type.Seed, ProjectTile_Type.Seed)]
    [InlineData(Skill_Type.ZyraSeed, ProjectTile_Type.ZyraSeed)]
    public void Standing_on_a_seed_for_its_time_harvests_it_and_stepping_off_early_starts_over(Skill_Type type, ProjectTile_Type kind)
    {
        float exp = 0f;
        EventManager.Add_Event(EventType.GetExp, p => exp += (float)p[0]);
        Skill skill = SkillManager.GetSkill(type);
        skill.LvUp(Skill_Value.Max);
        // Both skill classes have an activationTime of their own, so the type picks which to read.
        float needed = skill is Skill.Seed s ? s.activationTime : ((Skill.ZyraSeed)skill).activationTime;
        Vector2 spot = Hero.GetHeroPos() + new Vector2(3f, 0f);
        ProjectTile seed = ProjectTileManager.CreateProjectTile(kind, spot);
        if (kind == ProjectTile_Type.ZyraSeed) seed.SetSkill(skill);

        Hero.GetHero().SetPos(spot);
        // A tenth of a second too short, so the loading gauge shows but nothing is harvested.
        Seconds(needed - 0.1f);
        var loading = (Ef_Loading)Hero.GetHeroEf().GetEf(nameof(Ef_Type.Ef_Loading))!;
        Assert.Equal(1, loading.GetGaugeCnt());
        Hero.GetHero().SetPos(Vector2.Zero);
        Frames(2);
        Assert.Equal(0, loading.GetGaugeCnt());
        Assert.True(seed.IsActive());
        Assert.Equal(0f, exp);

        Hero.GetHero().SetPos(spot);
        Seconds(needed + 0.1f);
        Assert.False(seed.IsActive());
        Assert.True(exp > 0f);
        if (kind == ProjectTile_Type.ZyraSeed)
            Assert.InRange(Active(ProjectTile_Type.Zyra_Token1) + Active(ProjectTile_Type.Zyra_Token2), ((Skill.ZyraSeed)skill).min, ((Skill.ZyraSeed)skill).max);
    }

    [Fact]
    public void A_token_shoots_the_nearest_monster_whose_burst_hits_it_for_full_and_its_neighbour_for_half()
    {
        var zyra = (Skill.ZyraSeed)SkillManager.GetSkill(Skill_Type.ZyraSeed);
        zyra.LvUp(Skill_Value.Max);
        Vector2 at = Hero.GetHeroPos() + new Vector2(0f, -4f);
        Monster target = Standing(at + new Vector2(3f, 0f));
        Monster neighbour = Standing(at + new Vector2(4.5f, 0f));
        SkillManager.ZyraToken(zyra, at, 1);
        Assert.Equal(1, Active(ProjectTile_Type.Zyra_Token1));

        Seconds(0.5f);
        // Token hits get the leaf bonus on top of the skill's damage, so the expected value has to
        // go through it.
        float dmg = Skill.Leaf.GetLeafDmgUp(zyra.GetDamage());
        Assert.Equal(Full - MathF.Ceiling(dmg), target.GetHp(), 2);
        // Halved before rounding: a damage of 11.4 takes 12 from the target, and its half, 5.7,
        // takes 6 from the neighbour.
        Assert.Equal(Full - MathF.Ceiling(dmg * 0.5f), neighbour.GetHp(), 2);
    }

    [Fact]
    public void Tokens_sprout_at_most_the_largest_drop_pattern_and_never_past_their_cap()
    {
        var zyra = (Skill.ZyraSeed)SkillManager.GetSkill(Skill_Type.ZyraSeed);
        zyra.LvUp(Skill_Value.Max);
        SkillManager.ZyraToken(zyra, Away, 9);
        // Asked for nine, the cast is held to the last index of dropPos, the largest pattern there
        // is.
        Assert.Equal(Monster.dropPos.Count - 1, Active(ProjectTile_Type.Zyra_Token1));

        zyra.maxTokenCnt = 8;
        SkillManager.ZyraToken(zyra, Away, 6);
        // The cap of 8 covers both token kinds together, so the second call adds just what is
        // left.
        Assert.Equal(8, Active(ProjectTile_Type.Zyra_Token1) + Active(ProjectTile_Type.Zyra_Token2));
    }

    [Fact]
    public void A_bubble_hits_on_its_way_up_and_its_burst_hits_within_4_units_only()
    {
        Skill bubble = SkillManager.GetSkill(Skill_Type.Bubble);
        bubble.LvUp(Skill_Value.Max);
        bubble.projectTileCnt = 1;
        Vector2 hero = Hero.GetHeroPos();
        Monster onTheWay = Standing(hero + new Vector2(0f, 2f));
        // The bubble bursts 4 above the hero, so 3.9 and 4.1 past that point lie on either side of
        // the burst's radius of 4.
        Monster inside = Standing(hero + new Vector2(0f, 4f + 3.9f));
        Monster outside = Standing(hero + new Vector2(0f, 4f + 4.1f));

        SkillManager.Bubble();
        Seconds(1.6f);

        float dmg = MathF.Ceiling(bubble.GetDamage());
        // Hit twice: once as the bubble passes and once by the burst, whose centre is 2 away.
        Assert.Equal(Full - 2 * dmg, onTheWay.GetHp(), 2);
        Assert.Equal(Full - dmg, inside.GetHp(), 2);
        Assert.Equal(Full, outside.GetHp());
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void A_box_broken_open_lets_out_a_spinning_bubble_only_while_it_is_owned(bool owned, int bubbles)
    {
        if (owned) ArenaSkillStart.ToTheTop(Skill_Type.SpinningBubble);
        EventManager.Invoke_Event(EventType.SummonMapResidue, MapResidue_Type.Ob_Box, Away);
        MapResidue box = MapObjManager.GetListMapResidue(MapResidue_Type.Ob_Box)![^1];
        Seconds(0.5f);

        SkillManager.Frozen(Away, 1f);
        Frames(2);

        // Proves the box did break, so a count of zero bubbles is due to the missing skill.
        Assert.False(box.IsActive());
        Assert.Equal(bubbles, Active(ProjectTile_Type.SpinningBubble));
    }

    [Fact]
    public void A_spinning_bubble_comes_only_while_owned_and_grinds_a_monster_inside_once_a_second_for_its_time()
    {
        Assert.Null(SkillManager.SpinningBubble(Away));

        ArenaSkillStart.ToTheTop(Skill_Type.SpinningBubble);
        Monster monster = Standing(Away);
        SpinningBubble bubble = SkillManager.SpinningBubble(Away)!;
        Seconds(2.5f);
        // Three in 2.5 seconds, at about 0, 1 and 2; the bubble's damage is reported under
        // SawBlade.
        Assert.Equal(3, reports.Count(r => r.skill == Skill_Type.SawBlade));
        Seconds(((Skill.SpinningBubble)SkillManager.GetSkill(Skill_Type.SpinningBubble)).duraion - 2.5f + Frame);
        Assert.False(bubble.IsActive());
        Assert.True(monster.GetHp() < Full);
    }

    /// <summary>
    /// Nails stand 2.5 apart. An odd count starts with one in the middle, an even one with a pair
    /// at half that distance; four give -1.25 and 1.25 at step 0, then -3.75 and 3.75 at step 1.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0f }, new[] { 0 })]
    [InlineData(4, new[] { -1.25f, 1.25f, -3.75f, 3.75f }, new[] { 0, 0, 1, 1 })]
    [InlineData(5, new[] { 0f, 2.5f, -2.5f, 5f, -5f }, new[] { 0, 1, 1, 2, 2 })]
    public void Toenails_rise_from_the_middle_outwards_a_pair_every_step(int n, float[] offsets, int[] steps)
    {
        Skill toenails = SkillManager.GetSkill(Skill_Type.ToeNails);
        toenails.LvUp(Skill_Value.Max);
        toenails.projectTileCnt = n;
        Vector2 at = Hero.GetHeroPos();
        SkillManager._ToeNails(at);

        for (int step = 0; step <= steps[^1]; step++)
        {
            float[] risen = [.. ActiveOf<Toenails>(ProjectTile_Type.Toenails).Select(t => t.GetPos().X - at.X).Order()];
            // Keeps the nails due so far: for five nails at step 1 these are -2.5, 0 and 2.5, so
            // earlier nails must still be up.
            float[] expected = [.. offsets.Where((_, i) => steps[i] <= step).Order()];
            Assert.Equal(expected, risen);
            // Checked a frame after each step's due time.
            Seconds(Toenails.StepSeconds + (step == 0 ? Frame : 0f));
        }
    }

    [Fact]
    public void The_hero_casts_of_stars_daggers_toenails_and_tokens_are_answered_with_real_projectiles()
    {
        foreach (Skill_Type type in (Skill_Type[])[Skill_Type.Shuriken, Skill_Type.Talon_Dagger, Skill_Type.ToeNails, Skill_Type.ZyraSeed])
            SkillManager.GetSkill(type).LvUp(Skill_Value.Max);
        Monster target = Standing(Hero.GetHeroPos() + new Vector2(3f, 0f));

        HeroCasts.Shuriken(target, 0.5f);
        Assert.True(ActiveOf<Shuriken>(ProjectTile_Type.Shuriken).Single().isPenetration);
        HeroCasts.Dagger(target, 0.5f);
        HeroCasts.TalonDagger(2.5f);
        // Both dagger casts use the same projectile kind, so the single one is added to the
        // volley.
        Assert.Equal(1 + SkillManager.GetSkill(Skill_Type.Talon_Dagger).projectTileCnt, Active(ProjectTile_Type.Dagger));
        HeroCasts.ToeNails(Away);
        // An even count leaves no nail exactly at the middle, so one within a spacing is accepted.
        Assert.Contains(ActiveOf<Toenails>(ProjectTile_Type.Toenails), t => MathF.Abs(t.GetPos().Y - Away.Y) < 1e-4f && MathF.Abs(t.GetPos().X - Away.X) <= Toenails.Spacing);
        HeroCasts.ZyraToken(Away, 1);
        Assert.Equal(1, Active(ProjectTile_Type.Zyra_Token1));

        Seconds(0.5f);
        Assert.Contains(reports, r => r.skill == Skill_Type.Talon_Dagger);
        Assert.Contains(reports, r => r.skill == Skill_Type.Shuriken);
    }
}
