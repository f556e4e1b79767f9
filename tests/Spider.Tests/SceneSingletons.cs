namespace Spider.Tests;

/// <summary>Tests that use class-wide objects bound to the current scene run apart from every other test.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SceneSingletons
{
    public const string Name = "Scene singletons";
}
