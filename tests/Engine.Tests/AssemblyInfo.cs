// The engine keeps one runtime per process; tests that create hosts must not run in parallel.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

// The tests check the files' owner-only modes, which Windows does not have.
[assembly: System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
