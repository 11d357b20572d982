// The engine's facades (the current world, the shared random source, device information) are static,
// so tests of this assembly run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
