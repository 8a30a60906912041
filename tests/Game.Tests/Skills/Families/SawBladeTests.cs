/*
 * Casts saw blades through SkillManager and follows the live SawBlade objects frame by frame.
 * StillArena supplies the monsters that stand still, the zero critical chance and Top, which
 * raises the skill to its highest level before a cast. Changes to the skill record must come
 * before the cast to shape the blades, while the last test changes a blade already in flight.
 */
using System.Numerics;

namespace Vaultmire.Game.Tests.Skills.Families;

/// <summary>Saw blades thrown from the hero: their directions, their spiral, their return and their hits.</summary>
public sealed class SawBladeTests : StillArena
{
    [Fact]
    public void Blades_leave_along_the_shared_direction_table_so_the_ninth_flies_with_the_first()
    {
        Skill skill = Top(Skill_Type.SawBlade);
        skill.projectTileCnt = 9;
        SkillManager.SawBlade();

        List<SawBlade> blades = ActiveOf<SawBlade>(ProjectTile_Type.SawBlade);
        Assert.Equal(9, blades.Count);
        // Index 8 gets the direction of index 0, so the directions repeat after eight blades.
        Assert.Equal(Vector2.UnitY, blades[0].vDir);
        Assert.Equal(blades[0].vDir, blades[8].vDir);
        Assert.All(blades, b => Assert.Equal(HeroPos, b.vCenter));
    }

    [Fact]
    public void Every_blade_touching_a_monster_hits_it_with_the_softer_damage_of_returning_blades_and_flies_on()
    {
        Skill skill = Top(Skill_Type.SawBlade);
        Assert.True(((Skill.SawBlade)skill).returnPercentage > 0);
        Monster monster = Standing(HeroPos + new Vector2(0f, 0.5f));

        SkillManager.SawBlade();
        Frames(2);

        // Damage is halved and then rounded up per blade: a base of 25 would give 12.5, so 13 a
        // hit, and three blades would take 39.
        float hit = MathF.Ceiling(skill.GetDamage());
        Assert.Equal(MathF.Ceiling(skill.damage * 0.5f), hit);
        Assert.Equal(Full - skill.projectTileCnt * hit, monster.GetHp(), 2);
        Assert.Equal(skill.projectTileCnt, Active(ProjectTile_Type.SawBlade));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(100)]
    public void A_blade_spirals_out_at_five_a_second_and_off_screen_vanishes_or_with_its_return_comes_back(int returnPercentage)
    {
        Top(Skill_Type.SawBlade);
        SkillManager.SawBlade();
        SawBlade blade = ActiveOf<SawBlade>(ProjectTile_Type.SawBlade)[0];
        // Set on the blade itself, so the outcome is certain at 0 or 100 whatever chance the
        // raised skill carries.
        blade.returnPercentage = returnPercentage;
        Vector2 centre = blade.vCenter;

        Seconds(0.5f);
        Assert.Equal(2.5f, Vector2.Distance(blade.GetPos(), centre), 1);
        bool returned = false;
        // The 600 frames are an upper limit that keeps a blade which never ends from hanging the
        // test.
        for (int frame = 0; frame < 600 && blade.IsActive(); frame++)
        {
            Frames(1);
            // Remembers a return seen on any frame, since the flag is read while the blade is
            // still in play.
            returned |= blade.isReturning;
            if (returnPercentage == 0 && blade.IsActive()) Assert.True(MainCamera.IsInCam(blade.GetPos(), 0.5f), "a blade that cannot return ends on its first frame off screen");
        }

        Assert.False(blade.IsActive());
        Assert.Equal(returnPercentage == 100, returned);
        if (returned) Assert.True(Vector2.Distance(blade.GetPos(), centre) < 0.5f, "a returning blade ends back at its centre");
    }
}
