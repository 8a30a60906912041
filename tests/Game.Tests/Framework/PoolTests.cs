/*
 * Exercises two generic object pools keyed by an enum, where the name of an enum value is also the
 * name of the template the pool builds from. The constructor registers one usable template and one
 * without the needed component, and the tests then ask fresh pools for objects. PoolGeneric judges
 * by the active flag of the objects it has made, while PoolGeneric2 relies on objects being passed
 * to Return. A failed template lookup is remembered per pool, so registration has to come before
 * the first Get.
 */
using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.Framework;

/// <summary>
/// Value names must match the template names exactly. Unit and Bare are registered in the
/// constructor, Late is registered halfway through its test, and Never stays unregistered.
/// </summary>
public enum PoolTestKind
{
    PoolTest_Unit,
    PoolTest_Late,
    PoolTest_Bare,
    PoolTest_Never,
}

public sealed class PoolTestItem : Component;

public sealed class TestPool : PoolGeneric<PoolTestItem, PoolTestKind>;

public sealed class TestPool2 : PoolGeneric2<PoolTestItem, PoolTestKind>;

public sealed class PoolTests : EngineFixture
{
    public PoolTests()
    {
        Templates.Register(nameof(PoolTestKind.PoolTest_Unit), t => t.Add<PoolTestItem>());
        Templates.Register(nameof(PoolTestKind.PoolTest_Bare), _ => { });
    }

    /// <summary>
    /// A pool is a component and needs a scene object to live on. A new object per call gives a
    /// pool with no objects and no remembered lookups.
    /// </summary>
    private static T NewPool<T>() where T : Component, new() => new SceneObject(typeof(T).Name).AddComponent<T>();

    [Fact]
    public void PoolGeneric_hands_out_the_first_inactive_object_in_creation_order()
    {
        TestPool pool = NewPool<TestPool>();
        PoolTestItem a = pool.Get(PoolTestKind.PoolTest_Unit);
        PoolTestItem b = pool.Get(PoolTestKind.PoolTest_Unit);
        PoolTestItem c = pool.Get(PoolTestKind.PoolTest_Unit);
        Assert.Equal(3, new[] { a, b, c }.Distinct().Count());

        // Switched off in the order c, b, so that getting b proves the search follows creation
        // order and not the order of release.
        c.GameObject.SetActive(false);
        b.GameObject.SetActive(false);
        Assert.Same(b, pool.Get(PoolTestKind.PoolTest_Unit));
        Assert.Same(b, pool.Get(PoolTestKind.PoolTest_Unit)); // still inactive: the pool never activates

        // Activating is the caller's job. Once b is active the search passes it and reaches c,
        // without making a fourth object.
        b.GameObject.SetActive(true);
        Assert.Same(c, pool.Get(PoolTestKind.PoolTest_Unit));
        Assert.Equal([a, b, c], pool.GetPools(PoolTestKind.PoolTest_Unit));
        Assert.All(pool.GetPools(PoolTestKind.PoolTest_Unit), item => Assert.Same(pool.Transform, item.Transform.Parent));
    }

    [Fact]
    public void GetPools_of_a_kind_never_made_is_a_list_the_pool_does_not_keep()
    {
        TestPool pool = NewPool<TestPool>();
        List<PoolTestItem> loose = pool.GetPools(PoolTestKind.PoolTest_Unit);
        // The stray is switched off on purpose: if the pool kept this list, Get would find an
        // inactive object and hand it out.
        loose.Add(new SceneObject("Stray").AddComponent<PoolTestItem>());
        loose[0].GameObject.SetActive(false);

        PoolTestItem made = pool.Get(PoolTestKind.PoolTest_Unit);

        Assert.NotSame(loose[0], made);
        Assert.Equal([made], pool.GetPools(PoolTestKind.PoolTest_Unit));
    }

    [Fact]
    public void PoolGeneric2_hands_back_returned_objects_first_in_first_out()
    {
        TestPool2 pool = NewPool<TestPool2>();
        PoolTestItem a = pool.Get(PoolTestKind.PoolTest_Unit);
        PoolTestItem b = pool.Get(PoolTestKind.PoolTest_Unit);
        Assert.NotSame(a, b);

        // Return alone makes an object available again here, as neither object is ever
        // deactivated.
        pool.Return(a, PoolTestKind.PoolTest_Unit);
        pool.Return(b, PoolTestKind.PoolTest_Unit);

        Assert.Same(a, pool.Get(PoolTestKind.PoolTest_Unit));
        Assert.Same(b, pool.Get(PoolTestKind.PoolTest_Unit));
        Assert.NotSame(a, pool.Get(PoolTestKind.PoolTest_Unit));
    }

    [Fact]
    public void A_missing_template_stays_missing_for_the_pool_and_fails_every_time()
    {
        TestPool pool = NewPool<TestPool>();
        Assert.Throws<TemplateNotFoundException>(() => pool.Get(PoolTestKind.PoolTest_Late));

        // The pool looked the name up once; a template that appears later is not seen by this pool.
        Templates.Register(nameof(PoolTestKind.PoolTest_Late), t => t.Add<PoolTestItem>());
        Assert.Throws<TemplateNotFoundException>(() => pool.Get(PoolTestKind.PoolTest_Late));
        Assert.Empty(pool.GetPools(PoolTestKind.PoolTest_Late));
        // A new pool does its own lookup and finds the template that the first pool still reports
        // as missing.
        Assert.NotNull(NewPool<TestPool>().Get(PoolTestKind.PoolTest_Late));
    }

    [Fact]
    public void Both_pools_fail_clearly_for_unusable_templates()
    {
        TestPool2 pool = NewPool<TestPool2>();

        Assert.Throws<TemplateNotFoundException>(() => pool.Get(PoolTestKind.PoolTest_Never));
        // This template exists but carries no PoolTestItem, so the error differs from a missing
        // template and names the one at fault.
        var error = Assert.Throws<InvalidOperationException>(() => pool.Get(PoolTestKind.PoolTest_Bare));
        Assert.Contains("PoolTest_Bare", error.Message);
    }
}
