// The single-instance bases keep class-wide references and the current world is per thread, so the tests
// of this assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
