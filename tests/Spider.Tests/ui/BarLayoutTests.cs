/*
 * Checks where the button bars stand and what receives touches, by building a fresh interface in a
 * ShellFixture for each case and reading its nodes, canvas groups and raycasts. A test changes one
 * thing, such as the hand setting, the screen size or the dragged card, calls the interface method
 * that applies it, and compares the result with the state before. Changing the setting or resizing
 * is therefore followed by ChangeLeftHandMode or ChooseLayout. CoverSize is the exception: it is
 * plain arithmetic and is tested without a fixture.
 */
using System.Numerics;
using Spider.Engine.Scene;
using Spider.Services;
using Spider.Ui;

namespace Spider.Tests.Ui;

/// <summary>The bars by layout and hand, the background and touches while a card is dragged.</summary>
public sealed class BarLayoutTests
{
    private static string[] Names(Node row) => row.Children.Select(c => c.Name).ToArray();

    [Fact]
    public void Left_hand_mode_reverses_both_rows_of_buttons_and_turns_the_side_menus_half_round()
    {
        // The side menu holds the same five buttons as the bottom bar but in the opposite order,
        // so switching hands swaps the two lists. The last part switches back, which catches a
        // reversal that only works once.
        using var f = new ShellFixture();
        var canvas = f.UI.UICanvas!;
        var bar = canvas.Find("Bottom/BottomPanel/Row")!;
        var menu = canvas.Find("LanMenu/Row")!;
        string[] portrait = ["setting", "theme", "newgame", "hint", "undo"];
        Assert.Equal(portrait, Names(bar));
        Assert.Equal(portrait.Reverse(), Names(menu));

        f.Data.SettingLeftHandMode = true;
        f.UI.uiBottomPanel!.ChangeLeftHandMode();
        Assert.Equal(portrait.Reverse(), Names(bar));
        Assert.Equal(portrait, Names(menu));
        // The whole menu is turned 90 degrees for the right hand and -90 for the left, so the
        // buttons' own half turn keeps them facing the same way: 90 + 0 and -90 + 180 both give
        // 90. The bottom bar is not turned, so its buttons stay at 0.
        Assert.All(menu.Children, b => Assert.Equal(180f, b.LocalEulerAngles.Z, 2));
        Assert.All(bar.Children, b => Assert.Equal(0f, b.LocalEulerAngles.Z, 2));

        f.Data.SettingLeftHandMode = false;
        f.UI.uiBottomPanel.ChangeLeftHandMode();
        Assert.Equal(portrait, Names(bar));
        Assert.All(menu.Children, b => Assert.Equal(0f, b.LocalEulerAngles.Z, 2));
    }

    [Theory]
    [InlineData(false, 1f, 90f)]
    [InlineData(true, 0f, -90f)]
    public void In_landscape_the_side_menu_replaces_the_bottom_layer_along_the_edge_of_the_hand(bool leftHanded, float pivotX, float turn)
    {
        using var f = new ShellFixture(1920, 1080, leftHanded);
        var ui = f.UI;
        // Invisible and untouchable are checked apart, because a layer with zero alpha that still
        // blocked raycasts would swallow touches meant for the table.
        Assert.Equal(0f, ui.BottomCg!.Alpha);
        Assert.False(ui.BottomCg.BlocksRaycasts || ui.BottomCg.Interactable);
        var menu = ui.UICanvas!.Find("LanMenu")!;
        var cg = menu.GetComponent<CanvasGroup>()!;
        Assert.True(cg.Alpha == 1f && cg.BlocksRaycasts && cg.Interactable);
        Assert.Equal(new Vector2(pivotX, 0f), menu.Pivot);
        Assert.Equal(new Vector2(pivotX, 1f), menu.AnchorMin);
        // An angle read back may come as 270 rather than -90, so values above 180 are brought down
        // by 360 before comparing.
        Assert.Equal(turn, menu.LocalEulerAngles.Z > 180 ? menu.LocalEulerAngles.Z - 360 : menu.LocalEulerAngles.Z, 2);
        Assert.Equal(new Vector2(0f, -90f), menu.AnchoredPosition);
        // The banner's height is in screen pixels, so it is divided by the 1080 pixels of the
        // screen and multiplied by the canvas height. The menu is turned on its side, which makes
        // its X size run down the screen: 1080 less the 90 it hangs below the top and less the
        // banner.
        float banner = MyAdManager.GetBannerHeight() / 1080f * ui.height;
        Assert.Equal(new Vector2(1080f - 90f - banner, 200f), menu.SizeDelta);

        // Back in portrait the bottom layer returns and the menu neither shows nor takes touches.
        f.Host.Resize(1080, 1920);
        f.Table.ChooseLayout();
        Assert.Equal(1f, ui.BottomCg.Alpha);
        Assert.True(ui.BottomCg.BlocksRaycasts);
        Assert.False(cg.BlocksRaycasts || cg.Interactable);
        Assert.Equal(0f, cg.Alpha);
    }

    /// <summary>
    /// The arguments come in pairs: picture, screen, canvas, expected size. The picture grows by
    /// the larger of the two ratios, so a 1920 by 1080 picture on a 1080 by 1920 canvas is scaled
    /// by 1920 / 1080 to about 3413 by 1920, and the 1.001 adds a sliver beyond the edge.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1080, 1920, 1080, 1920, 1080 * 1.001f, 1920 * 1.001f)]
    [InlineData(1920, 1080, 1080, 1920, 1080, 1920, 1920 * 1920 / 1080f * 1.001f, 1920 * 1.001f)]
    [InlineData(1080, 1920, 1920, 1080, 1920, 1080, 1920 * 1.001f, 1920 * 1920 / 1080f * 1.001f)]
    // Made at the screen's size: exactly the canvas, so it is copied, not resampled.
    [InlineData(1920, 1080, 1920, 1080, 1280, 720, 1280, 720)]
    [InlineData(1080, 1920, 1080, 1920, 1080, 1920, 1080, 1920)]
    public void The_background_covers_the_screen_keeping_its_shape(float w, float h, float sw, float sh, float cw, float ch, float ew, float eh)
    {
        var size = UIBackgroud.CoverSize(new Vector2(w, h), new Vector2(sw, sh), new Vector2(cw, ch));
        Assert.Equal(ew, size.X, 1);
        Assert.Equal(eh, size.Y, 1);
    }

    [Fact]
    public void A_press_on_the_background_hides_the_bottom_bar_and_the_next_shows_it_again()
    {
        using var f = new ShellFixture();
        var bar = f.UI.uiBottomPanel!;
        var empty = new Vector2(540, 1300);
        // Raycast counts Y from the bottom and Click from the top, so 1300 becomes 620. Testing
        // the hit first makes sure the press lands on the background and not on a card or button.
        Assert.Same(f.UI.uiBackgroud!.backGroundImage, f.Host.Scene.Events.Raycast(new Vector2(540, 1920 - 1300)));
        f.Host.Click(empty);
        Assert.False(bar.IsShow);
        Assert.Equal(0f, bar.cg.Alpha);
        Assert.False(bar.cg.BlocksRaycasts);
        f.Host.Click(empty);
        Assert.True(bar.IsShow);
        Assert.Equal(1f, bar.cg.Alpha);
    }

    [Fact]
    public void While_a_card_is_dragged_neither_the_interface_nor_the_background_nor_other_cards_take_touches()
    {
        using var f = new ShellFixture();
        var events = f.Host.Scene.Events;
        var button = f.UI.UICanvas!.Find("Bottom/BottomPanel/Row/hint")!;
        var onButton = f.Host.ScreenPointOf(button);
        // Flips a point from screen coordinates, with Y down, to the raycast's, with Y up; 1920 is
        // the height of the fixture's default portrait screen.
        Vector2 World(Vector2 screen) => new(screen.X, 1920 - screen.Y);
        Assert.Same(button, events.Raycast(World(onButton))!.Node);

        var dragged = f.Table.Game.AllCards[0];
        f.UI.SetGraphicRaycaster(dragged);
        // The ray may now meet another node or nothing at all, and either is right, hence the
        // null-tolerant access.
        Assert.NotSame(button, events.Raycast(World(onButton))?.Node);
        Assert.False(f.UI.uiBackgroud!.backGroundImage.RaycastTarget);
        Assert.True(dragged.image.RaycastTarget);
        Assert.All(f.Table.Game.AllCards.Skip(1), c => Assert.False(c.image.RaycastTarget));

        // Passing null ends the drag. Everything switched off above has to come back, including
        // the cards that were not dragged, or the table would stay dead to touches.
        f.UI.SetGraphicRaycaster(null);
        Assert.Same(button, events.Raycast(World(onButton))!.Node);
        Assert.True(f.UI.uiBackgroud.backGroundImage.RaycastTarget);
        Assert.All(f.Table.Game.AllCards, c => Assert.True(c.image.RaycastTarget));
    }
}
