namespace Spider.Fuzz.Targets;

/// <summary>An update host's notice about a newer version of the program, read as the update check reads it.</summary>
public sealed class UpdateNotice : IFuzzTarget
{
    public string Name => "update_notice";
    public bool IsText => true;
    public IReadOnlyList<string> Dictionary { get; } =
    [
        "\"kind\":", "\"interval\":", "\"version\":", "\"page\":", "\"title\":", "\"content\":", "\"update\":", "\"exit\":",
        "\"reward\":", "\"button\":", "\"https://\"", "\"1.2.3.4\"", "{0}", "-1", "2147483648",
    ];

    public void Run(byte[] input) => _ = Spider.Services.UpdateNotice.Parse(System.Text.Encoding.UTF8.GetString(input));
}
