using Spider.Table;

namespace Spider.Fuzz.Targets;

/// <summary>A deal-list file as start-up splits and checks it.</summary>
public sealed class DealList : IFuzzTarget
{
    public string Name => "deal_list";
    public bool IsText => true;
    public IReadOnlyList<string> Dictionary { get; } = ["103", "104", " ", "  ", "\r\n", "0 1 2 3"];

    public void Run(byte[] input) => _ = Board.SplitList(input, "fuzz.board");
}
