/*
 * Checks the questions game code puts to the physics world: circle overlaps, ray casts and point
 * tests, with their layer masks, trigger setting and buffers. Most tests place a few colliders and
 * compare answers with distances worked out by hand. The later ones change a collider or its
 * transform and check when the answer follows: shape, layer and enabled changes count at once,
 * while transform moves wait for the next step, which is why some tests run a frame before asking
 * and others do not.
 */
using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Engine.Tests.Physics;

public class QueryTests : PhysicsTest
{
    private const int Map = 8;
    private const int Monster = 9;

    /// <summary>
    /// Runs before each test, so that Layers.Mask can find both names.
    /// </summary>
    public QueryTests()
    {
        Layers.Define(Map, "Map");
        Layers.Define(Monster, "MonGround");
    }

    /// <summary>Monsters in a row along x (every third one a trigger), a Default-layer prop among them.</summary>
    private static List<Collider2D> MonsterRow(int count)
    {
        var monsters = new List<Collider2D>();
        for (int i = 0; i < count; i++)
        {
            SceneObject m = Place($"m{i}", i * 0.5f, 0f, Monster);
            // Neighbours are 0.5 apart with a radius of 0.3, so they overlap by 0.1 and a query
            // near a border can meet two of them.
            monsters.Add(Circle(m, 0.3f, trigger: i % 3 == 0));
        }
        // Overlaps m2 at (1, 0) on another layer, so a query that ignored its mask would count one
        // too many.
        Circle(Place("prop", 1f, 0.2f), 0.3f);
        return monsters;
    }

    [Theory]
    [InlineData(true, 5)]
    [InlineData(false, 3)]
    public void Circle_overlap_keeps_to_the_mask_and_the_trigger_setting(bool hitTriggers, int expected)
    {
        // No step runs before the queries: a new collider can be found as soon as it is made.
        MonsterRow(10);
        Physics2D.QueriesHitTriggers = hitTriggers;
        var buffer = new Collider2D[16];

        // Reaches monsters centred within 1.1 of x = 1: m0 to m4 (m0 and m3 are triggers).
        int count = Physics2D.OverlapCircle(new Vector2(1f, 0f), 0.8f, buffer, Layers.Mask("MonGround"));

        Assert.Equal(expected, count);
        Assert.All(buffer[..count], c => Assert.Equal(Monster, c.GameObject.Layer));
        // Without a mask the prop counts too. It is solid, so it adds one under either trigger
        // setting: 6 or 4.
        Assert.Equal(expected + 1, Physics2D.OverlapCircleAll(new Vector2(1f, 0f), 0.8f).Length);
    }

    [Fact]
    public void Circle_overlap_fills_at_most_the_buffer_and_refuses_an_empty_one()
    {
        List<Collider2D> monsters = MonsterRow(20);
        var buffer = new Collider2D[4];

        // All 20 monsters are in reach, the last at x = 9.5, so the count returned is the number
        // written and not the number found.
        int count = Physics2D.OverlapCircle(new Vector2(5f, 0f), 20f, buffer, Layers.Mask("MonGround"));

        Assert.Equal(4, count);
        // The wide circle may meet a collider in several grid cells, yet it must take only one
        // place in the buffer.
        Assert.Equal(4, buffer.Distinct().Count());
        Assert.All(buffer, c => Assert.Contains(c, monsters));
        Assert.Throws<ArgumentException>(() => Physics2D.OverlapCircle(Vector2.Zero, 1f, [], Physics2D.AllLayers));
    }

    [Fact]
    public void Circle_overlap_and_ray_casts_allocate_nothing()
    {
        MonsterRow(50);
        Frames(1);
        var buffer = new Collider2D[8];
        int mask = Layers.Mask("MonGround");
        // One call outside the measurement keeps work done only the first time out of the count.
        Query();

        // The counter belongs to this thread, so tests running beside this one do not disturb it.
        // Query is called directly and not through a delegate, so its captured variables need no
        // heap object.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Query();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        void Query()
        {
            Physics2D.OverlapCircle(new Vector2(10f, 0f), 3f, buffer, mask);
            Physics2D.Raycast(new Vector2(-5f, 0f), Vector2.UnitX, 100f, mask);
            Physics2D.OverlapPoint(new Vector2(3f, 0f), mask);
        }
    }

    /// <summary>
    /// The target stands at (5, 0). Several directions are not of unit length, to show that only
    /// their heading counts. The slanted ray aims at the circle's centre, so it hits one radius
    /// from the centre back towards the origin. An edge is hit from both sides, with the normal
    /// facing the ray.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2> RayCases => new()
    {
        // shape, ray origin, direction, expected point, expected normal
        { "circle", new(0f, 0f), new(1f, 0f), new(4f, 0f), new(-1f, 0f) },
        { "circle", new(5f, -5f), new(0f, 1f), new(5f, -1f), new(0f, -1f) },
        { "circle", new(0f, 1f), new(5f, -1f), new Vector2(5f, 0f) + Vector2.Normalize(new(-5f, 1f)), Vector2.Normalize(new(-5f, 1f)) },
        { "box", new(5f, 5f), new(0f, -1f), new(5f, 2f), new(0f, 1f) },
        { "box", new(0f, 0.5f), new(2f, 0f), new(4f, 0.5f), new(-1f, 0f) },
        { "edge", new(5f, -3f), new(0f, 1f), new(5f, 0f), new(0f, -1f) },
        { "edge", new(5f, 3f), new(0f, -1f), new(5f, 0f), new(0f, 1f) },
    };

    [Theory]
    [MemberData(nameof(RayCases))]
    public void A_ray_reports_where_and_how_it_meets_each_shape(string shape, Vector2 origin, Vector2 direction, Vector2 point, Vector2 normal)
    {
        SceneObject target = Place(shape, 5f, 0f, Map);
        switch (shape)
        {
            case "circle": Circle(target, 1f); break;
            // 2 wide and 4 tall once turned a quarter.
            case "box": target.Transform.Rotation = 90f; Box(target, 4f, 2f); break;
            case "edge": Edge(target, new Vector2(-2f, 0f), new Vector2(2f, 0f)); break;
        }

        RaycastHit2D hit = Physics2D.Raycast(origin, direction, 20f, Layers.Mask("Map"));

        Assert.Same(target.GetComponent<Collider2D>(), hit.Collider);
        AssertNear(point, hit.Point);
        AssertNear(normal, hit.Normal);
        // Distance is in world units even for a direction such as (2, 0), and Fraction is its
        // share of the 20 units allowed.
        Assert.Equal(Vector2.Distance(origin, point), hit.Distance, 1e-3f);
        Assert.Equal(hit.Distance / 20f, hit.Fraction, 1e-4f);
    }

    [Fact]
    public void A_ray_finds_the_nearest_hit_on_its_layers_within_its_length()
    {
        Circle(Place("behind", -3f, 0f, Map), 0.5f);
        Circle(Place("prop in the way", 4f, 0f), 0.5f);
        Circle(Place("near wall", 10f, 0f, Map), 0.5f);
        Circle(Place("far wall", 30f, 0f, Map), 0.5f);
        int map = Layers.Mask("Map");

        Assert.Equal("prop in the way", Physics2D.Raycast(Vector2.Zero, Vector2.UnitX).Collider?.Name);
        Assert.Equal("near wall", Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, float.PositiveInfinity, map).Collider?.Name);
        // Any finite distance over an infinite length is 0, so Fraction says nothing about how far
        // away the hit at 9.5 is.
        Assert.Equal(0f, Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, float.PositiveInfinity, map).Fraction);
        // Aims at the far wall's centre (30, 0). At x = 10 the ray is still about 5.7 high and
        // clears the near wall.
        Assert.Equal("far wall", Physics2D.Raycast(new Vector2(-40f, 20f), new Vector2(70f, -20f), float.PositiveInfinity, map).Collider?.Name);
        // The near wall begins at 10 - 0.5 = 9.5, just beyond this length.
        Assert.Null(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 9f, map).Collider);
        Assert.Null(Physics2D.Raycast(Vector2.Zero, Vector2.UnitY, float.PositiveInfinity, map).Collider);
        // A zero direction has no heading, so it gives no hit, and no exception.
        Assert.Null(Physics2D.Raycast(Vector2.Zero, Vector2.Zero).Collider);
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_hits_it_at_once_facing_back()
    {
        Circle(Place("monster", 0f, 0f, Monster), 1f);
        // There is no surface to take a normal from, so the expected one is the reversed unit
        // direction: (0, 2) gives (0, -1).
        RaycastHit2D hit = Physics2D.Raycast(new Vector2(0.5f, 0f), new Vector2(0f, 2f));
        Assert.NotNull(hit.Collider);
        Assert.Equal(0f, hit.Distance);
        AssertNear(new Vector2(0f, -1f), hit.Normal);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, "map")]
    [InlineData(1.5f, 0.5f, "map")]
    [InlineData(1.5f, 1.5f, null)]
    [InlineData(3f, 0f, null)]
    public void A_point_test_finds_the_map_collider_under_it(float x, float y, string? expected)
    {
        SceneObject map = Place("map", 0f, 0f, Map);
        // An L shape: the square (1..2, 1..2) is the notch.
        map.AddComponent<PolygonCollider2D>().Points = [new(0f, 0f), new(2f, 0f), new(2f, 1f), new(1f, 1f), new(1f, 2f), new(0f, 2f)];
        Circle(Place("monster", 1.5f, 1.5f, Monster), 0.3f);
        // The edge runs through the tested point (3, 0), which must still give null: an edge has
        // no inside.
        Edge(Place("border", 0f, 0f, Map), new Vector2(3f, -1f), new Vector2(3f, 1f));

        // In the notch at (1.5, 1.5) only the monster lies under the point, and the mask leaves it
        // out.
        Assert.Equal(expected, Physics2D.OverlapPoint(new Vector2(x, y), Layers.Mask("Map"))?.Name);
        Assert.Equal(expected != null, map.GetComponent<Collider2D>()!.OverlapPoint(new Vector2(x, y)));
    }

    [Fact]
    public void A_collider_switched_off_leaves_the_queries_at_once()
    {
        List<Collider2D> monsters = MonsterRow(6);
        Frames(1);
        Collider2D gone = monsters[2];
        var buffer = new Collider2D[8];

        gone.Enabled = false;
        Assert.Null(Physics2D.OverlapPoint(new Vector2(1f, 0f), Layers.Mask("MonGround")));
        // Only m2 comes within reach here: the prop's centre is 0.45 away, more than 0.3 + 0.1.
        Assert.Equal(0, Physics2D.OverlapCircle(new Vector2(1f, -0.25f), 0.1f, buffer));
        // The ray starts just past m1, which ends at 0.8, and inside the span of m2, so m2 would
        // be hit first if it were still listed.
        Assert.Equal("m3", Physics2D.Raycast(new Vector2(0.85f, 0f), Vector2.UnitX, 5f, Layers.Mask("MonGround")).Collider?.Name);

        gone.Enabled = true;
        // No step has run since it was switched on again.
        Assert.Same(gone, Physics2D.OverlapPoint(new Vector2(1f, -0.25f)));
        Assert.Equal(1, Physics2D.OverlapCircle(new Vector2(1f, -0.25f), 0.1f, buffer));
    }

    [Fact]
    public void An_object_moved_to_another_layer_is_found_on_it_at_once_and_pairs_by_it_at_the_next_step()
    {
        List<Collider2D> monsters = MonsterRow(6);
        SceneObject area = Place("area", 1f, 0.6f, Map);
        Box(area, 4f, 1f, trigger: true);
        ContactLog log = Log(area);
        // Keeps the row from pairing with the area, although the area's box overlaps the monsters.
        Physics2D.SetLayerCollision(Map, Monster, false);
        Frames(1);
        SceneObject moved = monsters[2].GameObject;
        // A pair needs a body on at least one side, so this is the one monster that can pair with
        // the area.
        Body(moved, BodyType.Kinematic);
        var buffer = new Collider2D[8];

        moved.Layer = Map;
        Assert.Equal(1, Physics2D.OverlapCircle(new Vector2(1f, 0f), 0.1f, buffer, Layers.Mask("Map")));
        Assert.Same(monsters[2], buffer[0]);
        Assert.Equal(0, Physics2D.OverlapCircle(new Vector2(1f, 0f), 0.1f, buffer, Layers.Mask("MonGround")));
        // Queries saw the new layer at once, but pairs are formed only in a step.
        Frames(1);
        Assert.Equal(1, log.TriggerEnters);
        Assert.Same(monsters[2], log.Others.Single());

        // The layers no longer collide, so the pair ends with an exit although nothing has moved.
        moved.Layer = Monster;
        Frames(1);
        Assert.Equal(1, log.TriggerExits);
    }

    /// <summary>
    /// What is changed in the chain of grandparent, parent and circle before the step.
    /// </summary>
    public enum ChainChange { None, OwnMove, ParentMove, ParentTurn, ParentScale, GrandparentMove, NewParent }

    /// <summary>A circle of radius 0.5 two units right of its parent, under a grandparent; where it is after one step.</summary>
    [Theory]
    [InlineData(ChainChange.None, 2f, 0f)]
    [InlineData(ChainChange.OwnMove, 3f, 0f)]
    [InlineData(ChainChange.ParentMove, 12f, 0f)]
    [InlineData(ChainChange.ParentTurn, 0f, 2f)]
    [InlineData(ChainChange.ParentScale, 4.9f, 0f)]
    [InlineData(ChainChange.GrandparentMove, 2f, 10f)]
    [InlineData(ChainChange.NewParent, 2f, -10f)]
    public void A_child_collider_follows_any_change_up_its_chain_at_the_next_step(ChainChange change, float x, float y)
    {
        SceneObject grandparent = Place("grandparent", 0f, 0f);
        SceneObject parent = Place("parent", 0f, 0f);
        parent.Transform.SetParent(grandparent.Transform);
        SceneObject shot = Place("shot", 2f, 0f);
        shot.Transform.SetParent(parent.Transform);
        Collider2D circle = Circle(shot);
        SceneObject other = Place("other", 0f, -10f);
        // Files the circle at (2, 0), the place the last check expects to be empty after a change.
        Frames(1);

        switch (change)
        {
            case ChainChange.OwnMove: shot.Transform.LocalPosition = new Vector3(3f, 0f, 0f); break;
            case ChainChange.ParentMove: parent.Transform.Position = new Vector3(10f, 0f, 0f); break;
            case ChainChange.ParentTurn: parent.Transform.Rotation = 90f; break;
            // Scales offset and radius together: the centre goes to 4 and the radius to 1. The
            // probe at 4.9 is inside only if both were scaled, as a radius of 0.5 would end at
            // 4.5.
            case ChainChange.ParentScale: parent.Transform.LocalScale = new Vector3(2f, 2f, 1f); break;
            case ChainChange.GrandparentMove: grandparent.Transform.Position = new Vector3(0f, 10f, 0f); break;
            case ChainChange.NewParent: shot.Transform.SetParent(other.Transform, worldPositionStays: false); break;
        }
        Frames(1);

        Assert.Same(circle, Physics2D.OverlapPoint(new Vector2(x, y)));
        // Skipped for None, where the circle rightly stays at (2, 0).
        if (change != ChainChange.None) Assert.Null(Physics2D.OverlapPoint(new Vector2(2f, 0f)));
    }

    [Fact]
    public void Shape_changes_apply_at_once_and_transform_moves_at_the_next_step()
    {
        SceneObject pickup = Place("pickup area", 0f, 0f);
        CircleCollider2D area = Circle(pickup, 1f, trigger: true);
        var buffer = new Collider2D[4];
        Assert.Equal(0, Physics2D.OverlapCircle(new Vector2(2.5f, 0f), 0.1f, buffer));

        // Followed by a query without a step in between: a new radius counts straight away.
        area.Radius = 3f;
        Assert.Equal(1, Physics2D.OverlapCircle(new Vector2(2.5f, 0f), 0.1f, buffer));
        Assert.Equal(new Vector2(6f, 6f), area.Bounds.Size);

        // The larger factor counts and its sign does not: 3 * 2 = 6. Around x = 20 the circle then
        // reaches 26, so the probe at 25.9 finds it.
        pickup.Transform.LocalScale = new Vector3(0.5f, -2f, 1f);
        pickup.Transform.Position = new Vector3(20f, 0f, 0f);
        Frames(1);
        Assert.Equal(0, Physics2D.OverlapCircle(new Vector2(2.5f, 0f), 0.1f, buffer));
        Assert.Equal(1, Physics2D.OverlapCircle(new Vector2(25.9f, 0f), 0.1f, buffer));

        SceneObject net = Place("net", 0f, 0f);
        EdgeCollider2D ring = Edge(net, new Vector2(-1f, 5f), new Vector2(1f, 5f));
        Assert.Equal(5f, Physics2D.Raycast(Vector2.Zero, Vector2.UnitY).Distance, 1e-4f);
        ring.Points = [new(-1f, 2f), new(1f, 2f)];
        Assert.Equal(2f, Physics2D.Raycast(Vector2.Zero, Vector2.UnitY).Distance, 1e-4f);
        // One point makes no edge, so the assignment is refused.
        Assert.Throws<ArgumentException>(() => ring.Points = [Vector2.Zero]);
        // Redrawn in place from a kept buffer: the edge moves, and changing the buffer afterwards moves nothing.
        Vector2[] kept = [new(-1f, 3f), new(1f, 3f)];
        ring.SetPoints(kept);
        kept[0] = kept[1] = new Vector2(0f, 9f);
        Assert.Equal(3f, Physics2D.Raycast(Vector2.Zero, Vector2.UnitY).Distance, 1e-4f);
        Assert.Equal([new(-1f, 3f), new(1f, 3f)], ring.Points);
        // Coordinates that are not numbers are refused too, although there are enough points.
        Assert.Throws<ArgumentException>(() => ring.SetPoints([new Vector2(float.NaN, 0f), Vector2.One]));
    }

    [Fact]
    public void Huge_and_far_colliders_are_still_found_and_a_new_cell_size_keeps_everything()
    {
        SceneObject fog = Place("fog", 0f, 0f);
        Circle(fog, 5000f, trigger: true);
        // Floats are 1 apart at this distance, so a radius of 0.5 is lost in the rounding of the
        // bounds. The query below therefore asks for the exact centre.
        SceneObject stray = Place("stray", 1e7f, 1e7f);
        Body(stray, BodyType.Kinematic);
        Circle(stray);
        ContactLog strayLog = Log(stray);
        Circle(Place("monster", 3f, 3f, Monster), 0.5f);

        Frames(1);
        Assert.Equal("fog", Physics2D.OverlapPoint(new Vector2(4000f, 0f))?.Name);
        Assert.Equal("stray", Physics2D.OverlapPoint(new Vector2(1e7f, 1e7f))?.Name);
        // The fog reaches only 5000 units, so huge bounds must not pair it with something far
        // outside.
        Assert.Equal(0, strayLog.TriggerEnters);

        // At this size the fog's bounds would span 20000 by 20000 cells. No step follows, so the
        // queries below must work right after the change.
        Physics2D.CellSize = 0.5f;
        // The fog and the monster at the near point and the stray at the far one make three.
        Assert.Equal(3, Physics2D.OverlapCircleAll(new Vector2(3f, 3f), 1f).Length + Physics2D.OverlapCircleAll(new Vector2(1e7f, 1e7f), 1f).Length);
        Assert.Equal("monster", Physics2D.Raycast(new Vector2(3f, -10f), Vector2.UnitY, 100f, Layers.Mask("MonGround")).Collider?.Name);
    }
}
