/*
 * Opens each panel that has a Window node, one at a time in a real panel game, and checks that the
 * window's four corners lie on the screen. The shapes run from 720x1600 to 2560x1080, some with
 * left-hand mode set. Faults are gathered over the whole loop, so one run names all the panels
 * that stick out.
 */
using Spider.Ui;

namespace Spider.Tests.Ui;

/// <summary>Every panel's window lies on the screen, from very tall windows to very wide ones, right- and left-handed.</summary>
public sealed class PanelWindowFitTests
{
    public static TheoryData<int, int, bool> Shapes => new()
    {
        { 1280, 1024, false }, { 1280, 1024, true }, { 1024, 768, false }, { 1024, 640, true }, { 1920, 1080, false },
        { 3840, 2160, true }, { 2560, 1080, false }, { 1080, 1920, false }, { 900, 1400, true }, { 720, 1600, false },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_panel_window_lies_on_the_screen(int width, int height, bool leftHanded)
    {
        using var g = new PanelGame(width: width, height: height, prepare: d => d.SettingLeftHandMode = leftHanded);
        var faults = new List<string>();
        int looked = 0;
        foreach (var type in Enum.GetValues<UIPanelType>())
        {
            // Types without a panel or a Window node are passed over; the count checked at the end
            // keeps this from emptying the test unnoticed.
            if (g.UI.GetPanel<UIPanelBase>(type) is not { } panel || panel.Node.Find("Window") is not { } window) continue;
            g.Open(type);
            looked++;
            foreach (var corner in window.GetWorldCorners())
                if (corner.X < -0.5f || corner.Y < -0.5f || corner.X > width + 0.5f || corner.Y > height + 0.5f)
                {
                    faults.Add($"{type}: corner {corner} off the {width}x{height} screen");
                    break;
                }
            g.UI.CloseAll();
            g.Wait();
        }
        Assert.True(looked >= 20, $"only {looked} panels with a window");
        Assert.Empty(faults);
    }
}
