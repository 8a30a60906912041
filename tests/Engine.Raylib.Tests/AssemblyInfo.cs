// The game keeps one loop and one scene set per process; tests that run it take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
