using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Engine.Tests.Physics;

/// <summary>Pairs that part for a single step and touch again, the way a pressed crowd's pairs flicker.</summary>
public class PairChurnTests : PhysicsTest
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pair_parted_for_one_step_gets_its_exit_and_a_fresh_enter_when_it_touches_again(bool trigger)
    {
        SceneObject area = Place("area", 0f, 0f);
        Circle(area, 1f, trigger);
        // Within the contact margin of the area, so a solid pair touches without being pushed apart.
        float inside = trigger ? 0.5f : 1.505f;
        SceneObject monster = Place("monster", inside, 0f);
        Body(monster, trigger ? BodyType.Kinematic : BodyType.Dynamic);
        Collider2D circle = Circle(monster);
        ContactLog log = Log(monster);
        var contacts = new List<Collider2D>();

        void StepAt(float x)
        {
            monster.Transform.Position = new Vector3(x, 0f, 0f);
            Frames(1);
        }
        (int Enters, int Stays, int Exits, int Contacts) Seen() => trigger
            ? (log.TriggerEnters, log.TriggerStays, log.TriggerExits, circle.GetContacts(contacts))
            : (log.CollisionEnters, log.CollisionStays, log.CollisionExits, circle.GetContacts(contacts));

        StepAt(inside);
        Assert.Equal((1, 0, 0, 1), Seen());
        StepAt(5f);
        Assert.Equal((1, 0, 1, 0), Seen());
        StepAt(inside);
        Assert.Equal((2, 0, 1, 1), Seen());
        StepAt(inside);
        Assert.Equal((2, 1, 1, 1), Seen());
        if (!trigger) AssertNear(new Vector2(1.0025f, 0f), log.LastCollision.GetContact(0).Point);

        // Switched off while its pair has just parted: the exit was told already.
        StepAt(5f);
        circle.Enabled = false;
        Frames(1);
        Assert.Equal((2, 1, 2, 0), Seen());
        circle.Enabled = true;
        StepAt(inside);
        Assert.Equal((3, 1, 2, 1), Seen());
    }

    [Fact]
    public void A_collider_in_a_reused_slot_never_meets_the_pair_of_the_one_before()
    {
        SceneObject area = Place("area", 0f, 0f);
        Collider2D areaCircle = Circle(area, 1f, trigger: true);
        SceneObject first = Place("first", 0.5f, 0f);
        Body(first, BodyType.Kinematic);
        Circle(first);
        Frames(1);
        first.Transform.Position = new Vector3(5f, 0f, 0f);
        Frames(1);
        SceneObject.DestroyImmediate(first);
        SceneObject second = Place("second", 0.5f, 0f);
        Body(second, BodyType.Kinematic);
        Collider2D circle = Circle(second);
        ContactLog log = Log(second);
        var contacts = new List<Collider2D>();

        Frames(1);
        Assert.Equal((1, 0), (log.TriggerEnters, log.TriggerExits));
        Assert.Equal(1, circle.GetContacts(contacts));
        Assert.Same(areaCircle, contacts.Single());
    }

    [Fact]
    public void Colliders_with_more_pairs_than_they_remember_keep_each_pair_once_as_members_leave_and_return()
    {
        // Every area covers every circle, so both sides of each pair have dozens of pairs.
        var areas = new List<ContactLog>();
        for (int i = 0; i < 24; i++)
        {
            SceneObject area = Place($"area{i}", 0.01f * i, 0f);
            Circle(area, 3f, trigger: true);
            areas.Add(Log(area));
        }
        var circles = new List<SceneObject>();
        var logs = new List<ContactLog>();
        for (int i = 0; i < 30; i++)
        {
            SceneObject circle = Place($"circle{i}", MathF.Cos(i * 0.4f), MathF.Sin(i * 0.4f));
            Body(circle, BodyType.Kinematic);
            Circle(circle, 0.2f);
            circles.Add(circle);
            logs.Add(Log(circle));
        }
        var contacts = new List<Collider2D>();

        Frames(1);
        for (int round = 1; round <= 6; round++)
        {
            // A different share of the circles steps out each round, then all come back.
            for (int i = 0; i < circles.Count; i++)
                if (i % (round + 1) == 0) circles[i].Transform.Position = new Vector3(20f, 0f, 0f);
            Frames(1);
            for (int i = 0; i < circles.Count; i++)
            {
                bool away = i % (round + 1) == 0;
                Assert.Equal(away ? 0 : areas.Count, circles[i].GetComponent<Collider2D>()!.GetContacts(contacts));
                Assert.Equal(away ? 0 : areas.Count, logs[i].Inside);
                circles[i].Transform.Position = new Vector3(MathF.Cos(i * 0.4f), MathF.Sin(i * 0.4f), 0f);
            }
            Frames(1);
        }

        for (int i = 0; i < circles.Count; i++)
        {
            int returns = Enumerable.Range(1, 6).Count(round => i % (round + 1) == 0);
            Assert.Equal((areas.Count * (1 + returns), areas.Count), (logs[i].TriggerEnters, logs[i].Inside));
        }
        foreach (ContactLog area in areas) Assert.Equal(circles.Count, area.Inside);
    }
}

/// <summary>The order in which a collider's pairs are listed and ended, with more pairs than a side remembers.</summary>
public class PairOrderTests : PhysicsTest
{
    private sealed class ExitOrder : Component, ITriggerExit2D
    {
        public readonly List<Collider2D> Exits = [];
        public void OnTriggerExit2D(Collider2D other) => Exits.Add(other);
    }

    /// <summary>
    /// Areas reach a hub one by one in a shuffled order, some leave and return; moving areas pair with each other
    /// too, so some of the hub's pairs are remembered by neither side. Its contacts list, and its exits when it is
    /// switched off, go newest pair first. A hub made first holds the lower slot of each pair, so its pairs are looked
    /// up from the areas' side.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_collider_lists_and_ends_its_pairs_newest_first(bool movingAreas, bool hubFirst)
    {
        var random = new Random(7);
        SceneObject hub = Place("hub", 0f, 0f);
        Body(hub, BodyType.Kinematic);
        Collider2D? hubCircle = hubFirst ? Circle(hub, 0.5f) : null;
        var areas = new List<SceneObject>();
        for (int i = 0; i < 24; i++)
        {
            SceneObject area = Place($"area{i}", 40f, 0f);
            if (movingAreas) Body(area, BodyType.Kinematic);
            Circle(area, 2f, trigger: true);
            areas.Add(area);
        }
        hubCircle ??= Circle(hub, 0.5f);
        ContactLog log = Log(hub);
        ExitOrder exits = hub.AddComponent<ExitOrder>();
        var contacts = new List<Collider2D>();
        Frames(1);

        void Expect()
        {
            hubCircle.GetContacts(contacts);
            Assert.Equal(Enumerable.Reverse(log.Others).ToList(), contacts);
        }
        foreach (SceneObject area in areas.OrderBy(_ => random.Next()))
        {
            area.Transform.Position = new Vector3(0.3f, 0f, 0f);
            Frames(1);
            Expect();
        }
        for (int round = 0; round < 4; round++)
        {
            List<SceneObject> movers = areas.OrderBy(_ => random.Next()).Take(5).ToList();
            foreach (SceneObject area in movers) area.Transform.Position = new Vector3(40f, 0f, 0f);
            Frames(1);
            Expect();
            foreach (SceneObject area in movers.Take(3)) area.Transform.Position = new Vector3(0.3f, 0f, 0f);
            Frames(1);
            Expect();
        }

        List<Collider2D> newestFirst = Enumerable.Reverse(log.Others).ToList();
        exits.Exits.Clear();
        hubCircle.Enabled = false;
        Assert.Equal(newestFirst, exits.Exits);
        Assert.Equal(0, hubCircle.GetContacts(contacts));
    }

    [Fact]
    public void A_drifting_crowd_keeps_exactly_its_overlapping_pairs_and_their_notices_over_hundreds_of_steps()
    {
        // Small circles drift through each other and through large still areas, so colliders hold from none to dozens
        // of pairs, many of them more than either side remembers, while the crowd's order in space keeps changing;
        // some leave midway and others take their slots.
        var random = new Random(11);
        var colliders = new List<CircleCollider2D>();
        var logs = new Dictionary<Collider2D, ContactLog>();
        void Add(string name, float x, float y, float radius, bool trigger, bool moving)
        {
            SceneObject obj = Place(name, x, y);
            if (moving) Body(obj, BodyType.Kinematic).Velocity = new Vector2(random.NextSingle() * 6f - 3f, random.NextSingle() * 6f - 3f);
            CircleCollider2D circle = Circle(obj, radius, trigger);
            colliders.Add(circle);
            logs[circle] = Log(obj);
        }
        for (int i = 0; i < 24; i++)
            Add($"area{i}", 3f + random.NextSingle() * 6f, 3f + random.NextSingle() * 6f, 2.5f + random.NextSingle() * 2f, true, false);
        for (int i = 0; i < 80; i++) Add($"m{i}", random.NextSingle() * 12f, random.NextSingle() * 12f, 0.2f + random.NextSingle() * 0.4f, i % 2 == 0, true);
        var contacts = new List<Collider2D>();

        for (int frame = 0; frame < 300; frame++)
        {
            if (frame == 150)
                foreach (CircleCollider2D gone in colliders.Where((_, i) => i % 7 == 3).ToList())
                {
                    colliders.Remove(gone);
                    SceneObject.DestroyImmediate(gone.GameObject);
                }
            if (frame == 151)
                for (int i = 0; i < 10; i++) Add($"late{i}", random.NextSingle() * 12f, random.NextSingle() * 12f, 0.3f, i % 2 == 1, true);
            Frames(1);
            foreach (CircleCollider2D c in colliders)
            {
                // Keep the crowd in its square: a body leaving it turns back.
                Vector2 at = c.Transform.Position2D;
                if (c.GameObject.GetComponent<Rigidbody2D>() is { } body && (at.X is < 0f or > 12f || at.Y is < 0f or > 12f))
                    body.Velocity = Vector2.Normalize(new Vector2(6f, 6f) - at) * body.Velocity.Length();
            }
            foreach (CircleCollider2D c in colliders)
            {
                var expected = colliders.Where(o => o != c && (c.IsTrigger || o.IsTrigger)
                        && (c.GameObject.GetComponent<Rigidbody2D>() != null || o.GameObject.GetComponent<Rigidbody2D>() != null)
                        && Vector2.DistanceSquared(c.Transform.Position2D, o.Transform.Position2D) < (c.Radius + o.Radius) * (c.Radius + o.Radius))
                    .Select(o => o.Name).Order();
                c.GetContacts(contacts);
                Assert.Equal(expected, contacts.Select(o => o.Name).Order());
                Assert.Equal(contacts.Count, logs[c].Inside);
            }
        }
    }
}
