using System.Numerics;

namespace Vaultmire.Game.Tests.Skills.Families;

/// <summary>
/// Each skill of the leaf, saw, lightning, barbeque, riding and ground families picked and raised to its top in an
/// arena with monsters standing round the hero: its cast makes its count of objects and its hits are reported.
/// </summary>
public sealed class TopLevelTableTests : StillArena
{
    [Theory]
    [InlineData(Skill_Type.Leaf, ProjectTile_Type.Leaf, 4)]
    [InlineData(Skill_Type.SawBlade, ProjectTile_Type.SawBlade, 3)]
    [InlineData(Skill_Type.ChainLightning, ProjectTile_Type.ChainLightning, 4)]
    [InlineData(Skill_Type.Barbeque, ProjectTile_Type.Barbeque, 3)]
    [InlineData(Skill_Type.Wisp, ProjectTile_Type.Wisp, 1)]
    [InlineData(Skill_Type.HellSphere, ProjectTile_Type.HellSphere, 1)]
    [InlineData(Skill_Type.FireArmour, ProjectTile_Type.FireArmour, 1)]
    [InlineData(Skill_Type.Mine, ProjectTile_Type.Mine, 3)]
    [InlineData(Skill_Type.Log, ProjectTile_Type.Log, 3)]
    public void At_its_top_a_skill_casts_its_count_and_hurts_the_monsters_round_the_hero(Skill_Type type, ProjectTile_Type kind, int count)
    {
        foreach (float radius in (float[])[1.2f, 2f, 3f])
            for (int i = 0; i < 8; i++)
                Standing(HeroPos + radius * new Vector2(MathF.Cos(i * MathF.PI / 4f + radius), MathF.Sin(i * MathF.PI / 4f + radius)));
        Skill skill = Top(type);
        Assert.True(skill.IsMaxLv());
        skill.leftTime = 0.05f;

        int cast = 0;
        for (int frame = 0; frame < 360; frame++)
        {
            Frames(1);
            if (cast == 0) cast = Active(kind);
        }

        Assert.Equal(count, cast);
        Assert.True(Hits(type) > 0, $"{type} hit nothing in six seconds");
    }

    [Fact]
    public void At_their_top_the_wisp_ring_holds_four_and_the_hell_sphere_arc_three_spheres()
    {
        Top(Skill_Type.Wisp);
        Top(Skill_Type.HellSphere);
        Assert.Equal(4, ActiveOf<Wisp>(ProjectTile_Type.Wisp)[0].listWisp.Count(e => e.ActiveSelf));
        Assert.Equal(3, ActiveOf<HellSphere>(ProjectTile_Type.HellSphere)[0].hellSphere.listSpheres.Count(s => s.ActiveSelf));
    }
}
