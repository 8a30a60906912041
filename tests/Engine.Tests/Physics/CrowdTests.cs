/*
 * Compares the physics grid with brute-force geometry: circle queries, contact lists and enter and
 * exit notices must agree with a test of each collider against all the others. Crowd builds a
 * repeatable set of bodies, each with a ContactLog, and Member keeps the shape data that the
 * direct tests need, apart from the engine's own. The tests set Physics2D.CellSize before placing
 * anything, run steps with Frames, then compare sorted names, so a missing, extra or doubled
 * collider shows up as a difference. Other tests fix the order of enters and follow bodies that
 * cross cell borders while in contact.
 */
using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Engine.Tests.Physics;

/// <summary>
/// Crowds whose colliders straddle cell lines and fill several cells each, checked against a direct test of every
/// collider: the grid must report each overlap exactly once, and nothing more.
/// </summary>
public class CrowdTests : PhysicsTest
{
    private const int Monster = 9;

    /// <summary>
    /// At is a snapshot of the position and does not follow the collider, so a test that moves the
    /// crowd must make new members. Radius is 0 for a box and Half is zero for a circle.
    /// </summary>
    private sealed record Member(Collider2D Collider, Vector2 At, float Radius, Vector2 Half)
    {
        public bool IsCircle => Collider is CircleCollider2D;
    }

    /// <summary>
    /// The layer name must be defined before a test calls Layers.Mask with it; xUnit builds a new
    /// instance for each test, so this runs ahead of each one.
    /// </summary>
    public CrowdTests() => Layers.Define(Monster, "MonGround");

    /// <summary>
    /// A 12 by 12 block of kinematic circles and upright boxes, 0.9 apart and jittered, from 0.2 to 1.6 across, so
    /// that most span several cells and many overlap. Every third is on the monster layer, every fourth a trigger.
    /// </summary>
    private static List<Member> Crowd(bool allTriggers)
    {
        // The fixed seed gives the same crowd on each run. Adding, removing or reordering draws
        // below changes all members placed after that point.
        var random = new Random(11);
        var crowd = new List<Member>();
        for (int i = 0; i < 144; i++)
        {
            // The column is i % 12 and the row is the whole-number i / 12: i = 27 gives column 3
            // and row 2, so x starts at 2.7 and y at 1.8, each with up to 0.4 added.
            var at = new Vector2(i % 12 * 0.9f + random.NextSingle() * 0.4f, i / 12 * 0.9f + random.NextSingle() * 0.4f);
            SceneObject obj = Place($"c{i}", at.X, at.Y, i % 3 == 0 ? Monster : Layers.Default);
            Body(obj, BodyType.Kinematic);
            Log(obj);
            bool trigger = allTriggers || i % 4 == 0;
            if (i % 5 == 0)
            {
                var size = new Vector2(0.2f + 1.4f * random.NextSingle(), 0.2f + 1.4f * random.NextSingle());
                crowd.Add(new Member(Box(obj, size.X, size.Y, trigger), at, 0f, size / 2f));
            }
            else
            {
                float radius = 0.1f + 0.7f * random.NextSingle();
                crowd.Add(new Member(Circle(obj, radius, trigger), at, radius, Vector2.Zero));
            }
        }
        return crowd;
    }

    /// <summary>
    /// Clamping returns the point itself when it lies inside the box, so the distance to it is 0
    /// and a centre within the box counts as an overlap.
    /// </summary>
    private static Vector2 ClosestOnBox(Member box, Vector2 point) => Vector2.Clamp(point, box.At - box.Half, box.At + box.Half);

    /// <summary>
    /// Touching counts here, with &lt;=, because this mirrors the circle query; Overlap mirrors
    /// contact pairs and uses a strict comparison.
    /// </summary>
    private static bool OverlapsCircle(Member m, Vector2 center, float radius) =>
        m.IsCircle
            ? Vector2.Distance(m.At, center) <= m.Radius + radius
            : Vector2.Distance(ClosestOnBox(m, center), center) <= radius;

    private static bool Overlap(Member a, Member b)
    {
        if (a.IsCircle && b.IsCircle) return Vector2.Distance(a.At, b.At) < a.Radius + b.Radius;
        if (!a.IsCircle && !b.IsCircle)
        {
            // A negative gap means the extents overlap on that axis, and both axes must be
            // negative. Half widths of 0.5 and 0.3 with centres 0.7 apart give 0.7 - 0.8 = -0.1.
            Vector2 gap = Vector2.Abs(a.At - b.At) - a.Half - b.Half;
            return gap.X < 0f && gap.Y < 0f;
        }
        (Member circle, Member box) = a.IsCircle ? (a, b) : (b, a);
        return Vector2.Distance(ClosestOnBox(box, circle.At), circle.At) < circle.Radius;
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(1f, false)]
    [InlineData(2.5f, true)]
    public void Circle_overlaps_in_a_crowd_match_a_direct_test_and_a_small_buffer_gets_the_first_of_them(float cellSize, bool hitTriggers)
    {
        Physics2D.CellSize = cellSize;
        List<Member> crowd = Crowd(allTriggers: false);
        Frames(1);
        Physics2D.QueriesHitTriggers = hitTriggers;
        // One slot per collider means this buffer can't cut a result short, so it serves as the
        // full answer that the three-slot buffer is measured against.
        var all = new Collider2D[crowd.Count];
        var few = new Collider2D[3];

        foreach (int mask in new[] { Physics2D.AllLayers, Layers.Mask("MonGround") })
        for (int i = 0; i < 10; i++)
        for (int j = 0; j < 8; j++)
        {
            var center = new Vector2(-1f + 1.3f * i, -1f + 1.7f * j);
            // The radius runs from 0.3 to 2.55 in steps of 0.45, so queries range from small ones
            // to ones spanning several cells.
            float radius = 0.3f + (i + j) % 6 * 0.45f;
            var expected = crowd
                .Where(m => (mask & (1 << m.Collider.GameObject.Layer)) != 0 && (hitTriggers || !m.Collider.IsTrigger))
                .Where(m => OverlapsCircle(m, center, radius))
                .Select(m => m.Collider.Name)
                .Order();

            int count = Physics2D.OverlapCircle(center, radius, all, mask);
            Assert.Equal(expected, all[..count].Select(c => c.Name).Order());

            int cut = Physics2D.OverlapCircle(center, radius, few, mask);
            // This compares the colliders unsorted: the small buffer must hold the same first
            // entries in the same order, or all of them when fewer than three are found.
            Assert.Equal(all[..Math.Min(count, few.Length)], few[..cut]);
        }
    }

    [Fact]
    public void A_cell_packed_with_more_overlaps_than_a_batch_holds_enters_its_pairs_in_collider_order()
    {
        // All in one cell, so each circle meets every later one there, many more than one sweep's batch.
        const int count = 150;
        var random = new Random(5);
        var circles = new List<Collider2D>();
        var entered = new List<(int, int)>();
        for (int i = 0; i < count; i++)
        {
            SceneObject obj = Place($"c{i}", 1.1f + 0.3f * random.NextSingle(), 1.1f + 0.3f * random.NextSingle());
            Body(obj, BodyType.Kinematic);
            circles.Add(Circle(obj, 1f, trigger: true));
            // A for loop has one shared variable, so a handler capturing i would see 150 when it
            // runs; the copy keeps each circle's own index.
            int self = i;
            // Both sides report the same pair, so the lower index goes first to make the two
            // entries equal. The lookup works because handlers run during Frames, once the list is
            // full.
            Log(obj).OnEnter = other => entered.Add((Math.Min(self, circles.IndexOf(other)), Math.Max(self, circles.IndexOf(other))));
        }

        Frames(1);

        var expected = new List<(int, int)>();
        for (int a = 0; a < count; a++)
            for (int b = a + 1; b < count; b++) expected.Add((a, b));
        // Centres are at most about 0.42 apart with radii of 1, so all 150 * 149 / 2 = 11175 pairs
        // overlap. Distinct yields values in first-seen order, which makes this a check of order
        // as well as content.
        Assert.Equal(expected, entered.Distinct());
        // Distinct hides repeats, so the raw total shows that each pair was told exactly twice,
        // once per side.
        Assert.Equal(2 * expected.Count, entered.Count);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2.5f)]
    public void Every_overlapping_pair_in_a_crowd_enters_once(float cellSize)
    {
        Physics2D.CellSize = cellSize;
        List<Member> crowd = Crowd(allTriggers: true);

        Frames(1);

        foreach (Member m in crowd)
        {
            var expected = crowd.Where(o => o != m && Overlap(m, o)).Select(o => o.Collider.Name).Order();
            ContactLog log = m.Collider.GetComponent<ContactLog>()!;
            Assert.Equal(expected, log.Others.Select(c => c.Name).Order());
            // Matching the enter count to the number of others catches notices that the list of
            // names alone would not show.
            Assert.Equal(log.Others.Count, log.TriggerEnters);
        }
    }

    [Fact]
    public void A_crowd_passing_through_itself_keeps_its_contacts_and_notices_in_step_with_a_direct_test()
    {
        // Half drift right, half left, so pairs keep forming and breaking and the pair places are reused all along.
        List<Member> crowd = Crowd(allTriggers: true);
        for (int i = 0; i < crowd.Count; i++) crowd[i].Collider.AttachedRigidbody!.Velocity = new Vector2(i % 2 == 0 ? 3f : -3f, i % 7 * 0.2f);
        var contacts = new List<Collider2D>();

        for (int round = 0; round < 6; round++)
        {
            Frames(20);
            // Positions are read once per round into new members, so all pairs in the round are
            // judged on the same state; sizes carry over unchanged.
            List<Member> now = crowd.Select(m => m with { At = m.Collider.Transform.Position2D }).ToList();
            foreach (Member m in now)
            {
                var expected = now.Where(o => o != m && Overlap(m, o)).Select(o => o.Collider.Name).Order().ToList();
                ContactLog log = m.Collider.GetComponent<ContactLog>()!;
                m.Collider.GetContacts(contacts);
                Assert.Equal(expected, contacts.Select(c => c.Name).Order());
                Assert.Equal(expected, log.Others.Select(c => c.Name).Order());
                // Inside must equal the current overlaps after many enters and exits, so one lost
                // or doubled notice would leave it off.
                Assert.Equal(expected.Count, log.Inside);
            }
        }
        int exits = crowd.Sum(m => m.Collider.GetComponent<ContactLog>()!.TriggerExits);
        // Guards against an empty success: if the bodies hardly moved, the comparisons above would
        // pass without pairs ever breaking.
        Assert.True(exits > 1000, $"Only {exits} exits: the crowd barely moved through itself.");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2.5f)]
    public void Circle_queries_after_a_crowd_is_pushed_apart_find_the_circles_where_they_now_are(float cellSize)
    {
        // Dynamic circles packed in overlap: the solver pushes most of them within their cells, some across a line.
        Physics2D.CellSize = cellSize;
        var random = new Random(5);
        var circles = new List<CircleCollider2D>();
        for (int i = 0; i < 100; i++)
        {
            SceneObject obj = Place($"m{i}", i % 10 * 0.5f + random.NextSingle() * 0.2f, i / 10 * 0.5f + random.NextSingle() * 0.2f, Monster);
            Body(obj, BodyType.Dynamic).Velocity = new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f);
            circles.Add(Circle(obj, 0.3f + 0.1f * random.NextSingle()));
        }
        var found = new Collider2D[circles.Count];

        for (int frame = 0; frame < 8; frame++)
        {
            Frames(1);
            for (int q = 0; q < 30; q++)
            {
                var center = new Vector2(random.NextSingle() * 5f, random.NextSingle() * 5f);
                float radius = 0.2f + random.NextSingle();
                // The drawn radius is not stored, so it is taken as half the bounds' width, and
                // the centre is read from the transform after the solver has moved it.
                var expected = circles
                    .Where(c => Vector2.Distance(c.Transform.Position2D, center) <= c.Bounds.Size.X / 2f + radius)
                    .Select(c => c.Name)
                    .Order();
                int count = Physics2D.OverlapCircle(center, radius, found);
                Assert.Equal(expected, found[..count].Select(c => c.Name).Order());
            }
        }
    }

    [Theory]
    [InlineData(true, 60f, 0f)]
    [InlineData(true, 45f, 90f)]
    [InlineData(false, 60f, 0f)]
    [InlineData(false, -30f, 75f)]
    public void A_pair_crossing_cell_borders_every_step_keeps_its_contact_and_notices(bool trigger, float vx, float vy)
    {
        // Cells of 1 and speeds of half a cell to a cell and a half a step: both colliders are filed anew each step,
        // the larger one in several cells.
        Physics2D.CellSize = 1f;
        var velocity = new Vector2(vx, vy);
        // As a trigger pair, the centres are 0.5 apart against radii of 0.8 + 0.3, a clear
        // overlap. As a solid pair, they are 0.805 apart against 0.4 + 0.4, a gap of 0.005 that
        // touches without being pushed apart.
        SceneObject a = Place("a", 0.3f, 0.4f), b = Place("b", trigger ? 0.8f : 1.105f, 0.4f);
        Body(a, trigger ? BodyType.Kinematic : BodyType.Dynamic).Velocity = velocity;
        // Equal velocities keep the offset between the two constant, so an exit could only come
        // from the refiling of cells.
        Body(b, trigger ? BodyType.Kinematic : BodyType.Dynamic).Velocity = velocity;
        Collider2D first = Circle(a, trigger ? 0.8f : 0.4f, trigger);
        Circle(b, trigger ? 0.3f : 0.4f);
        ContactLog log = Log(a);
        var contacts = new List<Collider2D>();

        for (int frame = 0; frame < 30; frame++)
        {
            Frames(1);
            first.GetContacts(contacts);
            Assert.Equal(["b"], contacts.Select(c => c.Name));
        }
        // Thirty steps make one enter and 29 stays; a contact dropped and formed again would add
        // an exit and a second enter.
        Assert.Equal((1, 0, 29),
            trigger ? (log.TriggerEnters, log.TriggerExits, log.TriggerStays) : (log.CollisionEnters, log.CollisionExits, log.CollisionStays));
        // The contact must not slow or deflect the pair: at 60 along x, thirty steps carry a from
        // 0.3 to 30.3.
        AssertNear(new Vector2(0.3f, 0.4f) + velocity * 30f * StepSeconds, a.Transform.Position2D);
    }
}
