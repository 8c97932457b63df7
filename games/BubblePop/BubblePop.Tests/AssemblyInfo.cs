using Xunit;

// The engine keeps one run per process (scenes, time, input, the log), so the tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
