/*
 * Tests the scene hierarchy: finding objects by path or depth, turning local places into world
 * places and back, reparenting, component lookup, cloning and survival across scene loads. Many
 * tests start from the small tree built by Tree. The transform tests check the engine against
 * ToParent and FromParent, which redo one level of the chain at a time. Those comparisons are
 * exact, while tests with round hand-worked numbers go through AssertNear and its small tolerance.
 */
using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Engine.Tests.Core;

public class HierarchyTests : EngineTest
{
    /// <summary>
    /// "Count" is switched off itself, while "Deep" is inactive merely because its parent is.
    /// Searches that skip inactive objects therefore have to look beyond an object's own flag.
    /// </summary>
    private static SceneObject Tree() => ObjectBuilder.Create("root", r => r
        .Child("Image", i => i
            .Child("Icon")
            .Child("Count", c => c.Inactive().Child("Deep")))
        .Child("Label"));

    /// <summary>
    /// A path is followed one child per segment, so "Icon" alone finds nothing: it is a grandchild
    /// of the root. A missing object comes back as null.
    /// </summary>
    [Theory]
    [InlineData("Image", "Image")]
    [InlineData("Image/Icon", "Icon")]
    [InlineData("Image/Count/Deep", "Deep")]
    [InlineData("Icon", null)]
    [InlineData("Image/Nope", null)]
    public void Find_by_path_follows_direct_children_only(string path, string? expected)
        => Assert.Equal(expected, Tree().Transform.Find(path)?.GameObject.Name);

    [Fact]
    public void Deep_search_reaches_inactive_descendants()
        => Assert.Equal("Deep", Tree().Transform.FindDeep("Deep")?.GameObject.Name);

    [Fact]
    public void Sibling_order_moves_first_and_last()
    {
        SceneObject root = Tree();
        Transform label = root.Transform.Find("Label")!;
        label.SetAsFirstSibling();
        Assert.Equal(["Label", "Image"], root.Transform.Children.Select(c => c.GameObject.Name));
        label.SetAsLastSibling();
        Assert.Equal(1, label.GetSiblingIndex());
    }

    [Fact]
    public void World_position_composes_parent_move_rotation_and_scale()
    {
        var parent = new SceneObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalRotation = 90;
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new SceneObject("c");
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        // The local point (1, 0) is scaled to (2, 0), turned by 90 degrees to (0, 2) and moved to
        // (10, 2).
        AssertNear(new Vector2(10, 2), child.Transform.Position2D);
        child.Transform.Position = new Vector3(0, 0, 0);
        // Setting the world position runs the same steps backwards: (0, 0) less the parent's place
        // is (-10, 0), turned by -90 degrees it is (0, 10), and halved it is (0, 5).
        AssertNear(new Vector2(0, 5), new Vector2(child.Transform.LocalPosition.X, child.Transform.LocalPosition.Y));
    }

    // Each level's move, turn and scale; "plain" levels are neither turned nor scaled.
    [Theory]
    [InlineData("plain")]
    [InlineData("turned")]
    [InlineData("plain", "plain")]
    [InlineData("plain", "turned")]
    [InlineData("scaled", "plain")]
    [InlineData("plain", "plain", "plain")]
    [InlineData("turned", "plain", "scaled")]
    [InlineData("plain", "turned", "plain", "plain")]
    [InlineData("plain", "plain", "plain", "scaled", "plain")]
    public void Points_and_scale_through_a_chain_match_the_level_by_level_form_to_the_bit(params string[] levels)
    {
        Transform? parent = null;
        var chain = new List<Transform>();
        for (int i = 0; i < levels.Length; i++)
        {
            Transform t = new SceneObject("level" + i).Transform;
            t.SetParent(parent, worldPositionStays: false);
            // Values such as 0.1 and -3.7 have no exact float form, so a different order of
            // operations can show in the last bits.
            t.LocalPosition = new Vector3(0.1f * (i + 1), -3.7f + i, 0.3f);
            if (levels[i] == "turned") t.LocalRotation = 33.3f;
            if (levels[i] == "scaled") t.LocalScale = new Vector3(1.7f, 0.3f, 2f);
            chain.Add(t);
            parent = t;
        }
        Transform leaf = chain[^1];
        var local = new Vector3(1e-3f, 7.77f, -0.1f);
        var world = new Vector3(12.345f, -0.0007f, 0.2f);

        Vector3 up = local;
        // The point starts in the leaf's space, so the leaf's own scale, turn and move apply first
        // and the root's last. The way down below takes the levels in the opposite order.
        for (int i = chain.Count - 1; i >= 0; i--) up = ToParent(chain[i], up);
        Vector3 down = world;
        foreach (Transform t in chain) down = FromParent(t, down);

        // Turns play no part in the expected scale, which is the component-wise product over the
        // levels: (1.7, 0.3, 2) when one level is scaled.
        Vector3 scale = Vector3.One;
        foreach (Transform t in chain) scale *= t.LocalScale;

        // These comparisons allow no tolerance, so a shortcut for plain levels must round exactly
        // as the full form does.
        Assert.Equal(up, leaf.TransformPoint(local));
        Assert.Equal(down, leaf.InverseTransformPoint(world));
        Assert.Equal(scale, leaf.LossyScale);
    }

    // Every place is read (and kept) before the change, so each must be told of it: leaves of a turning parent and
    // a middle level's own children alike.
    [Theory]
    [InlineData("root")]
    [InlineData("middle")]
    [InlineData("leaf")]
    public void Kept_world_positions_follow_a_change_anywhere_up_their_chain(string changed)
    {
        Transform root = new SceneObject("root").Transform;
        root.Position = new Vector3(3f, -2f, 0f);
        root.LocalRotation = 20f;
        Transform leaf = new SceneObject("leaf").Transform;
        leaf.SetParent(root, worldPositionStays: false);
        leaf.LocalPosition = new Vector3(1.5f, 0.25f, 0f);
        Transform middle = new SceneObject("middle").Transform;
        middle.SetParent(root, worldPositionStays: false);
        middle.LocalPosition = new Vector3(-0.5f, 2f, 0f);
        Transform below = new SceneObject("below").Transform;
        below.SetParent(middle, worldPositionStays: false);
        below.LocalPosition = new Vector3(0.75f, -1.25f, 0f);
        Transform[] all = [root, leaf, middle, below];
        foreach (Transform t in all) _ = t.Position;

        Transform moved = changed switch { "root" => root, "middle" => middle, _ => leaf };
        moved.LocalRotation += 33.3f;
        moved.LocalPosition += new Vector3(0.1f, -0.2f, 0f);

        // All four places are compared, not just those below the changed one: a change to "middle"
        // must reach "below" and leave "leaf" where it was.
        foreach (Transform t in all)
        {
            Vector3 expected = t.LocalPosition;
            // Rebuilds the place from local values alone, so a stale kept position cannot slip
            // into the expectation. For the root the loop does not run and its local position is
            // the answer.
            for (Transform? up = t.Parent; up != null; up = up.Parent) expected = ToParent(up, expected);
            Assert.Equal(expected, t.Position);
        }
    }

    /// <summary>
    /// Scales, then turns, then moves; another order would give a different point. The turn is in
    /// the XY plane, so Z is just scaled and moved.
    /// </summary>
    private static Vector3 ToParent(Transform t, Vector3 local)
    {
        Vector2 turned = Transform.Rotate(new Vector2(local.X * t.LocalScale.X, local.Y * t.LocalScale.Y), t.LocalRotation);
        return new Vector3(turned.X + t.LocalPosition.X, turned.Y + t.LocalPosition.Y, local.Z * t.LocalScale.Z + t.LocalPosition.Z);
    }

    /// <summary>
    /// Undoes ToParent in reverse order: move, turn, scale. It divides by the scale, so each scale
    /// component must be non-zero, as those in these tests are.
    /// </summary>
    private static Vector3 FromParent(Transform t, Vector3 inParent)
    {
        Vector2 unturned = Transform.Rotate(new Vector2(inParent.X - t.LocalPosition.X, inParent.Y - t.LocalPosition.Y), -t.LocalRotation);
        return new Vector3(unturned.X / t.LocalScale.X, unturned.Y / t.LocalScale.Y, (inParent.Z - t.LocalPosition.Z) / t.LocalScale.Z);
    }

    [Fact]
    public void Reparenting_keeps_the_world_position_when_asked()
    {
        var a = new SceneObject("a");
        a.Transform.Position = new Vector3(3, 4, 0);
        var b = new SceneObject("b");
        b.Transform.Position = new Vector3(-1, 1, 0);
        // Keeps the world position by default, so the local one becomes (3, 4) - (-1, 1) = (4, 3).
        a.Transform.SetParent(b.Transform);
        AssertNear(new Vector2(3, 4), a.Transform.Position2D);
        // Without keeping the world position, the local (4, 3) stays as it is and, with no parent,
        // becomes the world position.
        a.Transform.SetParent(null, worldPositionStays: false);
        AssertNear(new Vector2(4, 3), a.Transform.Position2D);
    }

    [Fact]
    public void Rotate_around_a_point_moves_and_turns()
    {
        var a = new SceneObject("a");
        a.Transform.Position = new Vector3(2, 0, 0);
        a.Transform.RotateAround(new Vector2(1, 0), 180);
        // The offset from the pivot, (1, 0), turns to (-1, 0), which lands on (0, 0).
        AssertNear(new Vector2(0, 0), a.Transform.Position2D);
        Assert.Equal(180, a.Transform.Rotation, 3);
    }

    [Fact]
    public void A_transform_cannot_become_its_own_descendant()
    {
        SceneObject root = Tree();
        Transform icon = root.Transform.Find("Image/Icon")!;
        // "Icon" lies two levels below the root, so the check has to climb the whole parent chain;
        // looking at the direct parent would miss the loop.
        Assert.Throws<InvalidOperationException>(() => root.Transform.SetParent(icon));
    }

    private sealed class Marker : Component;

    [Fact]
    public void Component_lookup_covers_self_parents_and_children_including_inactive()
    {
        SceneObject root = Tree();
        SceneObject deep = root.Transform.FindDeep("Deep")!.GameObject;
        Marker rootMarker = root.AddComponent<Marker>();
        Marker deepMarker = deep.AddComponent<Marker>();

        // Neither "Icon" nor "Image" has a Marker, so the lookup climbs two levels to the root.
        Assert.Same(rootMarker, root.Transform.Find("Image/Icon")!.GameObject.GetComponentInParent<Marker>());
        // The search begins at the object itself, so its own marker wins over the root's.
        Assert.Same(deepMarker, deep.GetComponentInParent<Marker>());
        // "Deep" is left out because its parent is inactive, though its own flag was never
        // cleared.
        Assert.Equal([rootMarker], root.GetComponentsInChildren<Marker>());
        Assert.Equal([rootMarker, deepMarker], root.GetComponentsInChildren<Marker>(includeInactive: true));
    }

    /// <summary>
    /// Holds the kinds of reference a clone must treat differently: one into the copied subtree,
    /// one to an object outside it, and a list of inner ones.
    /// </summary>
    private sealed class Linked : Component
    {
        public Transform? Target;
        public SceneObject? Outside;
        public List<Transform> Cells = [];
    }

    [Fact]
    public void Cloning_copies_the_subtree_and_points_inner_references_at_the_copies()
    {
        var outside = new SceneObject("outside");
        SceneObject row = ObjectBuilder.Create("row", r => r.Child("Icon").Child("Text", t => t.Inactive()));
        Transform icon = row.Transform.Find("Icon")!;
        var linked = row.AddComponent(new Linked { Target = icon, Outside = outside, Cells = [icon] });

        SceneObject copy = row.Clone();
        var copied = copy.GetComponent<Linked>()!;

        Assert.NotSame(row, copy);
        // A reference into the subtree moves to the matching copy, while the outside one stays
        // shared with the source.
        Assert.Same(copy.Transform.Find("Icon"), copied.Target);
        Assert.Same(outside, copied.Outside);
        // The list must be a new one, or changing the copy's cells would change the source's too.
        Assert.NotSame(linked.Cells, copied.Cells);
        Assert.Same(copied.Target, copied.Cells[0]);
        Assert.False(copy.Transform.Find("Text")!.GameObject.ActiveSelf);
        Assert.NotEqual(linked.InstanceId, copied.InstanceId);
    }

    [Fact]
    public void Objects_kept_across_scenes_survive_a_load()
    {
        SceneManager.Register("Next", s => s.Add("fresh"));
        var kept = new SceneObject("kept");
        // Has to be called before the load, since loading destroys the objects not marked this
        // way.
        kept.KeepAcrossScenes();
        var dropped = new SceneObject("dropped");

        SceneManager.LoadScene("Next");

        Assert.False(kept.IsDestroyed);
        Assert.True(SceneManager.IsKeptAcrossScenes(kept));
        Assert.True(dropped.IsDestroyed);
        // The kept object survives but is not among the new scene's roots.
        Assert.Equal(["fresh"], SceneManager.ActiveScene.Roots.Select(r => r.Name));
    }

    /// <summary>
    /// The tolerance absorbs float rounding, for instance from the sine and cosine of a right
    /// angle.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
