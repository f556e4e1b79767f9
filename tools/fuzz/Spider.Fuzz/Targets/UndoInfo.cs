namespace Spider.Fuzz.Targets;

/// <summary>The stored history's text, line by line as the restore reads it (LF or CRLF).</summary>
public sealed class UndoInfo : IFuzzTarget
{
    public string Name => "undo_info";
    public bool IsText => true;
    public IReadOnlyList<string> Dictionary { get; } = ["0-", "1-", "2-", "3-", "-", " ", "10", "13", "9 9 9 9"];

    public void Run(byte[] input)
    {
        foreach (var line in System.Text.Encoding.UTF8.GetString(input).Split('\n').Take(Game.MaxHistoryLines))
            _ = Game.ReadAction(line.TrimEnd('\r'));
    }
}
