// Game components keep static state for the run of the app (single instances, the play-through);
// tests that touch it must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
