using Xunit;

// The engine keeps process-wide state (scenes, time, logs), so its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
