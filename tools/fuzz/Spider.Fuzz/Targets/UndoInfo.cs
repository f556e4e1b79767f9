namespace Spider.Fuzz.Targets;

/// <summary>The stored history's text, read into records as the restore reads it.</summary>
public sealed class UndoInfo : IFuzzTarget
{
    public string Name => "undo_info";
    public bool IsText => true;
    public IReadOnlyList<string> Dictionary { get; } = ["0-", "1-", "2-", "3-", "-", " ", "10", "13", "9 9 9 9"];

    public void Run(byte[] input) => _ = Game.ReadRecords(System.Text.Encoding.UTF8.GetString(input), out _, out _);
}
