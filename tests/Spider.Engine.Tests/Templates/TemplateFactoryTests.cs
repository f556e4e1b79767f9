/*
 * Checks how a parsed JSON template becomes a live node tree. The tests parse text with
 * NodeTemplate.Parse, pass it to TemplateFactory.Instantiate with a parent node or null, and read
 * back the root it returns. Image and CanvasGroup are known to a new factory, but Probe has to be
 * registered before Instantiate runs, or it would be skipped like any unknown type. The failure
 * tests start capturing the log first, because bad input is reported there and does not throw.
 */
using System.Numerics;
using Spider.Engine.Logging;
using Spider.Engine.Scene;
using Spider.Engine.Templates;

namespace Spider.Engine.Tests.Templates;

public class TemplateFactoryTests
{
    private const string Panel = """
        {
          "name": "settings", "stretch": true,
          "components": [ { "type": "CanvasGroup", "alpha": 0.5 }, { "type": "Probe" } ],
          "children": [
            { "name": "Title", "anchorMin": [0.5, 1], "anchorMax": [0.5, 1], "pivot": [0.5, 1], "pos": [0, -20], "size": [400, 60],
              "components": [ { "type": "Image", "color": "#FF000080", "raycast": false } ] },
            { "name": "Hidden", "active": false, "children": [ { "name": "Deep" } ] }
          ]
        }
        """;

    private sealed class Probe : Component
    {
        /// <summary>
        /// Starts at -1, so a Probe that never woke differs from one that woke too early (0) and
        /// from one that found the Image on its child Title (1).
        /// </summary>
        public int ChildrenAtAwake = -1;
        protected internal override void Awake() => ChildrenAtAwake = Node.Find("Title")?.GetComponent<Image>() != null ? 1 : 0;
    }

    [Fact]
    public void Builds_the_tree_with_rectangles_and_components()
    {
        var scene = new SceneTree(1000, 800);
        var factory = new TemplateFactory();
        factory.Register("Probe", b => b.Node.AddComponent<Probe>());

        var root = factory.Instantiate(NodeTemplate.Parse(Panel), scene.Root);

        Assert.Equal(new Vector2(1000, 800), root.Size);
        Assert.Equal(0.5f, root.GetComponent<CanvasGroup>()!.Alpha);
        var title = root.Find("Title")!;
        // Both anchors are the same point, so nothing stretches and the size is the one the
        // template gives.
        Assert.Equal(new Vector2(400, 60), title.Size);
        // Top edge 20 below the top of the screen (world y grows upwards from the bottom edge).
        Assert.Equal(780f, title.GetWorldCorners()[1].Y, 3);
        var img = title.GetComponent<Image>()!;
        Assert.False(img.RaycastTarget);
        // The last two hex digits are the alpha: 80 is 128, and 128 / 255 is about 0.502.
        Assert.Equal(128 / 255f, img.Color.A, 3);
        Assert.False(root.Find("Hidden")!.ActiveSelf);
        Assert.NotNull(root.Find("Hidden/Deep"));
    }

    [Fact]
    public void Every_component_exists_before_the_first_awake()
    {
        var scene = new SceneTree(100, 100);
        var factory = new TemplateFactory();
        factory.Register("Probe", b => b.Node.AddComponent<Probe>());

        var root = factory.Instantiate(NodeTemplate.Parse(Panel), scene.Root);

        Assert.Equal(1, root.GetComponent<Probe>()!.ChildrenAtAwake);
    }

    [Fact]
    public void Unknown_component_type_is_logged_and_skipped()
    {
        using var log = Log.Capture();
        var factory = new TemplateFactory();

        var root = factory.Instantiate(NodeTemplate.Parse("""{ "name": "x", "components": [ { "type": "Nope" } ] }"""), null);

        Assert.Empty(root.Components);
        Assert.Contains(log.Messages, m => m.Contains("Nope"));
    }

    [Theory]
    [InlineData("{ \"type\": \"Image\", \"color\": \"#-1\" }")]
    [InlineData("{ \"type\": \"Image\", \"color\": \"#FFFFFFFFFF\" }")]
    [InlineData("{ \"type\": \"Image\", \"color\": \"#GG0000\" }")]
    public void A_component_with_a_value_of_the_wrong_kind_is_logged_and_the_rest_is_built(string component)
    {
        var scene = new SceneTree(400, 300);
        using var log = Log.Capture();
        // With $$ only doubled braces insert a value, so the single braces of the JSON stay
        // literal. The bad Image sits on the parent, and child c must still be built.
        var root = new TemplateFactory().Instantiate(NodeTemplate.Parse(
            $$"""{ "name": "p", "components": [ {{component}} ], "children": [ { "name": "c" } ] }"""), scene.Root);
        Assert.NotNull(root.Find("c"));
        Assert.Contains(log.Messages, m => m.StartsWith("template component Image on p is not valid", StringComparison.Ordinal));
    }
}
