using Spider.Engine.Storage;

namespace Spider.Fuzz.Targets;

/// <summary>The preference file as the store reads it; a damaged whole is a format error the store handles.</summary>
public sealed class PreferenceFile : IFuzzTarget
{
    public string Name => "prefs";
    public bool IsText => true;
    public IReadOnlyList<string> Dictionary { get; } =
        ["\"format\"", "\"spider-preferences\"", "\"version\"", "\"entries\"", "{\"int\":", "{\"float\":", "{\"string\":", "\"NaN\"", "\"-Infinity\""];

    public void Run(byte[] input)
    {
        try
        {
            _ = PreferenceFileFormat.Read(input, new List<string>());
        }
        catch (FormatException)
        {
        }
    }
}
