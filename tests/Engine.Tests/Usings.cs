global using DressUp.TestKit;
global using Xunit;

// Engine state (the current world, the log) is process-wide, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
