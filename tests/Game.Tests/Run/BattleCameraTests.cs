/*
 * Checks the geometry of the battle camera: its size, the points just outside its view where
 * spawns are placed, the test for being in view, and the shake after a hit. Expected values are
 * worked out from the camera's current half width and half height, so they hold for whatever size
 * the battle starts with. The constructor starts a battle and stops the camera from following the
 * hero, so LookAt can place it freely. The two shake tests switch following on again.
 */
using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.Run;

/// <summary>The battle camera's view geometry on the first map, the camera held still where each case puts it.</summary>
public sealed class BattleCameraTests : BattleWorld
{
    public BattleCameraTests()
    {
        StartBattle();
        // While following, the camera would go back to the hero and undo LookAt.
        Camera.isFollowing = false;
    }

    private static MainCamera Camera => MainCamera.instance!;

    /// <summary>
    /// Half the view's width, from the centre to a side; H is half the height in the same way. Both
    /// are read afresh each time, so they change with the camera size.
    /// </summary>
    private static float W => Camera.width;

    private static float H => Camera.height;

    private static void LookAt(float x, float y) => Camera.Transform.Position = new Vector3(x, y, Camera.Transform.Position.Z);

    [Fact]
    public void The_view_fits_the_design_area_and_the_edge_collider_traces_it()
    {
        var setting = Camera.GetComponent<CameraSetting>()!;
        // At 100 pixels per unit, 1920 pixels are 19.2 units, half of which is the 9.6 expected
        // below; 1080 pixels give 5.4.
        setting.InitCamera(1080f, 1920f, 100);
        MainCamera.InitCamSize();

        Assert.Equal(9.6f, MainCamera.GetCamSize(), 4);
        Assert.Equal(9.6f, H, 4);
        Assert.Equal(5.4f, W, 4);
        Vector2[] edge = Camera.GetComponentInChildren<EdgeCollider2D>()!.Points;
        // Five points for four corners: the first is repeated to close the outline, since an edge
        // collider is an open line.
        Assert.Equal([new(-W, H), new(W, H), new(W, -H), new(-W, -H), new(-W, H)], edge);
    }

    /// <summary>
    /// Corners run clockwise from the top left, each with the signs of its x and y from the centre.
    /// </summary>
    public static TheoryData<int, float, float> Corners => new()
    {
        { 0, -1f, 1f }, { 1, 1f, 1f }, { 2, 1f, -1f }, { 3, -1f, -1f },
    };

    [Theory]
    [MemberData(nameof(Corners))]
    public void A_corner_point_lies_the_margin_outside_sideways_and_the_margin_inside_the_top_or_bottom(int corner, float sx, float sy)
    {
        // Away from the origin, so a result that left out the camera position would fail. With
        // half sizes of 5.4 and 9.6, corner 0 and margin 0.5 give x = 2 - 5.9 = -3.9 and y = -3 +
        // 9.1 = 6.1.
        LookAt(2f, -3f);

        Vector2 p = MainCamera.GetEdgePosition(corner, 0.5f);

        Assert.Equal(2f + sx * (W + 0.5f), p.X, 4);
        Assert.Equal(-3f + sy * (H - 0.5f), p.Y, 4);
    }

    [Theory]
    [InlineData(0, -1f, 1f)]
    [InlineData(1, 1f, 1f)]
    [InlineData(2, 1f, -1f)]
    [InlineData(3, -1f, -1f)]
    public void A_quadrant_point_lies_the_margin_outside_on_the_quadrants_half_of_a_border(int quadrant, float sx, float sy)
    {
        // The point is random, so many draws are checked against the rule instead of one against a
        // value.
        for (int i = 0; i < 50; i++)
        {
            Vector2 p = MainCamera.GetRandEdgePosition(quadrant, 0.5f) - Camera.Transform.Position2D;
            bool onSide = MathF.Abs(MathF.Abs(p.X) - (W + 0.5f)) < 1e-4f, onTop = MathF.Abs(MathF.Abs(p.Y) - (H + 0.5f)) < 1e-4f;
            Assert.True(onSide || onTop, $"{p} is 0.5 outside a border");
            // Zero is accepted because each half of a border begins on the centre line, where the
            // sign is 0.
            Assert.True(MathF.Sign(p.X) == sx || p.X == 0f, $"{p} lies left or right as quadrant {quadrant}");
            Assert.True(MathF.Sign(p.Y) == sy || p.Y == 0f, $"{p} lies up or down as quadrant {quadrant}");
        }
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void A_side_or_quadrant_outside_the_tables_gives_the_camera_position(int value)
    {
        LookAt(1f, 2f);

        // The margin is left out as well: the result is exactly the centre, for the int and the
        // Dir overloads alike.
        Assert.Equal(new Vector2(1f, 2f), MainCamera.GetEdgePosition(value, 0.5f));
        Assert.Equal(new Vector2(1f, 2f), MainCamera.GetRandEdgePosition(value, 0.5f));
        Assert.Equal(new Vector2(1f, 2f), MainCamera.GetRandEdgePosition((Dir)value, 0.5f));
    }

    [Fact]
    public void The_widened_border_counts_as_inside_and_a_negative_margin_narrows_the_view()
    {
        LookAt(0f, 0f);

        // The border itself belongs to the view, so the comparison must include equality.
        Assert.True(MainCamera.IsInCam(new Vector2(W, H), 0f));
        Assert.True(MainCamera.IsInCam(new Vector2(-W - 0.5f, 0f), 0.5f));
        Assert.False(MainCamera.IsInCam(new Vector2(-W - 0.51f, 0f), 0.5f));
        Assert.False(MainCamera.IsInCam(new Vector2(W, 0f), -0.1f));
    }

    [Fact]
    public void Near_the_maps_bottom_right_corner_spawns_come_only_from_the_left_and_the_top()
    {
        Dictionary<Dir, float> limits = MapManager.GetLimits();
        // Leaves only half a unit between the view and the map's right and bottom limits, too
        // little for a spawn there.
        LookAt(limits[Dir.R] - W - 0.5f, limits[Dir.D] + H + 0.5f);

        HashSet<Dir> sides = [.. Enumerable.Range(0, 100).Select(_ => MainCamera.GetRandDir())];

        // Order sorts by enum value, so the expected list has to name L before U.
        Assert.Equal([Dir.L, Dir.U], sides.Order());
    }

    [Fact]
    public void On_a_map_hardly_larger_than_the_view_a_spawn_still_lands_outside_the_view()
    {
        // GetLimits hands out the dictionary the map itself uses, so the old values are saved here
        // and put back in the finally block even if an assertion fails.
        Dictionary<Dir, float> limits = MapManager.GetLimits();
        (float l, float r, float u, float d) = (limits[Dir.L], limits[Dir.R], limits[Dir.U], limits[Dir.D]);
        try
        {
            limits[Dir.L] = -W - 0.5f;
            limits[Dir.R] = W + 0.5f;
            limits[Dir.U] = H + 0.5f;
            limits[Dir.D] = -H - 0.5f;
            LookAt(0f, 0f);

            // No side has room for the margin of 2, since the map ends 0.5 beyond the view. The
            // point must still lie outside; testing with 1.9 leaves a little slack for rounding at
            // the border.
            for (int i = 0; i < 20; i++) Assert.False(MainCamera.IsInCam(MainCamera.GetRandEdgePosition(2f), 1.9f));
        }
        finally
        {
            (limits[Dir.L], limits[Dir.R], limits[Dir.U], limits[Dir.D]) = (l, r, u, d);
        }
    }

    [Fact]
    public void A_wider_view_moves_the_spawn_points_out_with_it()
    {
        float before = H;
        // The size is a half height, so adding 7 to it adds 7 to H.
        MainCamera.ChangeCamSize(MainCamera.GetCamSize() + 7f);

        Assert.Equal(before + 7f, H, 4);
        for (int i = 0; i < 20; i++) Assert.False(MainCamera.IsInCam(MainCamera.GetRandEdgePosition(0.5f), 0.4f));
        MainCamera.InitCamSize();
        Assert.Equal(before, H, 4);
    }

    [Fact]
    public void A_hit_shakes_the_camera_and_following_resumes_when_the_shake_ends()
    {
        Camera.isFollowing = true;
        EventManager.Invoke_Event(EventType.HeroGetDamage);

        Assert.False(Camera.isFollowing);
        Seconds(0.2f);
        Assert.True(Camera.isFollowing);
        // The shake must leave no offset behind: the camera is exactly on the hero again.
        Assert.Equal(Hero.GetHeroPos(), Camera.Transform.Position2D);
    }

    [Fact]
    public void Hits_during_a_shake_ride_on_it_and_a_later_hit_shakes_again()
    {
        Camera.isFollowing = true;
        EventManager.Invoke_Event(EventType.HeroGetDamage);
        Seconds(0.05f);
        // These land while the first shake is running and must not add their own time to it: 0.15
        // seconds after the first hit the camera already follows again.
        for (int i = 0; i < 5; i++) EventManager.Invoke_Event(EventType.HeroGetDamage);

        Seconds(0.1f);
        Assert.True(Camera.isFollowing);
        Seconds(0.1f);
        Assert.Equal(Hero.GetHeroPos(), Camera.Transform.Position2D);

        // Shows that ignoring hits ends with the shake, so a later one starts a new shake.
        EventManager.Invoke_Event(EventType.HeroGetDamage);
        Assert.False(Camera.isFollowing);
    }
}
