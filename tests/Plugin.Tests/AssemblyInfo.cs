using Xunit;

// The engine, the Java emulation and the stand-in are process-wide, so these tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
