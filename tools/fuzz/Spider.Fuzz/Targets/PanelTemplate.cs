using System.Text.Json;
using Spider.Engine.Templates;

namespace Spider.Fuzz.Targets;

/// <summary>
/// A panel template: parsed as the theme manager parses it (with the errors it catches), then built into nodes
/// by the engine's widget readers.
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
        NodeTemplate template;
        try
        {
            template = NodeTemplate.Parse(System.Text.Encoding.UTF8.GetString(input));
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or JsonException or KeyNotFoundException or ArgumentException)
        {
            return;
        }
        factory.Instantiate(template, null).Destroy();
    }
}
