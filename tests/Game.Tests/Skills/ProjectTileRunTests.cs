/*
 * Casts projectiles into the running arena and checks what they hit, for how much, and when they
 * end. Cast takes an object from the pool and gives it a direction and the skill record its damage
 * comes from; some kinds also need SetTarget before time is advanced with Seconds or Frames.
 * Results are read from the monsters' health and from the reports that the base class collects.
 * Several tests also check that a finished projectile goes back to the pool, and the last one
 * follows the spark shown at a hit.
 */
using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.Skills;

/// <summary>Projectiles cast into the arena: they fly, their triggers hit monsters, and the pool reuses them.</summary>
public sealed class ProjectTileRunTests : SkillArena
{
    private static ProjectTile Cast(ProjectTile_Type type, Skill_Type skill, Vector2 from, Vector2 dir) =>
        ProjectTileManager.CreateProjectTile(type, from).SetDir(dir).SetSkill(SkillManager.GetSkill(skill));

    private static List<Monster> Row(int count, float y)
    {
        List<Monster> row = [];
        for (int i = 0; i < count; i++)
        {
            // The monsters stand 0.8 apart from x = 1.5, so a row of three is at 1.5, 2.3 and 3.1.
            // They are stopped so that they stay in the line of flight.
            Monster monster = Target(new Vector2(1.5f + i * 0.8f, y));
            monster.SetMoveSpeed(0f);
            row.Add(monster);
        }
        return row;
    }

    [Fact]
    public void A_penetrating_shuriken_passes_through_a_row_hitting_each_once_with_the_skill_s_damage_then_ends_after_its_time()
    {
        // With CriUp at 0 a hit has a single expected damage, so health and reports can be
        // compared with one number.
        SetStat(StatType.CriUp, 0f);
        List<Monster> row = Row(3, 0f);
        float damage = MathF.Ceiling(SkillManager.GetSkill(Skill_Type.Shuriken).GetDamage());

        var shuriken = (Shuriken)Cast(ProjectTile_Type.Shuriken, Skill_Type.Shuriken, Vector2.Zero, Vector2.UnitX);
        shuriken.SetTarget(new Vector2(10f, 0f), 0.5f, null, 0, isPenetration: true);
        // The flight lasts 0.5 seconds: at 0.4 the row has been crossed, and at 0.6 the shuriken
        // must have ended and be free for the pool to hand out again.
        Seconds(0.4f);

        Assert.All(row, m => Assert.Equal(100000f - damage, m.GetHp(), 2));
        Assert.Equal(3, reports.Count(r => r == (Skill_Type.Shuriken, damage)));
        Seconds(0.2f);
        Assert.False(shuriken.IsActive());
        Assert.Same(shuriken, Cast(ProjectTile_Type.Shuriken, Skill_Type.Shuriken, Vector2.Zero, Vector2.UnitX));
    }

    [Fact]
    public void A_flying_picture_turns_to_each_new_direction_the_sign_of_a_zero_included()
    {
        ProjectTile dagger = Cast(ProjectTile_Type.Dagger, Skill_Type.Dagger, Vector2.Zero, Vector2.UnitX);
        Transform image = dagger.GetComponent<ProjectTileFlight>()!.image;
        // A repeated direction must keep the angle, while (-1, 0) and (-1, -0) compare as equal
        // but give 180 and -180 degrees from Atan2. Skipping the turn when the vectors are equal
        // would leave the picture at the old angle.
        Vector2[] turns = [new(1f, 0f), new(1f, 0f), new(0f, 1f), new(-1f, 0f), new(-1f, -0f), new(-1f, -0f), new(0.6f, -0.8f), new(1f, 0f)];
        foreach (Vector2 dir in turns)
        {
            dagger.SetDir(dir);
            Frames(1);
            Assert.Equal(MathF.Atan2(dagger.vDir.Y, dagger.vDir.X) * (180f / MathF.PI), image.LocalRotation);
        }
        Assert.True(dagger.IsActive());
    }

    [Fact]
    public void A_slash_cuts_what_stands_beside_the_hero_and_ends_after_its_moment()
    {
        Monster near = Target(new Vector2(1.6f, 0f));
        ProjectTile slash = Cast(ProjectTile_Type.LineAttack, Skill_Type.LineAttack, new Vector2(1.4f, 0f), Vector2.UnitX);
        Seconds(0.2f);
        // CriUp is not set to 0 here, so only a loss of health is checked and not its amount.
        Assert.True(near.GetHp() < 100000f);
        Seconds(0.3f);
        Assert.False(slash.IsActive());
    }

    [Fact]
    public void A_fireball_bursts_on_its_first_hit_splashing_the_monsters_within_2_and_ends_after_its_burst()
    {
        SetStat(StatType.CriUp, 0f);
        List<Monster> row = [.. ((float[])[1.5f, 2.5f, 5f]).Select(x => Target(new Vector2(x, 2f)))];
        row.ForEach(m => m.SetMoveSpeed(0f));

        ProjectTile fireball = Cast(ProjectTile_Type.FireBall, Skill_Type.Fireball, new Vector2(0f, 2f), Vector2.UnitX);
        // The limit of 90 frames turns a fireball that does not end into a failed assertion
        // instead of an endless loop.
        for (int i = 0; i < 90 && fireball.IsActive(); i++) Frames(1);

        Assert.False(fireball.IsActive());
        var skill = (Skill.Fireball)SkillManager.GetSkill(Skill_Type.Fireball);
        // The splash damage is a percentage of the skill's damage, and both amounts are rounded up
        // to whole numbers.
        float hit = MathF.Ceiling(skill.GetDamage()), splash = MathF.Ceiling(skill.GetDamage() * skill.splashDmg * 0.01f);
        // The first takes the hit, the next, a unit beyond, the splash; the last, well beyond 2, nothing.
        Assert.Equal([100000f - hit, 100000f - splash, 100000f], row.Select(m => m.GetHp()));
        // One report for the hit and one for the splash: the monster hit first does not take the
        // splash as well.
        Assert.Equal(2, reports.Count);
    }

    [Fact]
    public void Volleys_that_end_are_reused_so_the_pool_stays_at_the_most_alive_at_once()
    {
        Row(4, -1f);
        for (int volley = 0; volley < 6; volley++)
        {
            for (int i = 0; i < 5; i++)
            {
                var dagger = (TalonDagger)Cast(ProjectTile_Type.Dagger, Skill_Type.Talon_Dagger, new Vector2(0f, -1.1f + 0.05f * i), Vector2.UnitX);
                dagger.SetTarget(new Vector2(5f, -1.1f + 0.05f * i));
            }
            // One second has to be enough for all five daggers to end; any still flying would make
            // the next volley add objects to the pool.
            Seconds(1f);
        }

        // Thirty casts share five objects. They must make between 30 hits, one per dagger on
        // average, and 120, which is all four monsters for each.
        Assert.Equal(5, ProjectTileManager.GetProjectTiles(ProjectTile_Type.Dagger)!.Count);
        Assert.Equal(0, ProjectTileManager.GetProjectTileCnt(ProjectTile_Type.Dagger));
        // Each dagger cuts through the row; knock-backs push some monsters off the line for later volleys.
        Assert.InRange(reports.Count(r => r.skill == Skill_Type.Talon_Dagger), 6 * 5, 6 * 5 * 4);
    }

    [Theory]
    [InlineData("fixed")]
    [InlineData("frame")]
    [InlineData("late")]
    public void A_spark_shows_at_the_last_monster_hit_and_its_age_whichever_step_the_hit_came_from(string step)
    {
        ProjectTile slash = Projectile(ProjectTile_Type.LineAttack);
        HitFlash flash = Assert.IsType<HitFlash>(slash.hitFlash);
        Monster first = Target(new Vector2(3f, 3f)), second = Target(new Vector2(-2f, 4f));
        var hook = new SceneObject("Hook").AddComponent<StepHook>();
        Vector2 at = default;
        foreach (Monster monster in (Monster[])[first, second])
        {
            Action hit = () =>
            {
                // The position is noted at the moment of the hit, because these monsters are not
                // stopped and may have moved by the time of the check.
                at = monster.GetPos();
                slash.DamageMonster(monster, 1f, BattleUnit.DamageType.None);
            };
            if (step == "fixed") hook.OnFixed = hit;
            else if (step == "frame") hook.OnFrame = hit;
            else hook.OnLate = hit;
            Frames(1);
        }

        Assert.True(Vector2.Distance(at, flash.Transform.Position2D) < 1e-4f);
        float alpha = flash.spr.Alpha;
        // The spark grows as it fades, from 0.6 of its size at alpha 1 to 1.2 of it at alpha 0.
        // This holds for all three steps, while the exact alpha is checked only for fixed and
        // late.
        Assert.Equal(flash.size * (0.6f + 0.6f * (1f - alpha)), flash.Transform.LocalScale.X, 4);
        // A hit before the flash's own step is aged by it; one after shows from its start.
        if (step == "fixed") Assert.Equal(1f - Frame / HitFlash.Seconds, alpha, 4);
        if (step == "late") Assert.Equal(1f, alpha);
    }
}
