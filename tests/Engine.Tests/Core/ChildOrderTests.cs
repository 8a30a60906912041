/*
 * Tests that a transform's child list stays in order and consistent while children are added,
 * moved, detached and destroyed. The main test runs small step scripts against named objects and
 * then compares the different ways of reading the children with one another. The other two look at
 * the storage beneath: an emptied list's array passes to the next parent that needs one, and a
 * walk over a list that changes midway fails.
 */
using Vaultmire.Engine;

namespace Vaultmire.Engine.Tests.Core;

public class ChildOrderTests : EngineTest
{
    // Steps on parents P, Q and children a..h: "a>P" parents a to P, "a>" makes it a root, "a@2" moves it to sibling
    // index 2, "xa" destroys it. The expectation lists each parent's children in order.
    [Theory]
    [InlineData("a>P b>P c>P", "P:abc Q:")]
    [InlineData("a>P b>P c>P b>", "P:ac Q:")]
    [InlineData("a>P b>P c>P a>Q c>Q", "P:b Q:ac")]
    [InlineData("a>P b>P c>P d>P c@0 a@9 d@1 b@-3", "P:bcda Q:")]
    [InlineData("a>P b>P c>P xb", "P:ac Q:")]
    [InlineData("a>P b>P c>P a> b> c> d>P a>P", "P:da Q:")]
    [InlineData("a>P b>P c>P d>P e>P f>P c> e@0 b>Q", "P:eadf Q:b")]
    [InlineData("a>P b>P c>P d>P e>P a> b> c> d> e> f>P", "P:f Q:")]
    [InlineData("a>P b>P xP c>Q d>Q", "Q:cd")]
    [InlineData("a>P b>a c>a b>P xa d>Q", "P:b Q:d")]
    [InlineData("a>P b>P c>P d>P e>P f>P g>P h>P a> b> c> d> e> f> g> h> a>Q b>Q", "P: Q:ab")]
    public void Children_keep_their_order_through_every_change(string steps, string expected)
    {
        Dictionary<char, SceneObject> objects = [];
        foreach (char name in "PQabcdefgh") objects[name] = new SceneObject(name.ToString());

        // Out-of-range indexes are clamped. In the fourth script, abcd becomes cabd after "c@0",
        // cbda after "a@9", cdba after "d@1" and bcda after "b@-3".
        foreach (string step in steps.Split(' '))
        {
            // No object is named x, so a leading x can only mean destroy.
            if (step[0] == 'x') SceneObject.DestroyImmediate(objects[step[1]]);
            else if (step[1] == '>') objects[step[0]].Transform.SetParent(step.Length > 2 ? objects[step[2]].Transform : null);
            else objects[step[0]].Transform.SetSiblingIndex(int.Parse(step[2..]));
        }

        // An entry such as "P:" expects an empty string and a count of 0. A destroyed parent is
        // left out of the expectation, as P is in "Q:cd".
        foreach (string entry in expected.Split(' '))
        {
            Transform parent = objects[entry[0]].Transform;
            Assert.Equal(entry[2..], string.Concat(parent.Children.Select(c => c.GameObject.Name)));
            Assert.Equal(entry.Length - 2, parent.ChildCount);
            // The child list, GetChild, the child's parent link and its sibling index must agree
            // at each position; an index left stale by a removal shows up here.
            for (int i = 0; i < parent.ChildCount; i++)
            {
                Transform child = parent.GetChild(i);
                Assert.Same(parent.Children[i], child);
                Assert.Same(parent, child.Parent);
                Assert.Equal(i, child.GetSiblingIndex());
            }
        }
    }

    [Fact]
    public void An_emptied_transform_lends_its_array_to_the_next_one_clean()
    {
        var first = new SceneObject("first");
        var second = new SceneObject("second");
        SceneObject[] kids = [new("a"), new("b"), new("c")];
        foreach (SceneObject kid in kids) kid.Transform.SetParent(first.Transform);
        // Takes hold of the array while the first parent still uses it; once the children leave,
        // it is no longer reachable through that parent.
        Transform[] lent = ((ChildList)first.Transform.Children).Items;

        foreach (SceneObject kid in kids) kid.Transform.SetParent(null);
        var late = new SceneObject("late");
        late.Transform.SetParent(second.Transform);

        Assert.Same(lent, ((ChildList)second.Transform.Children).Items);
        // The array has four slots although three children were stored. The slots behind "late"
        // must be null, or the new owner would keep the former children referenced.
        Assert.Equal(new Transform?[] { late.Transform, null, null, null }, lent);
        Assert.Equal(0, first.Transform.ChildCount);
    }

    [Fact]
    public void Changing_the_children_during_a_walk_over_them_fails_and_a_bad_index_throws()
    {
        var parent = new SceneObject("parent");
        new SceneObject("a").Transform.SetParent(parent.Transform);
        new SceneObject("b").Transform.SetParent(parent.Transform);

        Assert.Throws<InvalidOperationException>(() =>
        {
            // The first pass detaches "a", and the walk then fails instead of skipping "b".
            foreach (Transform child in parent.Transform.Children) child.SetParent(null);
        });
        // One child is left after the broken walk, so index 1 is the first one past the end.
        Assert.Throws<ArgumentOutOfRangeException>(() => parent.Transform.GetChild(1));
    }
}
