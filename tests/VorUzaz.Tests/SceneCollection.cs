namespace VorUzaz.Tests;

/// <summary>Tests that build scenes share the engine's static facades, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SceneCollection
{
    public const string Name = "scenes";
}
