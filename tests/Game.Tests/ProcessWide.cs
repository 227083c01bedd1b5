namespace DressUp.Game.Tests;

/// <summary>
/// Tests that set or listen to what the whole process shares (the log's listeners, the reachability
/// override, which every game's disposal clears) run alone, after the parallel ones.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWide
{
    public const string Name = "Process-wide";
}
