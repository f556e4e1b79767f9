using Spider.Solver.Lists;
using Spider.Solver.Solutions;

namespace Spider.Solver.Cli;

/// <summary>The replays every solution goes through.</summary>
public static class Replayers
{
    public static IReadOnlyList<ListCheck.Replayer> All { get; } = [ReferenceReplay.Replay];
}
