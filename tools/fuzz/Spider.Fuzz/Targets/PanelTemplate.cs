using Spider.Engine.Bundles;
using Spider.Engine.Templates;

namespace Spider.Fuzz.Targets;

/// <summary>
/// A panel template file: read as a bundle reads it, made a template as the theme manager makes it (both
/// give none for what they refuse), then built into nodes by the engine's widget readers.
/// </summary>
public sealed class PanelTemplate : IFuzzTarget
{
    private readonly TemplateFactory factory = new();

    public string Name => "panel_template";
    public bool IsText => true;
    public IReadOnlyList<string> Dictionary { get; } =
    [
        "\"name\":", "\"children\":", "\"components\":", "\"type\":", "\"anchorMin\":", "\"size\":", "\"pos\":", "\"stretch\":true",
        "\"rot\":", "\"Image\"", "\"Text\"", "\"Button\"", "\"CanvasGroup\"", "\"ScrollRect\"", "\"Toggle\"", "[1,2]", "[1e39,0]",
    ];

    public void Run(byte[] input)
    {
        if (Bundle.ReadTemplate(input) is not { } json || NodeTemplate.TryParse(json, out _) is not { } template) return;
        factory.Instantiate(template, null).Destroy();
    }
}
