using Spider.Solver.Lists;
using Spider.Solver.Solutions;

namespace Spider.Solver.Cli;

/// <summary>The replays every solution goes through: our own table, then the game's model.</summary>
public static class Replayers
{
    public static IReadOnlyList<ListCheck.Replayer> All { get; } = [ReferenceReplay.Replay, GameReplay.Replay];

    public static IReadOnlyList<string> Names { get; } = ["our table", "the game's model"];
}
