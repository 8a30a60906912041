/*
 * Checks that a collider's CallbackLayers mask decides which contacts its object is told of,
 * without changing how the pair pushes apart. Each test places objects through the helpers
 * inherited from PhysicsTest, runs steps with Frames, then reads the counts gathered in
 * ContactLog. While nothing is switched, a reported contact gives one enter on its first step, one
 * stay on each later step and one exit once a jump to x = 5 parts the pair. The later tests change
 * masks or layers between steps, or inside an enter handler, and expect enters and exits to stay
 * matched.
 */
using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Engine.Tests.Physics;

public class CallbackLayerTests : PhysicsTest
{
    /// <summary>
    /// These are layer numbers, not masks: a mask for the hero layer is 1 &lt;&lt; Hero, with only
    /// bit 10 set.
    /// </summary>
    private const int Crowd = 9, Hero = 10;

    /// <summary>Two dynamic circles overlapping, both logging; the first reports only the hero layer, the other what it is given.</summary>
    private static (SceneObject Picky, ContactLog PickyLog, SceneObject Other, ContactLog OtherLog) Overlapping(int otherLayer, int otherReports = Physics2D.AllLayers)
    {
        SceneObject picky = Place("picky", 0f, 0f, Crowd);
        Body(picky, BodyType.Dynamic);
        Circle(picky).CallbackLayers = 1 << Hero;
        // Two default circles rest with their centres 1 apart, so a start at 0.8 overlaps by 0.2
        // and the contact exists from the first step.
        SceneObject other = Place("other", 0.8f, 0f, otherLayer);
        Body(other, BodyType.Dynamic);
        Circle(other).CallbackLayers = otherReports;
        return (picky, Log(picky), other, Log(other));
    }

    [Theory]
    [InlineData(Crowd, true, false)]
    [InlineData(Hero, true, true)]
    [InlineData(Hero, false, true)]
    [InlineData(Crowd, false, false)]
    public void A_collider_is_told_only_of_the_layers_it_reports_and_the_pair_still_pushes(int otherLayer, bool otherReports, bool told)
    {
        // With (Hero, false, true) the other's mask is 0 and it logs nothing, while picky's mask
        // holds the hero bit, so picky logs one enter and two stays over the three steps.
        var (picky, pickyLog, other, otherLog) = Overlapping(otherLayer, otherReports ? Physics2D.AllLayers : 0);
        Frames(3);

        Assert.Equal(told ? (1, 2) : (0, 0), (pickyLog.CollisionEnters, pickyLog.CollisionStays));
        Assert.Equal(otherReports ? (1, 2) : (0, 0), (otherLog.CollisionEnters, otherLog.CollisionStays));
        Assert.True(other.Transform.Position.X - picky.Transform.Position.X >= 1f - 1e-3f, "the pair is pushed apart either way");
        var contacts = new List<Collider2D>();
        // One reporting side is enough to list the contact, even when the side asked is the one
        // not told. With neither reporting, the list is empty although the circles still push.
        Assert.Equal(told || otherReports ? 1 : 0, picky.GetComponent<Collider2D>()!.GetContacts(contacts));
    }

    /// <summary>
    /// A resting pair (a circle within the contact margin of a still circle or box, or inside a trigger area) touches for two
    /// steps, has what its sides report switched, touches two more and parts. Masks: 1 the area reports, 2 the mover.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0, 0, 0, 0, 0, 0, 0, 0)]
    [InlineData(false, false, 0, 2, 0, 0, 1, 1, 0, 1)]
    [InlineData(true, false, 0, 2, 0, 0, 1, 1, 0, 1)]
    [InlineData(false, true, 0, 2, 0, 0, 1, 1, 0, 1)]
    [InlineData(false, false, 2, 0, 0, 0, 1, 1, 1, 1)]
    [InlineData(true, false, 2, 0, 0, 0, 1, 1, 1, 1)]
    [InlineData(false, true, 2, 0, 0, 0, 1, 1, 1, 1)]
    [InlineData(false, false, 1, 3, 1, 3, 0, 0, 1, 1)]
    [InlineData(false, false, 1, 2, 1, 1, 0, 0, 1, 1)]
    public void Switching_what_a_side_reports_during_a_contact_forms_or_keeps_the_pair_and_pairs_enters_with_exits(
        bool trigger, bool box, int before, int after, int areaEnters, int areaStays, int moverEnters, int moverStays, int contactsBefore, int contactsAfter)
    {
        SceneObject area = Place("area", 0f, 0f, Crowd);
        Collider2D areaShape = box ? Box(area, 2f, 2f, trigger) : Circle(area, 1f, trigger);
        // The area ends at x = 1 as a circle or as a box, and the mover's radius is 0.5, so 1.505
        // leaves a gap of 0.005: close enough to count as touching, with no overlap to push out.
        SceneObject mover = Place("mover", trigger ? 0.5f : 1.505f, 0f, Crowd);
        Body(mover, trigger ? BodyType.Kinematic : BodyType.Dynamic);
        Collider2D moverCircle = Circle(mover);
        (ContactLog areaLog, ContactLog moverLog) = (Log(area), Log(mover));
        // Sets both masks on each call, so a side whose bit is missing from the argument is
        // silenced: 3 makes both report, 0 neither.
        void Reporting(int who) =>
            (areaShape.CallbackLayers, moverCircle.CallbackLayers) = ((who & 1) != 0 ? Physics2D.AllLayers : 0, (who & 2) != 0 ? Physics2D.AllLayers : 0);
        (int, int, int) Seen(ContactLog log) => trigger
            ? (log.TriggerEnters, log.TriggerStays, log.TriggerExits)
            : (log.CollisionEnters, log.CollisionStays, log.CollisionExits);
        var contacts = new List<Collider2D>();

        Reporting(before);
        Frames(2);
        Assert.Equal(contactsBefore, moverCircle.GetContacts(contacts));
        Reporting(after);
        Frames(2);
        // Going from 2 to 0 silences the mover after one enter and one stay, yet the contact is
        // still listed because the pair outlives the switch.
        Assert.Equal(contactsAfter, moverCircle.GetContacts(contacts));
        mover.Transform.Position = new Vector3(5f, 0f, 0f);
        Frames(1);

        // The enter count doubles as the expected exit count. A side told of the enter gets the
        // exit even after it stops reporting; one that starts reporting on an already formed pair,
        // as the mover does going from 1 to 3, gets neither.
        Assert.Equal((areaEnters, areaStays, areaEnters), Seen(areaLog));
        Assert.Equal((moverEnters, moverStays, moverEnters), Seen(moverLog));
        Assert.Equal(0, moverCircle.GetContacts(contacts));
    }

    [Theory]
    [InlineData(Crowd, Hero, Physics2D.AllLayers)]
    [InlineData(Hero, Crowd, Physics2D.AllLayers)]
    // Then neither side reports the other: the pair lasts until they part all the same.
    [InlineData(Hero, Crowd, 0)]
    public void Enters_and_exits_stay_paired_when_the_other_changes_layer_during_the_contact(int firstLayer, int laterLayer, int otherReports)
    {
        var (_, pickyLog, other, _) = Overlapping(firstLayer, otherReports);
        // The solver does not push a kinematic body, so the other stays put until the jump below
        // moves it.
        other.GetComponent<Rigidbody2D>()!.BodyType = BodyType.Kinematic;
        Frames(2);
        other.Layer = laterLayer;
        Frames(2);
        Assert.Equal(0, pickyLog.CollisionExits);
        other.Transform.Position = new Vector3(5f, 0f, 0f);
        Frames(1);

        // Equality alone would also pass with no notices at all, so the next assert pins the
        // count: 1 when the contact began on the hero layer, 0 otherwise.
        Assert.Equal(pickyLog.CollisionEnters, pickyLog.CollisionExits);
        Assert.Equal(firstLayer == Hero ? 1 : 0, pickyLog.CollisionEnters);
    }

    /// <summary>The first side's enter handler switches what the second side reports before the second is told.</summary>
    [Theory]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 1)]
    public void A_side_whose_reporting_a_handler_switches_during_the_enter_is_told_as_it_now_reports(bool reportsFirst, bool reportsAfter, int enters)
    {
        SceneObject first = Place("first", 0f, 0f);
        Circle(first, 1f, trigger: true);
        ContactLog firstLog = Log(first);
        SceneObject second = Place("second", 0.5f, 0f);
        Body(second, BodyType.Kinematic);
        CircleCollider2D secondCircle = Circle(second);
        secondCircle.CallbackLayers = reportsFirst ? Physics2D.AllLayers : 0;
        ContactLog secondLog = Log(second);
        // This works only because the first side is told before the second within the same step,
        // so the new mask already applies when the second side's turn comes.
        firstLog.OnEnter = _ => secondCircle.CallbackLayers = reportsAfter ? Physics2D.AllLayers : 0;

        Frames(3);
        second.Transform.Position = new Vector3(5f, 0f, 0f);
        Frames(1);

        Assert.Equal((1, 2, 1), (firstLog.TriggerEnters, firstLog.TriggerStays, firstLog.TriggerExits));
        Assert.Equal((enters, 2 * enters, enters), (secondLog.TriggerEnters, secondLog.TriggerStays, secondLog.TriggerExits));
    }

    /// <summary>The first side's enter handler moves its own object to a layer the second side does or does not report.</summary>
    [Theory]
    [InlineData(Crowd, Hero, 0)]
    [InlineData(Hero, Crowd, 1)]
    public void A_side_told_after_a_handler_moves_the_other_to_another_layer_is_told_as_it_now_reports(int firstLayer, int laterLayer, int enters)
    {
        SceneObject first = Place("first", 0f, 0f, firstLayer);
        Circle(first, 1f, trigger: true);
        ContactLog firstLog = Log(first);
        SceneObject second = Place("second", 0.5f, 0f);
        Body(second, BodyType.Kinematic);
        // In the row from Crowd to Hero, the first object has left the only layer reported here by
        // the time the second side is told, so the second hears neither enter, stays nor exit.
        Circle(second).CallbackLayers = 1 << Crowd;
        ContactLog secondLog = Log(second);
        firstLog.OnEnter = _ => first.Layer = laterLayer;

        Frames(3);
        second.Transform.Position = new Vector3(5f, 0f, 0f);
        Frames(1);

        Assert.Equal((1, 2, 1), (firstLog.TriggerEnters, firstLog.TriggerStays, firstLog.TriggerExits));
        Assert.Equal((enters, 2 * enters, enters), (secondLog.TriggerEnters, secondLog.TriggerStays, secondLog.TriggerExits));
    }
}
