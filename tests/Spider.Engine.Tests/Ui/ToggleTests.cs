/*
 * Drives toggles and toggle groups on a headless 800x600 host, both with clicks at a node's screen
 * point and by setting their state in code. Make builds a toggle on a white panel with a black
 * mark and adds a listener that appends "name:state" to the shared log. The tests compare the
 * toggles' states with that log, clearing it after set-up where just the later reports matter.
 * xUnit creates a new instance for each test, so host and log start fresh.
 */
using Spider.Engine.Hosting;
using Spider.Engine.Rendering;
using Spider.Engine.Scene;
using Spider.Engine.Ui;
using static Spider.Engine.Tests.Ui.UiBuilder;

namespace Spider.Engine.Tests.Ui;

public class ToggleTests : IDisposable
{
    private readonly HeadlessHost host = new(800, 600);
    private readonly List<string> log = new();

    public void Dispose() => host.Dispose();

    private Toggle Make(string name, float x, ToggleGroup? group = null)
    {
        var face = Panel(host.Scene.Root, name, x, 0, 100, 100, Color4.White);
        var toggle = face.Node.AddComponent<Toggle>();
        toggle.CheckGraphic = Panel(face.Node, "check", 0, 0, 50, 50, Color4.Black);
        // The mark covers the centre of the face, so it is taken out of raycasts: a click there
        // must reach the face that carries the toggle.
        toggle.CheckGraphic.RaycastTarget = false;
        toggle.Group = group;
        toggle.OnValueChanged.AddListener(on => log.Add($"{name}:{on}"));
        return toggle;
    }

    [Fact]
    public void A_click_flips_a_lone_toggle_and_shows_its_mark()
    {
        var t = Make("sound", 0);
        host.Click(host.ScreenPointOf(t.Node));
        Assert.True(t.IsOn);
        Assert.True(t.CheckGraphic!.Enabled);
        host.Click(host.ScreenPointOf(t.Node));
        Assert.False(t.IsOn);
        Assert.False(t.CheckGraphic.Enabled);
        Assert.Equal(["sound:True", "sound:False"], log);
    }

    [Fact]
    public void A_group_keeps_exactly_one_on()
    {
        var group = new Node("tabs", host.Scene.Root).AddComponent<ToggleGroup>();
        // At 100 wide and 200 apart the faces do not overlap, so a click hits one toggle.
        var a = Make("a", -200, group);
        var b = Make("b", 0, group);
        var c = Make("c", 200, group);
        a.IsOn = true;
        log.Clear();

        host.Click(host.ScreenPointOf(c.Node));
        Assert.Equal([false, false, true], new[] { a.IsOn, b.IsOn, c.IsOn });
        // Sorted, because the test leaves open which of the two reports comes first.
        Assert.Equal(["a:False", "c:True"], log.Order());

        // Clicking the one that is on leaves it on; nothing is reported.
        log.Clear();
        host.Click(host.ScreenPointOf(c.Node));
        Assert.True(c.IsOn);
        Assert.Empty(log);

        b.IsOn = true;
        Assert.Equal([false, true, false], new[] { a.IsOn, b.IsOn, c.IsOn });
        Assert.Single(group.ActiveToggles());
    }

    [Fact]
    public void A_group_that_allows_switch_off_can_end_with_none_on()
    {
        var group = new Node("tabs", host.Scene.Root).AddComponent<ToggleGroup>();
        group.AllowSwitchOff = true;
        var a = Make("a", -200, group);
        Make("b", 0, group);
        a.IsOn = true;
        // The same click would leave the toggle on in a group without AllowSwitchOff.
        host.Click(host.ScreenPointOf(a.Node));
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void Without_notify_changes_state_silently_and_a_disabled_toggle_ignores_clicks()
    {
        var group = new Node("tabs", host.Scene.Root).AddComponent<ToggleGroup>();
        var a = Make("a", -200, group);
        var b = Make("b", 0, group);
        a.IsOn = true;
        log.Clear();
        b.SetIsOnWithoutNotify(true);
        // The group still turned a off, and that change went unreported too.
        Assert.False(a.IsOn);
        Assert.Empty(log);

        a.Interactable = false;
        host.Click(host.ScreenPointOf(a.Node));
        Assert.False(a.IsOn);
        group.SetAllTogglesOff();
        Assert.False(b.IsOn);
        // a was off already, so b alone reports.
        Assert.Equal(["b:False"], log);
    }
}
