using Spider.Engine.Templates;
using Spider.Ui;

namespace Spider.Tests.Ui;

/// <summary>Panels of any type for the stack tests: they count their opens and closes and may act when closed.</summary>
internal interface ITestPanel
{
    int Opens { get; }
    int Closes { get; }
    /// <summary>
    /// Runs at the end of Close, after the base class has done its part, so a test can open or
    /// close further panels from inside a close.
    /// </summary>
    Action? OnClosed { get; set; }
}

internal sealed class TestPanel(UIPanelType type) : UIPanel, ITestPanel
{
    public override UIPanelType Type => type;
    public int Opens { get; private set; }
    public int Closes { get; private set; }
    public Action? OnClosed { get; set; }
    /// <summary>
    /// Counts before calling the base, so the open is already recorded when base code runs.
    /// </summary>
    public override void Open() { Opens++; base.Open(); }
    /// <summary>
    /// The order matters: the count rises first, then the base closes, and the callback comes last
    /// so that it sees the state the base close leaves behind.
    /// </summary>
    public override void Close() { Closes++; base.Close(); OnClosed?.Invoke(); }
}

internal sealed class TestScrollPanel(UIPanelType type) : UIScrollRectPanel, ITestPanel
{
    public override UIPanelType Type => type;
    public int Opens { get; private set; }
    public int Closes { get; private set; }
    public Action? OnClosed { get; set; }
    public override void Open() { Opens++; base.Open(); }
    public override void Close() { Closes++; base.Close(); OnClosed?.Invoke(); }
}

/// <summary>
/// Derives straight from UIPanelBase, whereas the other two build on UIPanel and UIScrollRectPanel.
/// </summary>
internal sealed class TestImmediatePanel(UIPanelType type) : UIPanelBase, ITestPanel
{
    public override UIPanelType Type => type;
    public int Opens { get; private set; }
    public int Closes { get; private set; }
    public Action? OnClosed { get; set; }
    public override void Open() { Opens++; base.Open(); }
    public override void Close() { Closes++; base.Close(); OnClosed?.Invoke(); }
}

internal static class TestPanels
{
    /// <summary>Reads "TestPanel" components: "panel" is the type, "kind" one of animated, scroll, immediate.</summary>
    public static void Register(TemplateFactory templates) =>
        templates.Register("TestPanel", b => b.Add(Create(b)));

    /// <summary>
    /// Turns the component's two strings into a panel. A "panel" value that names no UIPanelType
    /// throws in Enum.Parse, while a missing or unknown "kind" falls through to TestPanel, which is
    /// how "animated" is served.
    /// </summary>
    private static UIPanelBase Create(TemplateBinding b)
    {
        var type = Enum.Parse<UIPanelType>(b.String("panel")!);
        return b.String("kind") switch
        {
            "scroll" => new TestScrollPanel(type),
            "immediate" => new TestImmediatePanel(type),
            _ => new TestPanel(type),
        };
    }

    /// <summary>The template of a test panel: a window, and for a scrolling one a view with tall content.</summary>
    public static string Template(UIPanelType type, string kind) => $$"""
        {"name": "{{type}}", "stretch": true,
         "components": [{"type": "CanvasGroup", "alpha": 0, "interactable": false, "blocksRaycasts": false},
                        {"type": "TestPanel", "panel": "{{type}}", "kind": "{{kind}}", "forChild": true, "scrollRect": "View"}],
         "children": [
           {"name": "View", "size": [600, 600], "components": [{"type": "UIGraphic", "color": "#FFFFFFFF"}, {"type": "RectMask"},
                        {"type": "ScrollRect", "content": "Content"}],
            "children": [{"name": "Content", "anchorMin": [0, 1], "anchorMax": [1, 1], "pivot": [0.5, 1], "size": [0, 2400]}]},
           {"name": "CloseButton", "pos": [0, 400], "size": [120, 120], "components": [{"type": "UIGraphic"}, {"type": "Button"}]}
         ]}
        """;
}
