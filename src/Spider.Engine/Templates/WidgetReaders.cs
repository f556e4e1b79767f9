/*
 * Maps widget type names to readers that add the component to the entry's node and fill it from
 * the template. The TemplateFactory constructor calls Register once, and Instantiate runs the
 * stored readers while the tree is still detached. Plain values are set at once, but values that
 * name other nodes wait in Later steps, since the named node's component may not have been added
 * when the reader runs. A property missing from the template takes the fallback passed here, so
 * these calls decide the template defaults.
 */
using Spider.Engine.Rendering;
using Spider.Engine.Scene;
using Spider.Engine.Ui;

namespace Spider.Engine.Templates;

/// <summary>The readers of the engine's own components: pictures, groups, masks, texts, buttons, toggles, scroll views and layout groups.</summary>
internal static class WidgetReaders
{
    /// <summary>
    /// Names match case-sensitively, and registering one of them again on the factory replaces the
    /// reader set here.
    /// </summary>
    public static void Register(TemplateFactory factory)
    {
        factory.Register("Image", b =>
        {
            var img = b.Node.AddComponent<Image>();
            if (b.Colour("color") is { } colour) img.Color = colour;
            img.RaycastTarget = b.Bool("raycast", true);
            img.PreserveAspect = b.Bool("preserveAspect", false);
            // Only the exact text "Sliced" selects slicing; a missing or different value, even
            // "sliced", gives Simple.
            img.Type = b.String("imageType") == "Sliced" ? ImageType.Sliced : ImageType.Simple;
            if (b.Sprite("sprite") is { } sprite) img.Sprite = sprite;
        });
        factory.Register("CanvasGroup", b =>
        {
            var g = b.Node.AddComponent<CanvasGroup>();
            g.Alpha = b.Float("alpha", 1f);
            g.Interactable = b.Bool("interactable", true);
            g.BlocksRaycasts = b.Bool("blocksRaycasts", true);
        });
        factory.Register("RectMask", b => b.Node.AddComponent<RectMask>());
        factory.Register("GridWholeLine", b => b.Node.AddComponent<GridWholeLine>());
        factory.Register("Text", ReadText);
        factory.Register("Button", b =>
        {
            var button = b.Node.AddComponent<Button>();
            if (b.Colour("pressed") is { } pressed) button.PressedColor = pressed;
            // A missing path, or a node without a Graphic, leaves the target the button already
            // has.
            b.Later(() => button.TargetGraphic = b.Get<Graphic>("target") ?? button.TargetGraphic);
        });
        factory.Register("ToggleGroup", b => b.Node.AddComponent<ToggleGroup>().AllowSwitchOff = b.Bool("allowSwitchOff", false));
        factory.Register("Toggle", b =>
        {
            var t = b.Node.AddComponent<Toggle>();
            t.SetIsOnWithoutNotify(b.Bool("isOn", false));
            // Unlike the button's target, a group that cannot be found is assigned as null.
            b.Later(() => t.Group = b.Get<ToggleGroup>("group"));
        });
        factory.Register("ScrollRect", b =>
        {
            var s = b.Node.AddComponent<ScrollRect>();
            s.Horizontal = b.Bool("horizontal", false);
            s.Vertical = b.Bool("vertical", true);
            b.Later(() =>
            {
                // Content becomes null when its path finds nothing, whereas an unresolved viewport
                // keeps the current one.
                s.Content = b.Ref("content");
                if (b.Ref("viewport") is { } viewport) s.Viewport = viewport;
            });
        });
        factory.Register("Scrollbar", b =>
        {
            var s = b.Node.AddComponent<Scrollbar>();
            b.Later(() => s.Handle = b.Ref("handle"));
        });
        factory.Register("HorizontalLayoutGroup", b =>
        {
            var g = b.Node.AddComponent<HorizontalLayoutGroup>();
            if (b.Padding("padding") is { } padding) g.Padding = padding;
            g.Spacing = b.Float("spacing", 0f);
            g.ChildAlignment = b.Anchor("align", TextAnchor.MiddleCenter);
            g.ChildForceExpandWidth = b.Bool("expand", false);
        });
        factory.Register("GridLayoutGroup", b =>
        {
            var g = b.Node.AddComponent<GridLayoutGroup>();
            // Passing the component's current value as the fallback keeps its own default when the
            // property is absent.
            g.CellSize = b.Vec("cellSize", g.CellSize);
            g.Spacing = b.Vec("spacing", g.Spacing);
            g.Constraint = b.Enum("constraint", GridConstraint.FixedColumnCount);
            g.ConstraintCount = b.Int("constraintCount", g.ConstraintCount);
            g.ChildAlignment = b.Anchor("align", TextAnchor.UpperCenter);
            if (b.Padding("padding") is { } padding) g.Padding = padding;
        });
    }

    private static void ReadText(TemplateBinding b)
    {
        var t = b.Node.AddComponent<Ui.Text>();
        t.Value = b.String("value") ?? "";
        t.FontSize = b.Float("size", t.FontSize);
        t.Bold = b.Bool("bold", false);
        t.Alignment = b.Anchor("align", TextAnchor.MiddleCenter);
        t.Color = b.Colour("color") ?? Color4.White;
        t.Wrap = b.Bool("wrap", false);
        t.MaxLines = b.Int("maxLines", 0);
        t.BestFit = b.Bool("bestFit", false);
        t.MinSize = b.Float("minSize", t.MinSize);
        // Must follow the FontSize line: with "size" 30 and no "maxSize", the fallback is the font
        // size just read, not the component's initial one.
        t.MaxSize = b.Float("maxSize", t.FontSize);
        t.LineSpacing = b.Float("lineSpacing", 1f);
        // Null when the property is absent, while the width below keeps its current value.
        t.Outline = b.Colour("outline");
        t.OutlineWidth = b.Float("outlineWidth", t.OutlineWidth);
        t.Shadow = b.Colour("shadow");
        t.ShadowOffset = b.Vec("shadowOffset", t.ShadowOffset);
        // Off unless the template asks for it, the opposite of Image.
        t.RaycastTarget = b.Bool("raycast", false);
    }
}
