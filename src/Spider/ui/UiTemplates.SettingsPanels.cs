/*
 * Registers the readers that turn template entries into toggles, switches and the settings and
 * statistics panels. SettingsPanels is called from the constructor and only fills the factory; the
 * readers run later, while Instantiate builds a tree. A reader adds its component and sets plain
 * values at once, but hands lookups of other nodes to Later, because those nodes may not exist
 * yet.
 */
using System.Text.Json;
using Spider.Engine.Scene;
using Spider.Engine.Templates;
using Spider.Engine.Ui;

namespace Spider.Ui;

// Readers of the switches and of the settings, statistics and statistics-tip panels.
public sealed partial class UiTemplates
{
    private void SettingsPanels()
    {
        Factory.Register("ToggleGroup", (node, c) => node.AddComponent<ToggleGroup>().AllowSwitchOff = c.Bool("allowSwitchOff", false));
        Factory.Register("Toggle", (node, c) =>
        {
            var t = node.AddComponent<Toggle>();
            // The state is set while the toggle has no group; the group is assigned in the wiring
            // step, since it may sit on a node built later.
            t.SetIsOnWithoutNotify(c.Bool("isOn", false));
            Later(() => t.Group = Get<ToggleGroup>(node, c, "group"));
        });
        Factory.Register(nameof(UISwitch), (node, c) =>
        {
            var s = node.AddComponent<UISwitch>();
            // A missing key leaves the switch's own value alone, whereas a name that resolves to
            // no picture assigns null.
            if (c.String("on") is { } on) s.on = Factory.SpriteSource?.Invoke(on);
            if (c.String("off") is { } off) s.off = Factory.SpriteSource?.Invoke(off);
        });
        Factory.Register(nameof(UISettingsPanel), (node, c) =>
        {
            var p = node.AddComponent<UISettingsPanel>();
            ReadPanel(p, node, c);
            Later(() =>
            {
                p.rectPor = NodeRef(node, c, "rectPor");
                p.rectLan = NodeRef(node, c, "rectLan");
                p.redPoint = NodeRef(node, c, "redPoint");
                p.window = NodeRef(node, c, "window");
                p.privacyRow = NodeRef(node, c, "privacyRow");
                p.emailRow = NodeRef(node, c, "emailRow");
            });
        });
        Factory.Register(nameof(UIStatisticPanel), (node, c) =>
        {
            var p = node.AddComponent<UIStatisticPanel>();
            ReadPanel(p, node, c);
            Later(() =>
            {
                p.all = NodeRef(node, c, "all");
                p.window = NodeRef(node, c, "window");
                // Entries that resolve to no node are dropped, so this can be shorter than the
                // template's list. The text arrays below start from the same list and therefore
                // keep the same length and order.
                p.units = Paths(node, c, "units");
                p.wonTexts = Texts(node, c, "won");
                p.lostTexts = Texts(node, c, "lost");
                p.wstTexts = Texts(node, c, "wst");
                p.wltTexts = Texts(node, c, "wlt");
                p.watTexts = Texts(node, c, "wat");
                p.wfmTexts = Texts(node, c, "wfm");
                p.wmmTexts = Texts(node, c, "wmm");
                p.wwuTexts = Texts(node, c, "wwu");
                p.hsTexts = Texts(node, c, "hs");
                p.asTexts = Texts(node, c, "as");
                p.cwsTexts = Texts(node, c, "cws");
                p.hwsTexts = Texts(node, c, "hws");
            });
        });
        RegisterPanel<UIStatisticTipPanel>();
    }

    // One text per difficulty: the path is the same below each of the units.
    private static Text?[] Texts(Node node, ComponentTemplate c, string name)
    {
        var path = c.String(name);
        // Unlike GetAll, this keeps a null slot for a missing text, so that index i means units[i]
        // in each array. With units u0 and u1 and "won" set to "a/b", slot 1 is the Text at "a/b"
        // below u1. The path goes straight to Find, without the "." and "/" handling of Path.
        return Paths(node, c, "units").Select(u => path == null ? null : u.Find(path)?.GetComponent<Text>()).ToArray();
    }
}
