namespace VorUzaz.Tests;

/// <summary>Tests whose notification server answers the game from this test process, on its thread pool, within
/// the game's fixed 3-second bus deadline: beside the parallel tests, which keep that pool busy, a loaded machine
/// misses the deadline. So they run on their own, after everything else.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string Name = "alone";
}
