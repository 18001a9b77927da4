// The engine keeps one runtime per process; tests that create hosts must not run in parallel.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
