/*
 * Follows the featured theme from its tip to the preview, and from there to cancel, confirm or
 * being put aside by a tap on the mask. Each test calls Start first, which sets background 1, card
 * front 0 and card back 2, so the featured choice of 5, 3 and 7 is a visible change. The tests
 * compare ShownBackground, what the table displays, with the stored settings, because a preview
 * changes the first and not the second.
 */
using Spider.Engine.Input;
using Spider.Ui;

namespace Spider.Tests.Ui;

/// <summary>The featured theme's tip and preview on the live table, and the theme-catalogue tip.</summary>
public sealed class ThemeTipTests : IDisposable
{
    private PanelGame g = null!;

    private PanelGame Start(int realPlays = 1)
    {
        g = new PanelGame(prepare: d =>
        {
            d.SettingBG = 1;
            d.SettingCardFront = 0;
            d.SettingCardBack = 2;
        });
        g.Data.RealPlayCount = realPlays;
        return g;
    }

    /// <summary>
    /// The field is null until Start has run, so a test that fails before that can still be
    /// disposed of.
    /// </summary>
    public void Dispose() => g?.Dispose();

    private int ShownBackground => g.UI.uiBackgroud!.bgIndex;

    [Fact]
    public void Trying_the_featured_theme_shows_it_on_the_table_with_the_bars_aside()
    {
        Start();
        g.Open(UIPanelType.newthemtip);
        Assert.True(g.Data.OpenedNewThemeTip);
        g.Click(g.Panel<UINewThemTip>(UIPanelType.newthemtip), "Window/try");
        g.Wait();

        var preview = g.Panel<UIPreviewThemPanel>(UIPanelType.previewthem);
        Assert.Equal(UIPanelType.previewthem, g.UI.GetTop());
        Assert.Equal(UIPreviewThemPanel.Background, ShownBackground);
        Assert.False(g.UI.uiBottomPanel!.IsShow);
        Assert.Equal(0f, g.Panel<UIPanelBase>(UIPanelType.mask).canvasGroup.Alpha);
        // The back key leaves the preview alone: the player answers with a button.
        g.Game.Host.Key(Key.Escape);
        g.Wait();
        Assert.Equal(UIPanelType.previewthem, g.UI.GetTop());

        g.Click(preview, "Bar/cancel");
        g.Wait();
        Assert.False(g.UI.WhetherWindowDisplay);
        // Cancel has to undo the display, while the stored choice must still hold the values from
        // Start, 1, 0 and 2.
        Assert.Equal(1, ShownBackground);
        Assert.Equal((1, 0, 2), (g.Data.SettingBG, g.Data.SettingCardFront, g.Data.SettingCardBack));
        Assert.True(g.UI.uiBottomPanel.IsShow);
    }

    [Fact]
    public void Keeping_the_featured_theme_stores_it_and_the_catalogue_follows()
    {
        Start();
        // Fetched before the preview and not opened in this test, so its toggles have to follow
        // the confirmed choice without the panel being opened again.
        var catalogue = g.Panel<UIThemePanel>(UIPanelType.theme);
        g.Open(UIPanelType.previewthem);
        g.Click(g.Panel<UIPreviewThemPanel>(UIPanelType.previewthem), "Bar/confirm");
        g.Wait();

        Assert.Equal((5, 3, 7), (g.Data.SettingBG, g.Data.SettingCardFront, g.Data.SettingCardBack));
        Assert.Equal(5, ShownBackground);
        Assert.True(catalogue.bgToggles[5].IsOn);
        Assert.True(catalogue.cardFrontToggles[3].IsOn);
        Assert.True(catalogue.cardBackToggles[7].IsOn);
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(3, false)]
    public void Putting_the_featured_theme_aside_offers_the_catalogue_after_the_fourth_game(int realPlays, bool offered)
    {
        Start(realPlays);
        g.Open(UIPanelType.newthemtip);
        g.UI.MaskTap();
        g.Wait();
        // With 4 games the mask tap brings up the catalogue tip; with 3 it opens nothing further
        // and GetTop gives mask.
        Assert.Equal(offered ? UIPanelType.themtip : UIPanelType.mask, g.UI.GetTop());
        if (!offered) return;

        Assert.True(g.Data.OpenedTheme);
        g.Click(g.Panel<UIThemTipPanel>(UIPanelType.themtip), "Window/try");
        g.Wait();
        Assert.Equal(UIPanelType.theme, g.UI.GetTop());
    }
}
