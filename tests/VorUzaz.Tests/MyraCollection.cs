namespace VorUzaz.Tests;

/// <summary>Tests that build Myra widgets set Myra's stylesheet, which is one for the whole process, so they run
/// one at a time (beside every other test).</summary>
[CollectionDefinition(Name)]
public sealed class MyraCollection
{
    public const string Name = "myra";
}
