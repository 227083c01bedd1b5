global using DressUp.TestKit;
global using Xunit;

// The game keeps its run state in static fields, as the app does, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
