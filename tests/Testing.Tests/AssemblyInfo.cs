using Xunit;

// The engine keeps one run per process, so the tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
