/*
 * Tests ResoucesManager, which hands out card faces, card backs, backgrounds and panel templates,
 * drawing pictures on first request and releasing bundles and replaced sprites after a delay. The
 * constructor builds a headless scene with a layout controller and a manager fed by
 * FakePictureBundles, whose pictures are told apart by colour. Tests then advance the host's clock
 * and look at three records: bundles opened and unloaded, pictures drawn, and sprites released
 * through CountingTextures. The built-in catalogue and the rule for redrawing backgrounds after a
 * resize are tested at the end.
 */
using SkiaSharp;
using Spider.Engine.Bundles;
using Spider.Engine.Hosting;
using Spider.Engine.Logging;
using Spider.Engine.Rendering;
using Spider.Engine.Scene;
using Spider.Flow;
using Spider.Layout;
using Spider.Services;
using Spider.Table;
using Spider.Ui.Theme;
using Spider.Ui;

namespace Spider.Tests.Ui.Theme;

public sealed class ResoucesManagerTests : IDisposable
{
    private readonly HeadlessHost host = new(200, 100);
    private readonly TextureAtlas atlas;
    private readonly CountingTextures textures;
    private readonly FakePictureBundles bundles = FakePictureBundles.Catalogue();
    private readonly string root = Directory.CreateTempSubdirectory("spider-bundles-").FullName;
    private readonly ResoucesManager manager;
    private readonly AdaptiveController layout;

    public ResoucesManagerTests()
    {
        // The instance is static and can outlive the test that made it, so it is destroyed before
        // the manager below schedules anything.
        DelayManager.Instance.DestroySelf();
        atlas = new TextureAtlas(host.Device, 256);
        textures = new CountingTextures(atlas);
        layout = new Node("Layout", host.Scene.Root).AddComponent<AdaptiveController>();
        manager = new Node("Resources", host.Scene.Root).AddComponent<ResoucesManager>();
        // Setup comes before the first frame because the card back shadow is drawn when the
        // manager starts, and by then it needs its textures and bundles.
        manager.Setup(textures, bundles, new BundleManager(root), backgroundCount: 2, cardBackCount: 3, new ThemePixelSizes(8, 12, 200, 100));
        host.Frames(1);
    }

    public void Dispose()
    {
        // The atlas was made on the host's device, so it goes first, while that device still
        // exists.
        atlas.Dispose();
        host.Dispose();
        Directory.Delete(root, true);
    }

    /// <summary>The picture's own pixel read back from its texture: the sprite still shows what was loaded.</summary>
    private static SKColor PixelOf(Sprite sprite, int x = 0, int y = 0)
    {
        Assert.False(sprite.Texture.IsDisposed);
        // Sprites share atlas textures, so x and y count from the sprite's own region. The cast
        // relies on the headless device keeping each texture as an SKBitmap.
        return ((SKBitmap)sprite.Texture.Handle!).GetPixel(sprite.Region.X + x, sprite.Region.Y + y);
    }

    [Fact]
    public void Card_backs_are_drawn_when_first_asked_for_and_their_shadow_when_the_manager_starts()
    {
        Assert.Same(manager, ResoucesManager.Instance);
        Assert.Equal(3, manager.CardBackCount);
        // The slots exist from Setup but stay null until asked for; after back 1 has been
        // requested, slot 2 is still null.
        Assert.All(manager.cardBack, Assert.Null);
        Assert.Same(manager.GetCardBack(1), manager.GetCardBack(1));
        Assert.Null(manager.cardBack[2]);
        for (int i = 0; i < 3; i++)
            Assert.Equal(FakePictureBundles.ColourOf("cardback" + i), PixelOf(manager.GetCardBack(i)!));
        Assert.Equal(FakePictureBundles.ColourOf("shadow"), PixelOf(manager.GetCardBackShadow()!));
        // One opening serves the shadow and all three backs, so the bundle is held between
        // requests.
        Assert.Equal(["cardback"], bundles.Opened);
    }

    [Fact]
    public void A_face_set_is_filled_in_suit_times_thirteen_plus_rank_order_and_its_bundle_goes_after_three_seconds()
    {
        manager.LoadCardFront(2);
        // The repeated call must not open the bundle a second time.
        manager.LoadCardFront(2);
        Assert.Single(bundles.Opened, "cardfront2");
        // Suit 3 and rank 12 give 3 * 13 + 12 = 51, the last face; number 52, right after it, is
        // the set's shadow.
        Assert.Equal(FakePictureBundles.ColourOf("2_" + (3 * 13 + 12)), PixelOf(manager.GetCardFront(3, 12, 2)!));
        Assert.Equal(FakePictureBundles.ColourOf("2_" + (1 * 13 + 0)), PixelOf(manager.GetCardFront(1, 0, 2)!));
        Assert.Equal(FakePictureBundles.ColourOf("2_52"), PixelOf(manager.GetCardShadow(2)!));

        // Total waits of 2.9 and then 3.1 seconds put the three-second release between the two
        // checks.
        host.Seconds(2.9f);
        Assert.DoesNotContain("cardfront2", bundles.Unloaded);
        host.Seconds(0.2f);
        Assert.Contains("cardfront2", bundles.Unloaded);
        // This face was not asked for before the bundle went, so the manager must still be able to
        // draw it afterwards.
        Assert.Equal(FakePictureBundles.ColourOf("2_0"), PixelOf(manager.GetCardFront(0, 0, 2)!));
    }

    [Fact]
    public void A_background_without_a_landscape_picture_serves_both_layouts_and_one_with_it_is_drawn_for_the_layout_in_use()
    {
        Assert.Same(layout, AdaptiveController.Instance);
        // In these tests layouts 0 and 1 get the portrait picture and 2 and 3 the landscape one.
        // Background 1 has no landscape picture, so the same sprite answers for both.
        layout.layoutID = 0;
        var portrait1 = manager.GetBGSprite(1);
        layout.layoutID = 2;
        Assert.Same(portrait1, manager.GetBGSprite(1));

        var landscape0 = manager.GetBGSprite(0)!;
        layout.layoutID = 1;
        var portrait0 = manager.GetBGSprite(0)!;
        Assert.NotSame(portrait0, landscape0);
        Assert.Equal(FakePictureBundles.ColourOf("bg0L"), PixelOf(landscape0));
        Assert.Equal(FakePictureBundles.ColourOf("bg0"), PixelOf(portrait0));
        // The bundle is opened once for each orientation drawn; the repeated request below is
        // served from the sprite already held.
        Assert.Equal(2, bundles.Opened.Count(n => n == "bg0"));
        Assert.Same(portrait0, manager.GetBGSprite(0));

        // The landscape picture is given back once the layout has turned; turning back draws it again.
        Assert.DoesNotContain(landscape0, textures.Released);
        // The sprite that went out of use is released after about two seconds, while the one being
        // shown must survive the same wait.
        host.Seconds(2.1f);
        Assert.Contains(landscape0, textures.Released);
        Assert.DoesNotContain(portrait0, textures.Released);
        Assert.Contains("bg0", bundles.Unloaded);
        Assert.Contains("bg1", bundles.Unloaded);
        // The layout is still 1 here, so the portrait sprite answers; the next step turns back to
        // 2 and needs the released landscape picture drawn anew.
        Assert.Equal(FakePictureBundles.ColourOf("bg0"), PixelOf(manager.GetBGSprite(0)!));
        layout.layoutID = 2;
        Assert.Equal(FakePictureBundles.ColourOf("bg0L"), PixelOf(manager.GetBGSprite(0)!));
    }

    // A background drawn ahead on a worker is the one shown when the layout and window size it was drawn for are
    // still those in use; otherwise the one in use is drawn and shown.
    [Theory]
    [InlineData(true, 2, false, "bg0L", new[] { "bg0L" })]
    [InlineData(false, 0, false, "bg0", new[] { "bg0" })]
    [InlineData(true, 0, false, "bg0", new[] { "bg0L", "bg0" })]
    [InlineData(true, 2, true, "bg0L", new[] { "bg0L", "bg0L" })]
    public void A_background_drawn_ahead_is_shown_only_for_the_layout_and_size_it_was_drawn_for(bool landscape, int layoutId, bool resized, string shown, string[] drawn)
    {
        // Orientation is passed in here and the layout set only afterwards, so the manager has to
        // compare the two when the background is asked for. In the third case landscape is
        // prepared but layout 0 is in use, so both pictures get drawn.
        manager.PrepareBackground(0, landscape);
        // Going from 200 by 100 to 400 by 200 makes the prepared picture too small, so the same
        // picture is drawn a second time.
        if (resized) manager.SetPixelSizes(new ThemePixelSizes(8, 12, 400, 200));
        layout.layoutID = layoutId;
        var sprite = manager.GetBGSprite(0)!;
        Assert.Equal(FakePictureBundles.ColourOf(shown), PixelOf(sprite));
        Assert.Same(sprite, manager.GetBGSprite(0));
        // A picture drawn ahead that is not used may still be drawing on its worker.
        SpinWait.SpinUntil(() => Backgrounds().Count >= drawn.Length, TimeSpan.FromSeconds(10));
        // Both sides are sorted because the worker and the request may finish in either order. If
        // the wait above times out, the missing entry makes this comparison fail.
        Assert.Equal(drawn.Order(), Backgrounds().Order());
    }

    private List<string> Backgrounds()
    {
        // Workers may add to the list while it is being read, so it is copied under the lock.
        lock (bundles.Drawn) return [.. bundles.Drawn.Where(a => a.StartsWith("bg", StringComparison.Ordinal))];
    }

    [Fact]
    public void A_background_already_shown_is_not_drawn_ahead_again()
    {
        layout.layoutID = 2;
        var shown = manager.GetBGSprite(0);
        manager.PrepareBackground(0, true);
        // One opening in total shows that preparing the background in use did no work.
        Assert.Single(bundles.Opened, "bg0");
        Assert.Same(shown, manager.GetBGSprite(0));
    }

    [Fact]
    public void The_card_back_bundle_is_kept_until_the_theme_panel_is_made_then_let_go_after_one_second()
    {
        // Templates are read from a folder and JSON file named after the panel, so both must exist
        // before PanelPfb is called.
        Directory.CreateDirectory(Path.Combine(root, "theme"));
        File.WriteAllText(Path.Combine(root, "theme", "theme.json"), """{ "name": "theme", "size": [300, 200] }""");
        bundles.Add("panelres", "Coin", "DayCGold", "DayCSilver", "DayItemC");
        // No timer runs for this bundle until the theme panel is made, so even five seconds must
        // leave it loaded.
        host.Seconds(5f);
        Assert.DoesNotContain("cardback", bundles.Unloaded);

        var template = manager.PanelPfb(UIPanelType.theme);
        Assert.NotNull(template);
        Assert.Equal("theme", template.Name);
        Assert.Equal(FakePictureBundles.ColourOf("DayCGold"), PixelOf(manager.GetDailyItemComplete(true)!));
        Assert.Equal(FakePictureBundles.ColourOf("DayCSilver"), PixelOf(manager.GetDailyItemComplete(false)!));
        // With just these four pictures in the bundle, the background for false comes back as null
        // and not as an exception.
        Assert.Null(manager.GetDailyItemBg(false));
        Assert.NotNull(manager.GetUISprite("Coin"));

        host.Seconds(1.1f);
        Assert.Contains("cardback", bundles.Unloaded);
        // Back 1 had not been drawn before the bundle went, so it has to be obtained after the
        // unload.
        Assert.Equal(FakePictureBundles.ColourOf("cardback1"), PixelOf(manager.GetCardBack(1)!));
    }

    [Fact]
    public void A_panel_template_bundle_is_let_go_after_ten_seconds()
    {
        Directory.CreateDirectory(Path.Combine(root, "settings"));
        File.WriteAllText(Path.Combine(root, "settings", "settings.json"), """{ "name": "settings" }""");
        // Setup is called again with a BundleManager held in a local variable, so the test can ask
        // it whether the template bundle is still loaded.
        var templates = new BundleManager(root);
        manager.Setup(atlas, bundles, templates, 2, 3, manager.PixelSizes);
        Assert.NotNull(manager.PanelPfb(UIPanelType.settings));
        // 9.9 and then 10.1 seconds in all fall on either side of the ten-second release.
        host.Seconds(9.9f);
        Assert.True(templates.IsLoaded("settings"));
        host.Seconds(0.2f);
        Assert.False(templates.IsLoaded("settings"));
    }

    [Fact]
    public void The_user_card_back_is_framed_and_a_second_photo_replaces_the_first()
    {
        using var photo = new SKBitmap(new SKImageInfo(40, 60, SKColorType.Rgba8888, SKAlphaType.Premul));
        photo.Erase(SKColors.Red);
        // An index past the end appends: three built-in backs become four, and the user's back
        // takes index 3.
        manager.AddUserCardBack(photo, int.MaxValue);
        Assert.Equal(4, manager.CardBackCount);
        var first = manager.GetCardBack(3)!;
        // The framed picture is 20 by 30, neither the photo's 40 by 60 nor the card's 8 by 12. Its
        // centre (10, 15) shows the photo and its left edge (0, 15) the rim.
        Assert.Equal((20, 30), (first.Width, first.Height));
        Assert.Equal(SKColors.Red, PixelOf(first, 10, 15));
        Assert.Equal(FakePictureBundles.ColourOf("cardBackRim"), PixelOf(first, 0, 15));

        photo.Erase(SKColors.Blue);
        // Index 3 now exists, so the photo replaces that back: the count stays at four and
        // built-in back 2 keeps its picture.
        manager.AddUserCardBack(photo, 3);
        Assert.Equal(4, manager.CardBackCount);
        Assert.Equal(SKColors.Blue, PixelOf(manager.GetCardBack(3)!, 10, 15));
        Assert.Equal(FakePictureBundles.ColourOf("cardback2"), PixelOf(manager.GetCardBack(2)!));
    }

    [Fact]
    public void The_user_background_is_appended_then_replaced()
    {
        string dir = Directory.CreateTempSubdirectory("spider-user-").FullName;
        try
        {
            string file = Path.Combine(dir, ResoucesManager.USER_BG);
            using (var wide = new SKBitmap(new SKImageInfo(160, 90, SKColorType.Rgba8888, SKAlphaType.Premul)))
            {
                wide.Erase(SKColors.Green);
                using var data = wide.Encode(SKEncodedImageFormat.Png, 100);
                File.WriteAllBytes(file, data.ToArray());
            }
            // int.MaxValue appends after the two built-in backgrounds, giving index 2; passing 2
            // later replaces that entry.
            Assert.True(manager.ReadUserBackground(file, int.MaxValue));
            Assert.Equal(3, manager.BgSpritesCount);
            var user = manager.GetBGSprite(2)!;
            // In its own proportions, never stretched.
            Assert.Equal((160, 90), (user.Width, user.Height));

            Assert.True(manager.ReadUserBackground(file, 2));
            Assert.Equal(3, manager.BgSpritesCount);
            Assert.NotSame(user, manager.GetBGSprite(2));

            // Both reads of the broken file must return false and log one error each. The counts
            // show that a failed replacement drops nothing and a failed append adds nothing.
            File.WriteAllText(file, "not a picture");
            using var log = Log.Capture();
            Assert.False(manager.ReadUserBackground(file, 2));
            Assert.False(manager.ReadUserCardBack(file, int.MaxValue));
            Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Error));
            Assert.Equal(3, manager.BgSpritesCount);
            Assert.Equal(3, manager.CardBackCount);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Faces_are_drawn_when_first_asked_for_and_again_only_when_the_card_size_changes_materially()
    {
        manager.LoadCardFront(0);
        // Loading a set makes its faces available without drawing them; only the request for suit
        // 3, rank 0 draws number 39.
        Assert.DoesNotContain(bundles.Drawn, a => a.StartsWith("0_", StringComparison.Ordinal));
        var before = manager.GetCardFront(3, 0, 0);
        Assert.Same(before, manager.GetCardFront(3, 0, 0));
        Assert.Equal(["0_39"], bundles.Drawn.Where(a => a.StartsWith("0_", StringComparison.Ordinal)));
        int redrawn = 0;
        manager.PicturesRedrawn += () => redrawn++;

        // Setting the same card size again must neither raise PicturesRedrawn nor replace a
        // sprite, otherwise every repeated call would redraw the cards.
        manager.SetPixelSizes(manager.PixelSizes with { CardWidth = 8, CardHeight = 12 });
        Assert.Same(before, manager.GetCardFront(3, 0, 0));
        Assert.Equal(0, redrawn);

        // Doubling the card from 8 by 12 to 16 by 24 raises the event once, so whoever holds old
        // sprites knows to ask again.
        manager.SetPixelSizes(manager.PixelSizes with { CardWidth = 16, CardHeight = 24 });
        Assert.Equal(1, redrawn);
        Assert.NotSame(before, manager.GetCardFront(3, 0, 0));
        // Only the face drawn before is drawn again; another is drawn at the new size when first asked for.
        Assert.Equal(["0_39", "0_39"], bundles.Drawn.Where(a => a.StartsWith("0_", StringComparison.Ordinal)));
        Assert.Equal(FakePictureBundles.ColourOf("0_0"), PixelOf(manager.GetCardFront(0, 0, 0)!));

        // The replaced picture is still drawable for a while, then its atlas space is given back.
        host.Seconds(1.5f);
        Assert.Equal(FakePictureBundles.ColourOf("0_39"), PixelOf(before!));
        Assert.DoesNotContain(before, textures.Released);
        host.Seconds(1f);
        Assert.Contains(before, textures.Released);
    }

    [Fact]
    public void The_built_in_catalogue_serves_every_picture_the_game_asks_for()
    {
        var builtIn = ResoucesManager.CreateBuiltIn(host.Scene.Root, atlas, new BundleManager(root), new ThemePixelSizes(40, 60, 200, 100));
        // This manager also needs a frame to start before its pictures are asked for.
        host.Frames(1);
        Assert.Equal(8, builtIn.CardBackCount);
        Assert.Equal(6, builtIn.BgSpritesCount);
        Assert.Equal((40, 60), (builtIn.GetCardBack(7)!.Width, builtIn.GetCardBack(7)!.Height));
        using (var rim = builtIn.LoadCardBackRim())
            Assert.Equal((ThemePixelSizes.RimWidth, ThemePixelSizes.RimHeight), (rim!.Width, rim.Height));
        builtIn.LoadCardFront(3);
        Assert.Equal((40, 60), (builtIn.GetCardFront(2, 11, 3)!.Width, builtIn.GetCardFront(2, 11, 3)!.Height));
        // The window is 200 by 100, so the portrait background is drawn with the sides swapped,
        // 100 by 200; layout 3 then asks for it at 200 by 100.
        Assert.Equal((100, 200), (builtIn.GetBGSprite(5)!.Width, builtIn.GetBGSprite(5)!.Height));
        layout.layoutID = 3;
        Assert.Equal((200, 100), (builtIn.GetBGSprite(5)!.Width, builtIn.GetBGSprite(5)!.Height));
        builtIn.LoadPanelRes();
        Assert.NotNull(builtIn.GetDailyItemBg(true));
        Assert.NotNull(builtIn.GetDailyItemComplete(true));
        Assert.NotNull(builtIn.GetUISprite("Lock"));
        ICardArt art = builtIn;
        // The interface takes the face set first, then suit and rank, while the manager's own
        // method takes the set last. Both calls name set 3, suit 1, rank 4.
        Assert.Same(builtIn.GetCardFront(1, 4, 3), art.GetCardFront(3, 1, 4));
    }

    /// <summary>
    /// Growth to 2000 (4 percent) is tolerated and to 2100 (9 percent) is not, while shrinking to
    /// about 73 percent is accepted and to about 57 percent is not. Any change to the limits in
    /// ScreenDiffers must stay between these pairs.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1920, 1080, false)]
    [InlineData(1920, 1080, 1080, 1920, false)]  // turned: both shapes are drawn already
    [InlineData(1920, 1080, 2000, 1100, false)]
    [InlineData(1920, 1080, 2100, 1080, true)]   // grew: would be stretched
    [InlineData(1920, 1080, 1400, 800, false)]   // a little smaller: drawn down, still sharp
    [InlineData(1920, 1080, 1100, 600, true)]    // far smaller
    public void Backgrounds_are_drawn_again_when_the_window_grows_or_shrinks_far(int w, int h, int w2, int h2, bool again) =>
        Assert.Equal(again, new ThemePixelSizes(138, 209, w, h).ScreenDiffers(new ThemePixelSizes(138, 209, w2, h2)));

    /// <summary>
    /// Passes calls on to the real service and notes each released sprite, so tests can check by
    /// identity which one was given back and when.
    /// </summary>
    private sealed class CountingTextures(ITextureService inner) : ITextureService
    {
        public List<Sprite> Released { get; } = new();

        public Sprite Add(SKBitmap bitmap, string name, System.Numerics.Vector4 border = default) => inner.Add(bitmap, name, border);

        public void Release(Sprite sprite)
        {
            Released.Add(sprite);
            inner.Release(sprite);
        }
    }
}
