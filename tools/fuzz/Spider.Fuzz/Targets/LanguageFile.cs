using Spider.Localisation;

namespace Spider.Fuzz.Targets;

/// <summary>A language table file as the language manager reads it.</summary>
public sealed class LanguageFile : IFuzzTarget
{
    public string Name => "language";
    public bool IsText => true;
    public IReadOnlyList<string> Dictionary { get; } = ["{\"key\":", "\"value\":", "\uFEFF", "{0}", "{1}", "\\n"];

    public void Run(byte[] input) => _ = LanguageManager.Parse(input, MySystemLanguage.English);
}
