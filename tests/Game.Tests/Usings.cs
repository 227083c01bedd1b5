global using DressUp.TestKit;
global using Xunit;

// Each game keeps its run in its own world, so test classes run in parallel; the few that use what the whole
// process shares (the log's listeners, the reachability override) are in the collection "Process-wide".
