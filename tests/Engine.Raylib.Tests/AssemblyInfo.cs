// One window and one engine runtime per process.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
