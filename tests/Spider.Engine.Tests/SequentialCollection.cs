namespace Spider.Engine.Tests;

/// <summary>Tests that read the scene's global state (the redraw flag) run in this collection, alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SequentialCollection
{
    public const string Name = "Sequential";
}
