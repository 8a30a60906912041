/*
 * Checks how ProjectTileManager hands out, counts and names projectiles and which one SkillManager
 * hides first. Objects are kept in a list per kind, in the order they were made; hiding leaves
 * them there, and the next request for that kind takes the first hidden one or appends a new one.
 * The tests keep their own references in creation order and compare them with the pool's list, so
 * both reuse and order are covered.
 */
namespace Vaultmire.Game.Tests.Skills;

/// <summary>The projectile pool: reuse of the first hidden object, counts, skin template names and the oldest-first hide.</summary>
public sealed class ProjectTilePoolTests : SkillArena
{
    private static ProjectTile Take(ProjectTile_Type type) => ProjectTileManager.CreateProjectTile(type, Aside);

    [Fact]
    public void A_kind_never_made_has_no_list_and_no_count()
    {
        // Asking for a kind before one is made gives null for the list but 0 for the count, so
        // only callers of the list need a null check.
        Assert.Null(ProjectTileManager.GetProjectTiles(ProjectTile_Type.Anchor));
        Assert.Equal(0, ProjectTileManager.GetProjectTileCnt(ProjectTile_Type.Anchor));
    }

    [Fact]
    public void The_first_hidden_object_is_handed_out_again_otherwise_a_new_one_is_appended()
    {
        ProjectTile a = Take(ProjectTile_Type.FireBall), b = Take(ProjectTile_Type.FireBall), c = Take(ProjectTile_Type.FireBall);
        b.Hide();
        // The count covers active objects only: three were made and one is hidden, which gives 2.
        Assert.Equal(2, ProjectTileManager.GetProjectTileCnt(ProjectTile_Type.FireBall));

        ProjectTile again = Take(ProjectTile_Type.FireBall);
        ProjectTile fourth = Take(ProjectTile_Type.FireBall);

        Assert.Same(b, again);
        Assert.True(again.IsActive());
        Assert.Equal([a, b, c, fourth], ProjectTileManager.GetProjectTiles(ProjectTile_Type.FireBall)!);
        Assert.Equal(ProjectTile_Type.FireBall, fourth.type);
        Assert.Equal(Aside, fourth.GetPos());
    }

    [Fact]
    public void Across_many_objects_the_pool_hands_out_the_first_inactive_however_and_wherever_it_was_switched()
    {
        // The fixed seed repeats the same sequence in each run. A round hides an object or
        // switches it under a parent with a chance of a quarter each, and takes one from the pool
        // in the remaining half.
        var random = new Random(5);
        // None is hidden while these are made, so they are 150 different objects, and the list
        // mirrors the pool's own from the start.
        List<ProjectTile> made = [.. Enumerable.Range(0, 150).Select(_ => Take(ProjectTile_Type.Shuriken))];
        var holder = new Engine.SceneObject("Holder");
        for (int round = 0; round < 400; round++)
        {
            ProjectTile picked = made[random.Next(made.Count)];
            switch (random.Next(4))
            {
                case 0:
                    picked.Hide();
                    break;
                case 1:
                    // Switched off and on while its parent is off, so its components hear nothing of it.
                    picked.SetParent(holder.Transform, worldPositionStays: true);
                    holder.SetActive(false);
                    picked.GameObject.SetActive(random.Next(2) == 0);
                    holder.SetActive(true);
                    break;
                default:
                    // The expected object has to be found before the pool is asked, because Take
                    // switches it on and it would no longer count as idle.
                    ProjectTile? firstIdle = made.Find(p => !p.IsActive());
                    ProjectTile taken = Take(ProjectTile_Type.Shuriken);
                    if (firstIdle != null) Assert.Same(firstIdle, taken);
                    else
                    {
                        Assert.DoesNotContain(taken, made);
                        made.Add(taken);
                    }
                    break;
            }
        }
        Assert.Equal(made, ProjectTileManager.GetProjectTiles(ProjectTile_Type.Shuriken)!);
    }

    [Fact]
    public void At_the_cap_the_oldest_goes_first_and_the_new_one_takes_its_place()
    {
        // Made in the order B, C, D, E, F; none carries a serial, so creation order decides.
        List<ProjectTile> skulls = [.. Enumerable.Range(0, 5).Select(_ => Take(ProjectTile_Type.Skull))];

        SkillManager.HideOldestProjectTile(ProjectTile_Type.Skull);
        Assert.False(skulls[0].IsActive());
        Assert.Same(skulls[0], Take(ProjectTile_Type.Skull));
        Assert.Equal(5, ProjectTileManager.GetProjectTileCnt(ProjectTile_Type.Skull));

        // Reuse does not make an object younger: with equal serials its place in the list still
        // decides, so the one just taken again is hidden again.
        SkillManager.HideOldestProjectTile(ProjectTile_Type.Skull);
        Assert.False(skulls[0].IsActive());
        Assert.True(skulls[1].IsActive());
    }

    [Fact]
    public void The_smallest_serial_among_the_active_goes_first_and_a_kind_all_hidden_is_left_alone()
    {
        List<ProjectTile> areas = [.. Enumerable.Range(0, 4).Select(_ => Take(ProjectTile_Type.PoisonArea))];
        // The second object, with serial 3, is hidden beforehand, so the smallest serial among the
        // active 7, 5 and 3 is that of the fourth. The first and third stay on.
        int[] serials = [7, 3, 5, 3];
        for (int i = 0; i < areas.Count; i++) areas[i].projectTileLife = serials[i];
        areas[1].Hide();

        SkillManager.HideOldestProjectTile(ProjectTile_Type.PoisonArea);
        Assert.Equal([true, false, true, false], areas.Select(a => a.IsActive()));

        foreach (ProjectTile area in areas) area.Hide();
        // Neither a kind with all its objects hidden nor one this test has not made may throw or
        // change anything.
        SkillManager.HideOldestProjectTile(ProjectTile_Type.PoisonArea);
        SkillManager.HideOldestProjectTile(ProjectTile_Type.Log);
        Assert.Equal(0, ProjectTileManager.GetProjectTileCnt(ProjectTile_Type.PoisonArea));
    }

    /// <summary>
    /// The cell is a list of kinds parted by slashes. A listed kind gets an underscore and the
    /// prefab added to its name; Hammer is not listed and an empty cell lists nothing, so both keep
    /// the plain name.
    /// </summary>
    [Theory]
    [InlineData(ProjectTile_Type.FireBall, "B", "FireBall/Meteor", "FireBall_B")]
    [InlineData(ProjectTile_Type.Meteor, "B", "FireBall/Meteor", "Meteor_B")]
    [InlineData(ProjectTile_Type.Hammer, "B", "FireBall/Meteor", "Hammer")]
    [InlineData(ProjectTile_Type.FireBall, "B", "", "FireBall")]
    public void A_skin_renames_only_the_kinds_its_cell_lists(ProjectTile_Type type, string prefab, string cell, string name) =>
        Assert.Equal(name, ProjectTileManager.TemplateName(type, prefab, cell));

    [Fact]
    public void Every_kind_has_a_template_that_carries_its_own_kind()
    {
        // Going through the enum itself means that a kind added later without a template, or with
        // a template carrying another kind, fails here.
        foreach (ProjectTile_Type type in Enum.GetValues<ProjectTile_Type>())
        {
            ProjectTile projectTile = Take(type);
            Assert.Equal(type, projectTile.type);
            projectTile.Hide();
        }
    }
}
