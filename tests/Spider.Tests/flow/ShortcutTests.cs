using Spider.Engine.Input;
using Spider.Tests.Services;
using Spider.Ui;
using static Spider.Tests.Flow.TableArrange;

namespace Spider.Tests.Flow;

public class ShortcutTests
{
    private static GameFixture Launched(FakeDevice device) =>
        GameFixture.Launched(services: Spider.Services.GameServices.Current with { Device = device });

    [Fact]
    public void Ctrl_N_and_F1_open_their_panels_over_the_table_only_and_stop_a_running_hint()
    {
        var device = new FakeDevice(Path.GetTempPath());
        using var f = Launched(device);
        Arrange(f, 1, "~Kd 7s", "~Kd 8h", "3d", "3c", "3c", "3h", "3h", "3s", "4d", "4c");

        f.Host.Key(Key.H);
        f.Run(0.1f);
        Assert.True(f.Game.Hinting);
        f.Host.Key(Key.F1);
        f.Run(0.5f);
        Assert.False(f.Game.Hinting);
        Assert.Equal(UIPanelType.help, f.UI.GetTop());

        // Over a panel the opening keys do nothing; Escape is back as ever.
        f.Host.Key(Key.N, KeyModifiers.Control);
        f.Run(0.5f);
        Assert.Equal(UIPanelType.help, f.UI.GetTop());
        f.Host.Key(Key.Escape);
        f.Run(0.5f);
        Assert.False(f.UI.WhetherWindowDisplay);

        f.Host.Key(Key.N, KeyModifiers.Control);
        f.Run(0.5f);
        Assert.Equal(UIPanelType.newgame, f.UI.GetTop());
        // N alone is no shortcut.
        f.UI.CloseAll();
        f.Host.Key(Key.N);
        f.Run(0.5f);
        Assert.False(f.UI.WhetherWindowDisplay);
        Assert.Equal(0, device.Quits);
    }

    [Theory]
    [InlineData(Key.F11, KeyModifiers.None, 1, 0)]
    [InlineData(Key.Enter, KeyModifiers.Alt, 1, 0)]
    [InlineData(Key.Enter, KeyModifiers.None, 0, 0)]
    [InlineData(Key.Q, KeyModifiers.Control, 0, 1)]
    [InlineData(Key.Q, KeyModifiers.None, 0, 0)]
    [InlineData(Key.Escape, KeyModifiers.None, 0, 0)]
    public void Window_keys_reach_the_device(Key key, KeyModifiers mods, int toggles, int quits)
    {
        var device = new FakeDevice(Path.GetTempPath());
        using var f = Launched(device);
        f.Host.Key(key, mods);
        f.Run(0.5f);
        Assert.Equal(toggles, device.FullScreenToggles);
        Assert.Equal(quits, device.Quits);
    }
}
