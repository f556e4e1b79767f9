/*
 * Checks the mirrored layout of the settings window, once for games started in a language and once
 * for a switch while the window is open. The close button's side of the window shows the result on
 * screen, and MirrorChildren shows the flag behind it.
 */
using Spider.Localisation;
using Spider.Ui;

namespace Spider.Tests.Ui;

/// <summary>In Arabic and Hebrew a panel's window is laid out mirrored; the table and the bars are not.</summary>
public sealed class RightToLeftPanelTests
{
    [Theory]
    [InlineData(MySystemLanguage.Arabic, true)]
    [InlineData(MySystemLanguage.Hebrew, true)]
    [InlineData(MySystemLanguage.English, false)]
    public void The_settings_window_is_mirrored_for_right_to_left_readers(MySystemLanguage language, bool mirrored)
    {
        using var g = new PanelGame(language);
        g.Open(UIPanelType.settings);
        var window = g.Panel<UIPanelBase>(UIPanelType.settings).Node.Find("Window")!;
        var close = window.Find("CloseButton")!;
        // The window's screen point serves as its middle. The close button lies to the right of it
        // in English, so a smaller X means mirrored.
        float middle = g.Game.Host.ScreenPointOf(window).X;
        Assert.Equal(mirrored, g.Game.Host.ScreenPointOf(close).X < middle);
        Assert.Equal(mirrored, window.MirrorChildren);
        Assert.False(g.UI.UICanvas!.Find("TopPanel")!.Mirrored);
    }

    [Fact]
    public void Switching_language_mirrors_an_open_window_and_back()
    {
        using var g = new PanelGame(MySystemLanguage.English);
        g.Open(UIPanelType.settings);
        var window = g.Panel<UIPanelBase>(UIPanelType.settings).Node.Find("Window")!;
        var lm = LanguageManager.Instance!;
        foreach (var (language, mirrored) in new[] { (MySystemLanguage.Hebrew, true), (MySystemLanguage.German, false) })
        {
            Assert.True(lm.UpdateLoadLanguae(language));
            // The language loads in the background: each turn runs a frame for the game and sleeps
            // a millisecond for the loader. The limit of 500 turns keeps a stuck load from hanging
            // the test.
            for (int i = 0; i < 500 && lm.IsLoading; i++)
            {
                g.Game.Run(0.02f);
                Thread.Sleep(1);
            }
            g.Wait(0.1f);
            // German after Hebrew shows that the mirroring is also taken back.
            Assert.Equal(mirrored, window.MirrorChildren);
        }
    }
}
