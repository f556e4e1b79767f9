namespace Spider.Tests;

/// <summary>
/// Tests that touch something the whole process shares (not the game's own singletons and game-wide values, which
/// belong to each test's flow) run apart from every other test.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SceneSingletons
{
    public const string Name = "Scene singletons";
}
