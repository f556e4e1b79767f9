/*
 * Checks that templates carry widget settings and references between nodes into the finished
 * components. Build turns the shared Window text into a new tree, and each test that uses it looks
 * at a different side: binding order, node references, or plain values. Binding needs two steps,
 * since a path may name a node that is created later: the whole tree is made, then Bind follows
 * the paths, and only then does Awake run. The nested Probe records that order from the inside.
 * The last test makes a factory of its own to check registration by class name.
 */
using System.Numerics;
using Spider.Engine.Rendering;
using Spider.Engine.Scene;
using Spider.Engine.Templates;
using Spider.Engine.Ui;

namespace Spider.Engine.Tests.Templates;

public class WidgetReaderTests
{
    // Every reference points at a node that comes later in the tree, so it must wait for the whole tree.
    private const string Window = """
        {
          "name": "Window", "stretch": true,
          "components": [ { "type": "Probe", "title": "Body/Title", "self": ".", "rows": ["Body/Row0", "Body/Row1", "Body/Missing"] } ],
          "children": [
            { "name": "Ok", "components": [ { "type": "Button", "target": "/Body/Face", "pressed": "#10203040" } ] },
            { "name": "On", "components": [ { "type": "Toggle", "isOn": true, "group": "/Tabs" } ] },
            { "name": "Off", "components": [ { "type": "Toggle", "group": "/Tabs" } ] },
            { "name": "View", "components": [ { "type": "ScrollRect", "content": "/Body", "viewport": "/Body/Row0", "horizontal": true } ] },
            { "name": "Track", "components": [ { "type": "Scrollbar", "handle": "Handle" } ], "children": [ { "name": "Handle" } ] },
            { "name": "Tabs", "components": [ { "type": "ToggleGroup", "allowSwitchOff": true } ] },
            { "name": "Body",
              "components": [ { "type": "GridLayoutGroup", "cellSize": [200, 80], "spacing": [10, 12], "constraint": "FixedRowCount",
                                "constraintCount": 3, "align": "MiddleLeft", "padding": [1, 2, 3, 4] } ],
              "children": [
                { "name": "Face", "components": [ { "type": "Image", "color": "#00FF00FF", "sprite": "face", "preserveAspect": true } ] },
                { "name": "Title", "components": [ { "type": "Text", "value": "Hello", "size": 48, "bold": true, "align": "UpperLeft",
                    "color": "#FF0000FF", "wrap": true, "maxLines": 2, "bestFit": true, "minSize": 20, "lineSpacing": 1.2,
                    "outline": "#000000FF", "outlineWidth": 3, "shadow": "#00000080", "shadowOffset": [2, -2] } ] },
                { "name": "Row0", "components": [ { "type": "HorizontalLayoutGroup", "spacing": 8, "align": "LowerRight", "expand": true, "padding": [5, 6, 7, 8] } ] },
                { "name": "Row1" }
              ] }
          ]
        }
        """;

    /// <summary>Reads itself: the references it finds are noted, and whether it woke before reading.</summary>
    public sealed class Probe : Component, ITemplateBound
    {
        public Node? Title, Self;
        public Node[] Rows = [];
        /// <summary>
        /// Awake copies the private flag, so this is true only if Bind ran first. A Bind that came
        /// after Awake would leave it false.
        /// </summary>
        public bool BoundBeforeAwake;
        private bool bound;

        public void Bind(TemplateBinding from)
        {
            // Paths start at the node that owns the component, and "." is that node itself. Ref
            // gives one node and Refs a list.
            Title = from.Ref("title");
            Self = from.Ref("self");
            Rows = from.Refs("rows");
            bound = true;
        }

        protected internal override void Awake() => BoundBeforeAwake = bound;
    }

    /// <summary>
    /// Makes a new scene and tree on each call, so no test sees another's changes. The sprite is
    /// returned too, because the test of the picture compares it by reference.
    /// </summary>
    private static (Node Root, Sprite Face) Build()
    {
        var scene = new SceneTree(1000, 800);
        // The first argument is null because nothing here draws the sprite; it only has to be the
        // same object later.
        var face = new Sprite(null!, new PixelRect(0, 0, 4, 4), "face");
        // The template holds just the sprite's name, and this function turns it into an object. It
        // answers null for names other than "face".
        var factory = new TemplateFactory { SpriteSource = name => name == "face" ? face : null };
        factory.Register<Probe>();
        return (factory.Instantiate(NodeTemplate.Parse(Window), scene.Root), face);
    }

    [Fact]
    public void References_to_nodes_later_in_the_tree_are_followed_before_anything_wakes()
    {
        var (root, _) = Build();
        var probe = root.GetComponent<Probe>()!;

        Assert.True(probe.BoundBeforeAwake);
        Assert.Same(root.Find("Body/Title"), probe.Title);
        // Row0 and Row1 keep the order of the template's list, and Body/Missing leaves no null
        // entry behind.
        Assert.Same(root, probe.Self);
        // A path that names no node is left out.
        Assert.Equal(["Row0", "Row1"], probe.Rows.Select(r => r.Name));
    }

    [Fact]
    public void Buttons_toggles_and_scroll_views_find_the_nodes_they_name()
    {
        var (root, _) = Build();

        var ok = root.Find("Ok")!.GetComponent<Button>()!;
        // A leading slash starts at the root of the template, not at the component's node: Ok has
        // no child Body, yet "/Body/Face" is found. The button gets the Image on that node, not
        // the node.
        Assert.Same(root.Find("Body/Face")!.GetComponent<Image>(), ok.TargetGraphic);
        Assert.Equal(Color4.FromHex("#10203040"), ok.PressedColor);

        var tabs = root.Find("Tabs")!.GetComponent<ToggleGroup>()!;
        Assert.True(tabs.AllowSwitchOff);
        var on = root.Find("On")!.GetComponent<Toggle>()!;
        var off = root.Find("Off")!.GetComponent<Toggle>()!;
        // Both toggles come before Tabs in the tree, so a shared group shows that the path was
        // followed after Tabs had been made.
        Assert.Same(tabs, on.Group);
        Assert.Same(tabs, off.Group);
        Assert.True(on.IsOn);
        // The template leaves out isOn here, so the toggle stays off. The group allows that all
        // its toggles are off.
        Assert.False(off.IsOn);

        var view = root.Find("View")!.GetComponent<ScrollRect>()!;
        Assert.Same(root.Find("Body"), view.Content);
        Assert.Same(root.Find("Body/Row0"), view.Viewport);
        Assert.True(view.Horizontal);
        // The template sets only "horizontal"; vertical scrolling is on without being named.
        Assert.True(view.Vertical);

        // No leading slash, so "Handle" is looked up below Track, the scrollbar's own node.
        Assert.Same(root.Find("Track/Handle"), root.Find("Track")!.GetComponent<Scrollbar>()!.Handle);
    }

    [Fact]
    public void Texts_pictures_and_layout_groups_take_their_settings()
    {
        var (root, face) = Build();

        var text = root.Find("Body/Title")!.GetComponent<Engine.Ui.Text>()!;
        Assert.Equal(("Hello", 48f, true, TextAnchor.UpperLeft), (text.Value, text.FontSize, text.Bold, text.Alignment));
        Assert.Equal(Color4.FromHex("#FF0000FF"), text.Color);
        // The template gives no largest size, so MaxSize takes the font size of 48, while MinSize
        // is the 20 it names.
        Assert.Equal((true, 2, true, 20f, 48f, 1.2f), (text.Wrap, text.MaxLines, text.BestFit, text.MinSize, text.MaxSize, text.LineSpacing));
        Assert.Equal((Color4.FromHex("#000000FF"), 3f), (text.Outline!.Value, text.OutlineWidth));
        Assert.Equal((Color4.FromHex("#00000080"), new Vector2(2, -2)), (text.Shadow!.Value, text.ShadowOffset));
        // The template does not mention raycast for this text, so this pins the default: a label
        // lets touches through.
        Assert.False(text.RaycastTarget);

        var image = root.Find("Body/Face")!.GetComponent<Image>()!;
        Assert.Same(face, image.Sprite);
        Assert.True(image.PreserveAspect);

        var grid = root.Find("Body")!.GetComponent<GridLayoutGroup>()!;
        Assert.Equal((new Vector2(200, 80), new Vector2(10, 12), GridConstraint.FixedRowCount, 3, TextAnchor.MiddleLeft),
            (grid.CellSize, grid.Spacing, grid.Constraint, grid.ConstraintCount, grid.ChildAlignment));
        // The four padding numbers go to RectOffset in the order they are written.
        Assert.Equal(new RectOffset(1, 2, 3, 4), grid.Padding);

        var row = root.Find("Body/Row0")!.GetComponent<HorizontalLayoutGroup>()!;
        // "expand" on a horizontal group ends up in ChildForceExpandWidth.
        Assert.Equal((8f, TextAnchor.LowerRight, true, new RectOffset(5, 6, 7, 8)), (row.Spacing, row.ChildAlignment, row.ChildForceExpandWidth, row.Padding));
    }

    [Fact]
    public void Every_component_class_of_an_assembly_is_known_by_its_name()
    {
        var factory = new TemplateFactory();
        TemplateComponents.Register(factory);

        var root = factory.Instantiate(NodeTemplate.Parse("""{ "components": [ { "type": "Probe", "self": "." } ] }"""), null);

        // TemplateFactoryTests has a private Probe of the same name in this assembly. GetComponent
        // asks for the one nested here, so the check holds only if the name "Probe" leads to this
        // class.
        Assert.Same(root, root.GetComponent<Probe>()!.Self);
        // TemplateFactory is a class but no component, so its name must not become a template
        // type.
        Assert.False(factory.IsRegistered(nameof(TemplateFactory)));
    }
}
