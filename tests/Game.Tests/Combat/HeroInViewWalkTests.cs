/*
 * Exercises the hero's protected ForMonstersInView through a subclass that exposes it. Each test
 * sets five monsters around the hero, walks them with a callback and compares what was seen with
 * that crowd. Covered are a walk nested in another, a walk after one whose callback threw, and the
 * bytes a walk allocates.
 */
using System.Numerics;

namespace Vaultmire.Game.Tests.Combat;

/// <summary>The hero's walks over the monsters in view: kept lists, safe when one walk starts another.</summary>
public sealed class HeroInViewWalkTests : ArenaWorld
{
    // Only a door to the hero's protected walk; never summoned.
    private abstract class Walker : Hero
    {
        /// <summary>
        /// State travels as an argument, so a static lambda can reach it without a closure.
        /// </summary>
        public static void Walk<T>(T state, Action<Monster, T> act) => ForMonstersInView(withBosses: true, state, act);
    }

    private static Monster[] Crowd()
    {
        Vector2 hero = Hero.GetHeroPos();
        return [.. Enumerable.Range(0, 5).Select(i => Summon(Unit_Type.Mon_2, hero + new Vector2(i - 2f, 1.5f)))];
    }

    [Fact]
    public void A_walk_started_inside_another_sees_the_whole_view_and_the_outer_walk_still_finishes_its_own()
    {
        Monster[] crowd = Crowd();
        var outer = new List<Monster>();
        var inner = new List<Monster>();

        Walker.Walk(0, (monster, _) =>
        {
            outer.Add(monster);
            if (outer.Count == 1) Walker.Walk(0, (m, _) => inner.Add(m));
        });

        Assert.Equal(crowd.ToHashSet(), outer.ToHashSet());
        // The set comparison hides duplicates; the count shows that no monster was visited twice.
        Assert.Equal(crowd.Length, outer.Count);
        Assert.Equal(crowd.ToHashSet(), inner.ToHashSet());
    }

    [Fact]
    public void A_walk_whose_act_fails_leaves_the_next_walk_whole_and_a_walk_allocates_nothing()
    {
        Monster[] crowd = Crowd();
        Assert.Throws<InvalidOperationException>(() => Walker.Walk(0, static (_, _) => throw new InvalidOperationException()));

        var seen = new List<Monster>(crowd.Length);
        Walker.Walk(seen, static (m, into) => into.Add(m));
        Assert.Equal(crowd.ToHashSet(), seen.ToHashSet());

        // The delegate is created before the first reading, so its own allocation is not counted.
        Action<Monster, List<Monster>> forget = static (_, into) => into.Clear();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Walker.Walk(seen, forget);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
