namespace Spider.Fuzz;

/// <summary>
/// One reader of outside or stored data, called the way the game calls it: what the game catches around the
/// call is caught here too, so an exception that escapes <see cref="Run"/> is one that would stop the game.
/// </summary>
public interface IFuzzTarget
{
    /// <summary>The name on the command line and of the corpus folder.</summary>
    string Name { get; }

    /// <summary>Text formats are mutated by lines and tokens as well as by bytes.</summary>
    bool IsText { get; }

    /// <summary>Tokens worth splicing in (keys, numbers at their limits, markers of the format).</summary>
    IReadOnlyList<string> Dictionary { get; }

    void Run(byte[] input);
}
