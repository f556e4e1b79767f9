/*
 * Checks that card pictures follow the table's layout. A theme manager starts at 60x90 pixels, is
 * handed to a running table, and must take over the laid-out card size whenever ChooseLayout runs.
 * The order matters: the pass at 1280x720 is compared with the card size measured at 1920x1080.
 */
using Spider.Engine.Bundles;
using Spider.Engine.Rendering;
using Spider.Table;
using Spider.Tests.Table;
using Spider.Ui.Theme;

namespace Spider.Tests.Ui.Theme;

public class ThemeOnTableTests
{
    [Fact]
    public void A_layout_change_draws_the_cards_again_at_their_new_pixel_size()
    {
        using var table = new TableFixture(1920, 1080);
        using var atlas = new TextureAtlas(table.Host.Device);
        string root = Directory.CreateTempSubdirectory("spider-bundles-").FullName;
        try
        {
            var manager = ResoucesManager.CreateBuiltIn(table.Host.Scene.Root, atlas, new BundleManager(root), new ThemePixelSizes(60, 90, 1920, 1080));
            table.Use(s => s with { CardArt = manager });
            table.Host.Frames(1);
            manager.LoadCardFront(0);

            table.ChooseLayout();
            var size = table.Game.CardSize;
            Assert.Equal(((int)MathF.Round(size.X), (int)MathF.Round(size.Y)), (manager.PixelSizes.CardWidth, manager.PixelSizes.CardHeight));
            var card = table.Card(5);
            Assert.Same(manager.GetCardBack(0), card.image.Sprite);
            Assert.Equal(manager.PixelSizes.CardWidth, card.image.Sprite!.Width);

            table.Host.Resize(1280, 720);
            table.ChooseLayout();
            // Both window sides shrink to 2/3, so a card scaled with the window is about 0.67 of
            // its old width; 0.8 leaves room for rounding.
            Assert.True(manager.PixelSizes.CardWidth < size.X * 0.8f);
            Assert.Same(manager.GetCardBack(0), card.image.Sprite);
            Assert.Equal(manager.PixelSizes.CardWidth, card.image.Sprite!.Width);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}
