/*
 * Tests two ways of holding a single instance, and a small priority queue. Singleton_Generate
 * creates its object when instance is first read and makes a new one after that object is
 * destroyed. Singleton_Awake creates nothing itself: objects are passed to Check, the first one
 * wins and a later one is destroyed. Destruction is followed by one frame in these tests before
 * the outcome is read.
 */
using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.Framework;

public sealed class TestService : Singleton_Generate<TestService>
{
    /// <summary>
    /// Static, so it counts across instances and would carry over between tests if the constructor
    /// of SingletonTests did not reset it.
    /// </summary>
    public static int Created;
    public bool SawItselfWhenCreated;

    protected override void Awake()
    {
        Created++;
        // The instance must already be assigned when Awake runs. Otherwise reading it here would
        // not give this object back.
        SawItselfWhenCreated = ReferenceEquals(instance, this);
    }
}

public sealed class TestOnlyOne : Singleton_Awake<TestOnlyOne>;

public sealed class SingletonTests : EngineFixture
{
    public SingletonTests() => TestService.Created = 0;

    [Fact]
    public void The_service_is_made_once_on_its_own_object_kept_across_scenes()
    {
        TestService first = TestService.instance;

        Assert.Same(first, TestService.instance);
        Assert.Equal(1, TestService.Created);
        Assert.True(first.SawItselfWhenCreated);
        Assert.Equal(nameof(TestService), first.GameObject.Name);
        Assert.True(SceneManager.IsKeptAcrossScenes(first.GameObject));
    }

    [Fact]
    public void A_service_whose_object_was_destroyed_is_made_anew()
    {
        TestService first = TestService.instance;
        SceneObject.Destroy(first.GameObject);
        // Lets the destruction take effect before the instance is asked for again.
        GameLoop.RunFrames(1);

        TestService second = TestService.instance;

        Assert.NotSame(first, second);
        Assert.Equal(2, TestService.Created);
        Assert.Same(second, TestService.instance);
    }

    [Fact]
    public void The_first_checked_object_is_the_instance_and_later_ones_destroy_themselves()
    {
        TestOnlyOne first = new SceneObject("First").AddComponent<TestOnlyOne>();
        TestOnlyOne second = new SceneObject("Second").AddComponent<TestOnlyOne>();

        // Both components exist by now, so it is the order of the checks that decides and not the
        // order of creation.
        Assert.True(TestOnlyOne.Check(first));
        Assert.False(TestOnlyOne.Check(second));
        // Checking the holder again is harmless: it is recognised as the instance and not treated
        // as a duplicate.
        Assert.True(TestOnlyOne.Check(first));
        GameLoop.RunFrames(1);

        Assert.True(second.GameObject.IsDestroyed);
        Assert.False(first.GameObject.IsDestroyed);
        Assert.Same(first, TestOnlyOne.instance);
    }
}

public sealed class PriorityQueueTests
{
    [Fact]
    public void The_smallest_comes_out_first()
    {
        var queue = new PriorityQueue<int>();
        // The input is unsorted and holds 1 twice, so a queue that dropped equal values would come
        // out one short.
        foreach (int value in new[] { 5, 1, 4, 1, 3, 9, 0, 7 }) queue.Enqueue(value);

        Assert.Equal(0, queue.Peek());
        var order = new List<int>();
        while (queue.Count > 0) order.Add(queue.Dequeue());

        Assert.Equal([0, 1, 1, 3, 4, 5, 7, 9], order);
    }

    [Fact]
    public void An_empty_queue_says_so()
    {
        // A reference type is used so that a null result could not pass for an answer: both calls
        // have to throw.
        var queue = new PriorityQueue<string>();

        Assert.Equal("Priority queue is empty.", Assert.Throws<InvalidOperationException>(() => queue.Dequeue()).Message);
        Assert.Equal("Priority queue is empty.", Assert.Throws<InvalidOperationException>(() => queue.Peek()).Message);
    }
}
