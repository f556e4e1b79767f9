using Spider.Table;

namespace Spider.Fuzz.Targets;

/// <summary>An update host's answer to the request for the two-suit winnable list.</summary>
public sealed class UpdateAnswer : IFuzzTarget
{
    public string Name => "update_answer";
    public bool IsText => true;
    public IReadOnlyList<string> Dictionary { get; } = ["\"version\":", "\"type\":\"w\"", "\"suit\":\"2\"", "\"content\":", "\\n", "\\r\\n"];

    public void Run(byte[] input) => _ = Board.ReadAnswer(System.Text.Encoding.UTF8.GetString(input), "w", "2");
}
