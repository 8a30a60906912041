using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Engine.Tests.Physics;

public class CallbackLayerTests : PhysicsTest
{
    private const int Crowd = 9, Hero = 10;

    /// <summary>Two dynamic circles overlapping, both logging; the first reports only the hero layer.</summary>
    private static (SceneObject Picky, ContactLog PickyLog, SceneObject Other, ContactLog OtherLog) Overlapping(int otherLayer)
    {
        SceneObject picky = Place("picky", 0f, 0f, Crowd);
        Body(picky, BodyType.Dynamic);
        Circle(picky).CallbackLayers = 1 << Hero;
        SceneObject other = Place("other", 0.8f, 0f, otherLayer);
        Body(other, BodyType.Dynamic);
        Circle(other);
        return (picky, Log(picky), other, Log(other));
    }

    [Theory]
    [InlineData(Crowd, false)]
    [InlineData(Hero, true)]
    public void A_collider_is_told_only_of_the_layers_it_reports_and_the_pair_still_pushes(int otherLayer, bool told)
    {
        var (picky, pickyLog, other, otherLog) = Overlapping(otherLayer);
        Frames(3);

        Assert.Equal(told ? (1, 2) : (0, 0), (pickyLog.CollisionEnters, pickyLog.CollisionStays));
        Assert.Equal((1, 2), (otherLog.CollisionEnters, otherLog.CollisionStays));
        Assert.True(other.Transform.Position.X - picky.Transform.Position.X >= 1f - 1e-3f, "the pair is pushed apart either way");
        var contacts = new List<Collider2D>();
        Assert.Equal(1, picky.GetComponent<Collider2D>()!.GetContacts(contacts));
    }

    [Theory]
    [InlineData(Crowd, Hero)]
    [InlineData(Hero, Crowd)]
    public void Enters_and_exits_stay_paired_when_the_other_changes_layer_during_the_contact(int firstLayer, int laterLayer)
    {
        var (_, pickyLog, other, _) = Overlapping(firstLayer);
        other.GetComponent<Rigidbody2D>()!.BodyType = BodyType.Kinematic;
        Frames(2);
        other.Layer = laterLayer;
        Frames(2);
        other.Transform.Position = new Vector3(5f, 0f, 0f);
        Frames(1);

        Assert.Equal(pickyLog.CollisionEnters, pickyLog.CollisionExits);
        Assert.Equal(firstLayer == Hero ? 1 : 0, pickyLog.CollisionEnters);
    }
}
