// The engine keeps one running host in static state, so tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
