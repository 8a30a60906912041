// The engine keeps one loop, one clock and one scene set per process, like the game itself.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
