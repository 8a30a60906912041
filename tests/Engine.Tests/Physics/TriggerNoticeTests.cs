/*
 * Checks which enter, stay and exit notices the 2D physics sends, to whom and when. A test places
 * objects with colliders and bodies, attaches ContactLog or a small listener component, runs
 * frames, and compares the counts. Listeners are read after frames have run, or straight after a
 * switch where the exit has to arrive within the call itself. Many tests share MonsterInArea and
 * end a contact by moving the monster to x = 5, out of reach.
 */
using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Engine.Tests.Physics;

public class TriggerNoticeTests : PhysicsTest
{
    /// <summary>
    /// Counts fixed steps, so a test can compare stays with the steps that really ran instead of a
    /// number worked out from frame times.
    /// </summary>
    private sealed class FixedStepCounter : Component
    {
        public int Steps;
        protected internal override void FixedUpdate() => Steps++;
    }

    /// <summary>A static trigger area and a kinematic monster standing in it, both logging.</summary>
    private static (SceneObject Area, ContactLog AreaLog, SceneObject Monster, ContactLog MonsterLog) MonsterInArea()
    {
        // The area gets no Rigidbody2D, which makes it static; the monster's kinematic body is
        // what lets the trigger pair form. Its centre at 0.5 lies inside the area's radius of 1,
        // so the first step already finds them touching.
        SceneObject area = Place("area", 0f, 0f);
        Circle(area, 1f, trigger: true);
        SceneObject monster = Place("monster", 0.5f, 0f);
        Body(monster, BodyType.Kinematic);
        Circle(monster);
        return (area, Log(area), monster, Log(monster));
    }

    [Fact]
    public void Both_sides_get_enter_then_a_stay_every_fixed_step_then_exit()
    {
        var (_, areaLog, monster, monsterLog) = MonsterInArea();
        var counter = new SceneObject("counter").AddComponent<FixedStepCounter>();
        Time.FixedDeltaTime = 0.02f;

        // A 0.05 s frame holds more than one 0.02 s step, yet the enter count must still be 1:
        // later steps in the same frame may add only stays.
        Frames(1, 0.05f);
        Assert.Equal(1, areaLog.TriggerEnters);
        Assert.Equal(1, monsterLog.TriggerEnters);
        Assert.Same(monster.GetComponent<Collider2D>(), areaLog.Others.Single());

        // Both baselines are taken after the enter, so the differences cover only steps in which
        // the pair was already touching. Seven frames make 0.35 s, about 17 steps, and each must
        // bring one stay.
        int stepsBefore = counter.Steps;
        int staysBefore = areaLog.TriggerStays;
        Frames(7, 0.05f);
        int steps = counter.Steps - stepsBefore;
        Assert.True(steps > 7, "frames of 0.05 s must hold more than one 0.02 s step");
        Assert.Equal(steps, areaLog.TriggerStays - staysBefore);
        Assert.Equal(areaLog.TriggerStays, monsterLog.TriggerStays);

        monster.Transform.Position = new Vector3(5f, 0f, 0f);
        Frames(1, 0.02f);
        Assert.Equal((1, 1), (areaLog.TriggerExits, monsterLog.TriggerExits));
        // One trigger collider is enough to make the pair a trigger pair, so the collision notices
        // must stay silent on both sides.
        Assert.Equal((0, 0), (areaLog.CollisionEnters, monsterLog.CollisionEnters));
    }

    /// <summary>An area that takes only stays, and objects that take nothing, the way most of a horde does.</summary>
    private sealed class StayCounter : Component, ITriggerStay2D
    {
        public int Stays;
        public void OnTriggerStay2D(Collider2D other) => Stays++;
    }

    [Fact]
    public void Pairs_nobody_listens_to_still_touch_and_a_listener_added_later_gets_stays_and_the_exit()
    {
        SceneObject area = Place("area", 0f, 0f);
        Collider2D areaCollider = Circle(area, 1f, trigger: true);
        SceneObject monster = Place("monster", 0.5f, 0f);
        Body(monster, BodyType.Kinematic);
        Collider2D monsterCollider = Circle(monster);
        var contacts = new List<Collider2D>();

        Frames(2);
        // No component listens yet, so this shows that the contact is tracked regardless of
        // listeners. Without that, a listener added later would have no pair to hear about.
        Assert.Equal(1, areaCollider.GetContacts(contacts));
        Assert.Same(monsterCollider, contacts[0]);

        var stays = area.AddComponent<StayCounter>();
        ContactLog late = Log(monster);
        Frames(3);
        Assert.Equal(3, stays.Stays);
        // The enter happened before this log existed and is not replayed, hence 0 enters; the
        // three frames after it was added give 3 stays.
        Assert.Equal((0, 3), (late.TriggerEnters, late.TriggerStays));

        monster.Transform.Position = new Vector3(5f, 0f, 0f);
        Frames(1);
        Assert.Equal(1, late.TriggerExits);
        // The step that finds the pair apart sends the exit and no further stay, so the count
        // remains 3.
        Assert.Equal(3, stays.Stays);
        Assert.Equal(0, areaCollider.GetContacts(contacts));
    }

    /// <summary>
    /// The moments at which the second listener comes or goes: from inside the first log's enter
    /// handler, or between two frames after the enter has been delivered.
    /// </summary>
    public enum ListenerChange { AddedDuringEnter, AddedBetweenSteps, DestroyedDuringEnter, DestroyedBetweenSteps }

    /// <summary>A second listener on the area comes or goes while the monster stands in it, then the monster leaves.</summary>
    [Theory]
    [InlineData(ListenerChange.AddedDuringEnter, 1, 2, 1)]
    [InlineData(ListenerChange.AddedBetweenSteps, 0, 2, 1)]
    [InlineData(ListenerChange.DestroyedDuringEnter, 1, 0, 0)]
    [InlineData(ListenerChange.DestroyedBetweenSteps, 1, 1, 0)]
    public void A_listener_added_or_destroyed_on_a_told_object_is_told_as_it_stands_at_each_turn(ListenerChange change, int enters, int stays, int exits)
    {
        // Frame 1 brings the enter, frames 2 and 3 the stays, frame 4 the exit. A listener added
        // inside the enter handler still hears that enter (1, 2, 1); one added after frame 1
        // misses it (0, 2, 1). One destroyed inside the handler still hears that enter and nothing
        // more (1, 0, 0); one destroyed after frame 1 hears the stay of frame 2 before it goes (1,
        // 1, 0).
        var (area, areaLog, monster, _) = MonsterInArea();
        bool added = change is ListenerChange.AddedDuringEnter or ListenerChange.AddedBetweenSteps;
        ContactLog? second = added ? null : Log(area);
        // The handler assigns the captured local, so second stays null until the first enter is
        // delivered and is set by the time the final assertion reads it.
        if (change == ListenerChange.AddedDuringEnter) areaLog.OnEnter = _ => second = Log(area);
        if (change == ListenerChange.DestroyedDuringEnter) areaLog.OnEnter = _ => SceneObject.Destroy(second);

        Frames(1);
        if (change == ListenerChange.AddedBetweenSteps) second = Log(area);
        if (change == ListenerChange.DestroyedBetweenSteps) SceneObject.Destroy(second);
        Frames(2);
        monster.Transform.Position = new Vector3(5f, 0f, 0f);
        Frames(1);

        // The first log must see the full course in all four cases: changing its neighbour may
        // neither skip nor repeat a notice for it.
        Assert.Equal((1, 2, 1), (areaLog.TriggerEnters, areaLog.TriggerStays, areaLog.TriggerExits));
        Assert.Equal((enters, stays, exits), (second!.TriggerEnters, second.TriggerStays, second.TriggerExits));
    }

    [Fact]
    public void A_quiet_pair_whose_collider_comes_under_a_listening_body_tells_that_body_of_its_stays_and_exit()
    {
        // The carrier starts with a log but no body. The area's collider is only its child in the
        // hierarchy, which alone does not make the carrier a receiver of notices.
        SceneObject carrier = Place("carrier", 0f, 0f);
        ContactLog carried = Log(carrier);
        SceneObject area = Place("area", 0f, 0f);
        area.Transform.SetParent(carrier.Transform, worldPositionStays: true);
        Circle(area, 1f, trigger: true);
        SceneObject monster = Place("monster", 0.5f, 0f);
        Body(monster, BodyType.Kinematic);
        Circle(monster);

        Frames(3);
        Assert.Equal(0, carried.TriggerStays);
        // With this body the child's collider belongs to the carrier, so its log starts to hear a
        // pair that formed earlier. The pair goes on without a break: three frames give 3 stays
        // and no enter.
        Body(carrier, BodyType.Kinematic);
        Frames(3);
        Assert.Equal((0, 3), (carried.TriggerEnters, carried.TriggerStays));

        monster.Transform.Position = new Vector3(5f, 0f, 0f);
        Frames(1);
        Assert.Equal((3, 1), (carried.TriggerStays, carried.TriggerExits));
    }

    /// <summary>
    /// Ways to end a contact without moving anything: through either collider, an object or its
    /// parent, the trigger flag, or the layer matrix.
    /// </summary>
    public enum Ending { DisableMonsterCollider, DisableAreaCollider, DeactivateMonster, DeactivateAreaParent, SwitchAreaToSolid, LayerCollisionOff }

    [Theory]
    [InlineData(Ending.DisableMonsterCollider)]
    [InlineData(Ending.DisableAreaCollider)]
    [InlineData(Ending.DeactivateMonster)]
    [InlineData(Ending.DeactivateAreaParent)]
    [InlineData(Ending.SwitchAreaToSolid)]
    [InlineData(Ending.LayerCollisionOff)]
    public void Switching_a_pair_off_sends_both_exits_at_once(Ending ending)
    {
        var (area, areaLog, monster, monsterLog) = MonsterInArea();
        var parent = new SceneObject("area parent");
        // The parent exists so that one case can deactivate the area indirectly, through its place
        // in the hierarchy.
        area.Transform.SetParent(parent.Transform);
        Frames(2);
        Assert.Equal((1, 1), (areaLog.Inside, monsterLog.Inside));

        switch (ending)
        {
            case Ending.DisableMonsterCollider: monster.GetComponent<Collider2D>()!.Enabled = false; break;
            case Ending.DisableAreaCollider: area.GetComponent<Collider2D>()!.Enabled = false; break;
            case Ending.DeactivateMonster: monster.SetActive(false); break;
            case Ending.DeactivateAreaParent: parent.SetActive(false); break;
            case Ending.SwitchAreaToSolid: area.GetComponent<Collider2D>()!.IsTrigger = false; break;
            case Ending.LayerCollisionOff: Physics2D.SetLayerCollision(Layers.Default, Layers.Default, false); break;
        }

        // No frame runs between the switch and these checks, so the exits must be sent inside the
        // switching call. The side being switched off must get its exit too, or its Inside count
        // would stay at 1.
        Assert.Equal((0, 0), (areaLog.Inside, monsterLog.Inside));
        Assert.Equal((1, 1), (areaLog.TriggerExits, monsterLog.TriggerExits));
        Assert.Empty(areaLog.Others);
        // Further frames must not send a second exit or form the trigger pair anew. The area made
        // solid stays quiet as well, since a static and a kinematic collider form no solid pair.
        Frames(3);
        Assert.Equal((0, 0), (areaLog.Inside, monsterLog.Inside));
        Assert.Equal((1, 1), (areaLog.TriggerEnters, monsterLog.TriggerEnters));
    }

    [Fact]
    public void Destroying_an_object_sends_exits_at_the_frame_end_and_reenabling_enters_again()
    {
        var (area, areaLog, monster, monsterLog) = MonsterInArea();
        Frames(1);
        // Destroy only takes effect in the course of the next frame, so the exit is checked after
        // Frames(1) and not right after this call, unlike disabling a collider.
        SceneObject.Destroy(monster);
        Frames(1);
        Assert.True(monster.IsDestroyed);
        Assert.Equal((1, 1), (areaLog.TriggerEnters, areaLog.TriggerExits));
        Assert.Equal(0, monsterLog.Inside);

        var collider = area.GetComponent<Collider2D>()!;
        var newcomer = Place("newcomer", 0f, 0.5f);
        Body(newcomer, BodyType.Kinematic);
        Circle(newcomer);
        Frames(1);
        // Off and on again within one gap between frames still counts as a break: the exit goes
        // out at once and the next step enters afresh. The monster gave 1 enter and 1 exit, the
        // newcomer 2 enters and 1 exit, so the totals are 3 and 2.
        collider.Enabled = false;
        collider.Enabled = true;
        Frames(1);
        Assert.Equal((3, 2), (areaLog.TriggerEnters, areaLog.TriggerExits));
    }

    [Fact]
    public void A_trigger_switched_to_solid_meets_a_dynamic_body_as_a_collision()
    {
        SceneObject gate = Place("gate", 0f, 0f);
        var gateCollider = Circle(gate, 1f, trigger: true);
        ContactLog gateLog = Log(gate);
        // At 1.2 the ball's centre is outside the gate's radius of 1 but its rim is inside, so
        // there is an overlap to resolve once the gate turns solid.
        SceneObject ball = Place("ball", 1.2f, 0f);
        Body(ball, BodyType.Dynamic);
        Circle(ball);
        Frames(1);
        Assert.Equal(1, gateLog.Inside);

        // The trigger contact ends within this assignment; the solid one begins only with the next
        // step, which is why Inside is read before the frame and Touching after it.
        gateCollider.IsTrigger = false;
        Assert.Equal(0, gateLog.Inside);
        Frames(1);
        Assert.Equal(1, gateLog.Touching);
        Assert.True(ball.Transform.Position.X >= 1.5f - 1e-3f, "the ball is pushed out of the now solid gate");
    }

    [Fact]
    public void Handlers_may_switch_colliders_off_while_notices_are_delivered()
    {
        SceneObject area = Place("area", 0f, 0f);
        Circle(area, 3f, trigger: true);
        ContactLog areaLog = Log(area);
        // The area swallows everything that enters it.
        areaLog.OnEnter = other => other.GameObject.SetActive(false);
        var monsters = new List<ContactLog>();
        for (int i = 0; i < 6; i++)
        {
            // Neighbours are 0.3 apart with radius 0.4, so the monsters overlap one another as
            // well as the area. The even ones are triggers, which adds monster pairs to the same
            // step and lets a handler deactivate an object that other pending notices still
            // concern.
            SceneObject m = Place($"m{i}", i * 0.3f - 1f, 0f);
            Body(m, BodyType.Kinematic);
            Circle(m, 0.4f, trigger: i % 2 == 0);
            monsters.Add(Log(m));
        }

        Frames(2);
        Assert.Equal(0, areaLog.Inside);
        // Whatever part of its notices a monster had received when it was deactivated, its enters
        // and exits must balance to 0.
        Assert.All(monsters, m => Assert.Equal(0, m.Inside));
        Assert.All(monsters, m => Assert.False(m.GameObject.ActiveSelf));
        // Each monster is swallowed on its own enter, so 6 means none was lost by the earlier ones
        // vanishing and none came back in the second frame.
        Assert.Equal(6, areaLog.TriggerEnters);
    }

    [Fact]
    public void A_handler_switching_its_own_collider_off_during_stay_ends_the_pair_once()
    {
        var (area, areaLog, _, monsterLog) = MonsterInArea();
        var areaCollider = area.GetComponent<Collider2D>()!;
        Frames(1);
        areaLog.OnEnter = null;
        // Added after the enter frame, so the collider is switched off from within the delivery of
        // the first stay. The second frame then shows that the step does not send another exit for
        // the pair already ended.
        var closer = area.AddComponent<CloseOnStay>();
        closer.Target = areaCollider;
        Frames(2);
        Assert.Equal((1, 1), (areaLog.TriggerExits, monsterLog.TriggerExits));
        Assert.Equal((0, 0), (areaLog.Inside, monsterLog.Inside));
    }

    private sealed class CloseOnStay : Component, ITriggerStay2D
    {
        /// <summary>
        /// Must be set before the first stay arrives, because the handler uses it without a null
        /// check.
        /// </summary>
        public Collider2D? Target;
        public void OnTriggerStay2D(Collider2D other) => Target!.Enabled = false;
    }

    [Theory]
    // Trigger pairs need one moving body; solid pairs need a dynamic one.
    [InlineData(null, null, true, false)]
    [InlineData(BodyType.Static, null, true, false)]
    [InlineData(BodyType.Static, BodyType.Static, true, false)]
    [InlineData(BodyType.Kinematic, null, true, true)]
    [InlineData(BodyType.Kinematic, BodyType.Kinematic, true, true)]
    [InlineData(BodyType.Dynamic, BodyType.Static, true, true)]
    [InlineData(BodyType.Kinematic, null, false, false)]
    [InlineData(BodyType.Kinematic, BodyType.Kinematic, false, false)]
    [InlineData(BodyType.Dynamic, null, false, true)]
    [InlineData(BodyType.Dynamic, BodyType.Kinematic, false, true)]
    public void Pairs_form_only_with_the_bodies_they_need(BodyType? first, BodyType? second, bool trigger, bool pairs)
    {
        // A null body type means no Rigidbody2D at all, which the table expects to behave like a
        // static one. The centres are 0.6 apart, so the shapes overlap in all rows and only the
        // bodies and the trigger flag decide.
        SceneObject a = Place("a", 0f, 0f);
        SceneObject b = Place("b", 0.6f, 0f);
        if (first is { } ta) Body(a, ta);
        if (second is { } tb) Body(b, tb);
        Circle(a, 0.5f, trigger);
        Circle(b);
        ContactLog log = Log(a);
        Frames(1);
        // Reads the counter that matches the kind of pair: a solid pair would leave TriggerEnters
        // at 0 even when it formed.
        Assert.Equal(pairs ? 1 : 0, trigger ? log.TriggerEnters : log.CollisionEnters);
    }

    [Fact]
    public void Colliders_of_one_body_never_pair_and_child_colliders_report_to_the_body_object()
    {
        SceneObject hero = Place("hero", 0f, 0f);
        Body(hero, BodyType.Kinematic);
        Circle(hero);
        ContactLog heroLog = Log(hero);
        SceneObject pickupArea = Place("pickup area", 0f, 0f);
        pickupArea.Transform.SetParent(hero.Transform);
        // This trigger covers the hero's own circle completely. If colliders of one body could
        // pair, the enter counts below would be higher than 1.
        Circle(pickupArea, 2f, trigger: true);
        ContactLog areaLog = Log(pickupArea);

        SceneObject coin = Place("coin", 1.5f, 0f);
        // The coin spans 1.3 to 1.7, within the pickup area's radius of 2, and has no body; the
        // hero's kinematic body above the area supplies the moving side.
        Circle(coin, 0.2f, trigger: true);
        Frames(1);

        Assert.Equal(1, areaLog.TriggerEnters);
        Assert.Same(coin.GetComponent<Collider2D>(), areaLog.Others.Single());
        // The coin meets the child's collider, and the notice goes both to the child and to the
        // object that carries the body.
        Assert.Equal(1, heroLog.TriggerEnters);
        Assert.Equal(hero.GetComponent<Rigidbody2D>(), pickupArea.GetComponent<Collider2D>()!.AttachedRigidbody);
    }

    [Fact]
    public void An_edge_ring_is_touched_only_where_something_crosses_its_line()
    {
        SceneObject net = Place("net", 0f, 0f);
        // Five points make a closed square, the last repeating the first. An edge has no inside,
        // so the radius 1 circle at the centre, a full unit from the line, must not touch.
        EdgeCollider2D ring = Edge(net, new(-2f, -2f), new(2f, -2f), new(2f, 2f), new(-2f, 2f), new(-2f, -2f));
        // The net has no body and the monsters are kinematic, so as a solid the ring would form no
        // pairs at all.
        ring.IsTrigger = true;
        ContactLog netLog = Log(net);

        void Monster(string name, float x, float y, Action<SceneObject> shape)
        {
            SceneObject m = Place(name, x, y);
            Body(m, BodyType.Kinematic);
            shape(m);
        }
        Monster("circle on the line", 2f, 0f, m => Circle(m, 0.3f));
        Monster("box on the line", 0f, -2f, m => Box(m, 0.5f, 0.5f));
        Monster("edge across the line", 0f, 2f, m => Edge(m, new(0f, -0.5f), new(0f, 0.5f)));
        Monster("circle in the middle", 0f, 0f, m => Circle(m, 1f));
        Monster("circle outside", 5f, 0f, m => Circle(m, 1f));

        Frames(1);
        Assert.Equal(["box on the line", "circle on the line", "edge across the line"], netLog.Others.Select(c => c.Name).Order());
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_layer_matrix_decides_who_can_enter(bool collide, int expectedEnters)
    {
        Layers.Define(8, "MonGround");
        Layers.Define(9, "Projectile");
        Physics2D.SetLayerCollision(8, 9, collide);
        SceneObject monster = Place("monster", 0f, 0f, layer: 8);
        Body(monster, BodyType.Kinematic);
        Circle(monster);
        SceneObject shot = Place("shot", 0.3f, 0f, layer: 9);
        Circle(shot, 0.2f, trigger: true);
        // A control that shares the monster's layer, whose collision the test leaves alone. It
        // must enter in both cases, which is the extra 1 in the expected count and shows that a 0
        // for the other shot comes from the matrix.
        SceneObject sameLayerShot = Place("shot on monster layer", -0.3f, 0f, layer: 8);
        Circle(sameLayerShot, 0.2f, trigger: true);
        ContactLog log = Log(monster);

        Frames(1);
        // Set as (8, 9) and read as (9, 8): the matrix has to be symmetric.
        Assert.Equal(collide, Physics2D.GetLayerCollision(9, 8));
        Assert.Equal(expectedEnters + 1, log.TriggerEnters);
    }

    [Fact]
    public void Contacts_now_touching_list_triggers_and_solids()
    {
        SceneObject hero = Place("hero", 0f, 0f);
        Body(hero, BodyType.Dynamic);
        var heroCollider = Circle(hero);
        SceneObject wall = Place("wall", 1f, 0f);
        Box(wall, 1f, 1f);
        SceneObject fog = Place("fog", -0.5f, 0f);
        Circle(fog, 0.5f, trigger: true);
        Place("far", 9f, 0f).AddComponent<CircleCollider2D>();
        Frames(1);

        // The list starts with a stale entry to show that GetContacts replaces the contents
        // instead of appending; otherwise the hero's collider would turn up among the names.
        var contacts = new List<Collider2D> { heroCollider };
        Assert.Equal(2, heroCollider.GetContacts(contacts));
        Assert.Equal(["fog", "wall"], contacts.Select(c => c.Name).Order());
    }
}
