namespace VorUzaz.Tests;

/// <summary>Tests that start session buses and detached processes of the game and give them deadlines to
/// answer: beside the rest of the suite a loaded machine can miss those, so they run on their own, after
/// everything else.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string Name = "alone";
}
