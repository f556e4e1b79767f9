/*
 * Registers the readers of the grid layout, the theme catalogue, the unlocked-item panel and the
 * theme thumbnails. Two kinds of input meet in the catalogue: item templates embedded in its
 * properties, parsed at once and kept unbuilt, and paths to nodes, resolved in the wiring step.
 * That step also changes the tree, because Tabs adds the toggles and their groups to the tab
 * containers it is given.
 */
using System.Text.Json;
using Spider.Engine.Scene;
using Spider.Engine.Templates;
using Spider.Engine.Ui;

namespace Spider.Ui;

// Readers of the theme catalogue, the unlocked-item panel and the grid layout.
public sealed partial class UiTemplates
{
    private void ThemePanels()
    {
        Factory.Register("GridLayoutGroup", (node, c) =>
        {
            var g = node.AddComponent<GridLayoutGroup>();
            // Passing the current value as the fallback keeps the component's own default when the
            // key is absent.
            g.CellSize = c.Vec("cellSize", g.CellSize);
            g.Spacing = c.Vec("spacing", g.Spacing);
            // Enum names are matched by case; a missing or unknown name gives FixedColumnCount.
            g.Constraint = Enum.TryParse(c.String("constraint"), out GridConstraint k) ? k : GridConstraint.FixedColumnCount;
            g.ConstraintCount = c.Int("constraintCount", g.ConstraintCount);
            g.ChildAlignment = Anchor(c, "align", TextAnchor.UpperCenter);
            // Only an array of exactly four entries is used, in the order of RectOffset's
            // constructor; anything else leaves the default padding. An entry that is not a number
            // makes GetSingle throw.
            if (c.Properties.TryGetProperty("padding", out var p) && p.ValueKind == JsonValueKind.Array && p.GetArrayLength() == 4)
                g.Padding = new RectOffset(p[0].GetSingle(), p[1].GetSingle(), p[2].GetSingle(), p[3].GetSingle());
        });
        Factory.Register(nameof(UIThemePanel), (node, c) =>
        {
            var p = node.AddComponent<UIThemePanel>();
            ReadPanel(p, node, c);
            p.itemPfb = Embedded(c, "item");
            p.bgTogglePFB = Embedded(c, "userBackground");
            p.cbTogglePFB = Embedded(c, "userCardBack");
            p.lockMaskPfb = Embedded(c, "lock");
            p.backgroundItems = c.Int("backgrounds", 0);
            p.cardFaceItems = c.Int("cardFaces", 0);
            p.cardBackItems = c.Int("cardBacks", 0);
            Later(() =>
            {
                p.menuToggles = NodeRef(node, c, "menuToggles");
                p.menuTogglesLan = NodeRef(node, c, "menuTogglesLan");
                // The containers must be resolved first, as Tabs works on the nodes just stored. A
                // layout without a container gets an empty array, not null.
                p.MenuToggles = Tabs(p.menuToggles);
                p.MenuTogglesLan = Tabs(p.menuTogglesLan);
                p.panels = Paths(node, c, "panels");
                p.rt_BG = NodeRef(node, c, "gridBG");
                p.rt_CF = NodeRef(node, c, "gridCF");
                p.rt_CB = NodeRef(node, c, "gridCB");
                // Taken from the grid node found above, so a missing node gives a null grid as
                // well.
                p.glg_BG = p.rt_BG?.GetComponent<GridLayoutGroup>();
                p.glg_CF = p.rt_CF?.GetComponent<GridLayoutGroup>();
                p.glg_CB = p.rt_CB?.GetComponent<GridLayoutGroup>();
                p.uiCoinCount = Get<Text>(node, c, "coins");
            });
        });
        Factory.Register(nameof(UIShowResPanel), (node, c) =>
        {
            var p = node.AddComponent<UIShowResPanel>();
            ReadPanel(p, node, c);
            Later(() =>
            {
                p.lightTr = NodeRef(node, c, "light");
                p.res = Get<Image>(node, c, "res");
            });
        });
        Factory.Register(nameof(ThemeThumbnail), (node, c) =>
        {
            var t = node.AddComponent<ThemeThumbnail>();
            t.picture = Enum.TryParse(c.String("picture"), out ThemePicture k) ? k : ThemePicture.Background;
            t.index = c.Int("index", 0);
        });
    }

    /// <summary>
    /// The property holds a whole node tree as an object, not a path to one. An absent property, or
    /// one of another kind such as a string, gives null.
    /// </summary>
    private static NodeTemplate? Embedded(ComponentTemplate c, string name) =>
        c.Properties.TryGetProperty(name, out var e) && e.ValueKind == JsonValueKind.Object ? NodeTemplate.Parse(e) : null;

    // Every child of a tab container is a tab: a toggle whose "On" child shows while it is on, one group per container.
    private static Toggle[] Tabs(Node? container)
    {
        if (container == null) return [];
        var group = container.AddComponent<ToggleGroup>();
        // The result follows child order: entry i is the toggle of the container's child i.
        return container.Children.Select(tab =>
        {
            var t = tab.AddComponent<Toggle>();
            // Null when the tab has no "On" child or that child carries no Graphic.
            t.CheckGraphic = tab.Find("On")?.GetComponent<Graphic>();
            t.Group = group;
            return t;
        }).ToArray();
    }
}
