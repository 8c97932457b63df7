using Xunit;

// The engine and the framework keep process-wide state (scenes, time, logs), so its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
