/*
 * Decodes the input and disposes any resulting picture at once; as IsText is false, Mutator
 * applies only byte edits, tokens included.
 */
using Spider.Ui.Theme;

namespace Spider.Fuzz.Targets;

/// <summary>A player's picture file through the picture decoder.</summary>
public sealed class Picture : IFuzzTarget
{
    public string Name => "picture";
    public bool IsText => false;
    public IReadOnlyList<string> Dictionary { get; } = ["IHDR", "IDAT", "IEND", "\u00ff\u00d8\u00ff", "RIFF", "WEBP", "GIF89a", "BM"];

    public void Run(byte[] input) => PictureDecoder.Decode(input, out _)?.Dispose();
}
