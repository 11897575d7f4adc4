// The engine's ambient state (time, input, scenes, settings) belongs to the running host, and a new
// host resets it, so tests that create hosts must run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
