/*
 * Checks which names GeneratedBundles knows, the sizes it draws at, and its use of pictures drawn
 * in advance. The DrawAhead methods put pictures into PicturesAhead, a store shared by the whole
 * process, under a bundle/asset name and a pixel size. LoadPicture takes a picture from there when
 * name and size both match, and otherwise draws it. A picture can be taken only once, so the tests
 * call Take afterwards to learn whether the bundle used it. This works only while no other test
 * uses the same name at the same size.
 */
using SkiaSharp;
using Spider.Ui.Theme;
using Spider.Ui.Theme.Art;

namespace Spider.Tests.Ui.Theme;

public class GeneratedBundlesTests
{
    /// <summary>
    /// The sizes are card width and height, then window width and height. They come through a
    /// callback, and the cases below share this one object.
    /// </summary>
    private static readonly GeneratedBundles Bundles = new(() => new ThemePixelSizes(70, 106, 320, 180));

    /// <summary>
    /// Cards follow the card size, and the shadows are a little larger at 71 by 114. A background
    /// takes the window's long side as its height, or as its width when its name ends in L. The rim
    /// and the panel pictures have sizes of their own.
    /// </summary>
    [Theory]
    [InlineData("cardback", "cardback7", 70, 106)]
    [InlineData("cardback", "shadow", 71, 114)]
    [InlineData("cardback", "cardBackRim", ThemePixelSizes.RimWidth, ThemePixelSizes.RimHeight)]
    [InlineData("cardfront3", "3_0", 70, 106)]
    [InlineData("cardfront3", "3_51", 70, 106)]
    [InlineData("cardfront0", "0_52", 71, 114)]
    [InlineData("bg5", "bg5", 180, 320)]
    [InlineData("bg5", "bg5L", 320, 180)]
    [InlineData("panelres", "Coin", 160, 160)]
    [InlineData("panelres", "SwitchOn", 288, 160)]
    public void Built_in_bundles_draw_their_pictures_at_the_sizes_in_use(string bundle, string asset, int w, int h)
    {
        var open = Bundles.Open(bundle);
        Assert.NotNull(open);
        Assert.True(open.Contains(asset));
        using var picture = open.LoadPicture(asset);
        Assert.NotNull(picture);
        Assert.Equal((w, h), (picture.Width, picture.Height));
        Assert.Equal(SKAlphaType.Premul, picture.AlphaType);
        open.Unload();
        // Unloading closes this opened bundle only; other cases open the same name again from the
        // shared object.
        Assert.False(open.Contains(asset));
    }

    /// <summary>
    /// The number has to be in range and written plainly: 4 and 6 are one past the last card front
    /// and background, and a leading zero, a missing number or a minus sign is refused.
    /// </summary>
    [Theory]
    [InlineData("cardfront4")]
    [InlineData("cardfront01")]
    [InlineData("cardfront")]
    [InlineData("bg6")]
    [InlineData("bg-1")]
    [InlineData("settings")]
    public void Unknown_bundles_are_not_there(string name) => Assert.Null(Bundles.Open(name));

    /// <summary>
    /// An asset has to belong to the bundle it is asked from, so 2_0 is not in cardfront1 nor bg3
    /// in bg2. Case matters too: Coin exists, coin does not.
    /// </summary>
    [Theory]
    [InlineData("cardback", "cardback8")]
    [InlineData("cardfront1", "1_53")]
    [InlineData("cardfront1", "2_0")]
    [InlineData("bg2", "bg3")]
    [InlineData("panelres", "coin")]
    public void Unknown_assets_are_not_there(string bundle, string asset)
    {
        var open = Bundles.Open(bundle)!;
        Assert.False(open.Contains(asset));
        Assert.Null(open.LoadPicture(asset));
    }

    // Sizes no other test draws at: pictures drawn ahead are shared by the whole process.
    [Theory]
    [InlineData(333, 222, 333, 222, "bg2L", true)]
    [InlineData(222, 333, 222, 333, "bg2", true)]
    [InlineData(333, 222, 334, 222, "bg2L", false)]
    [InlineData(333, 222, 222, 333, "bg2", false)]
    public void A_background_drawn_ahead_is_taken_by_its_bundle_at_the_size_it_was_drawn_for(int aheadW, int aheadH, int windowW, int windowH, string asset, bool taken)
    {
        GeneratedBundles.DrawAhead([], [], 2, aheadW, aheadH);
        var bundles = new GeneratedBundles(() => new ThemePixelSizes(70, 106, windowW, windowH));
        using var picture = bundles.Open("bg2")!.LoadPicture(asset)!;
        using var drawn = Spider.Ui.Theme.Art.ThemeArt.RenderBackground(2, picture.Width, picture.Height);
        // The pixels must be the same whether the picture was taken or drawn now, so this cannot
        // tell the two apart; the Take below does.
        Assert.Equal(drawn.GetPixelSpan().ToArray(), picture.GetPixelSpan().ToArray());
        // Asks under the name and size used for drawing ahead. Null means the bundle took the
        // picture; in the other cases this removes it from the shared store. Drawn for 333 by 222
        // and loaded at 334 by 222, it is still there.
        using var left = PicturesAhead.Take(aheadW > aheadH ? "bg2/bg2L" : "bg2/bg2", aheadW, aheadH);
        Assert.Equal(taken, left == null);
    }

    // Pictures few other tests draw: one drawn ahead is shared by the whole process.
    [Theory]
    [InlineData("panelres", "StarEmpty", 160, 160)]
    [InlineData("noviceguide", "guide4", GuidePainter.Width, GuidePainter.Height)]
    public void An_interface_picture_or_guide_page_drawn_ahead_is_taken_by_its_bundle(string bundle, string asset, int w, int h)
    {
        string name = bundle + "/" + asset;
        // Interface pictures and guide pages go in through separate arguments, so one of the two
        // arrays stays empty. The -1 below asks for no background, which leaves the 0 by 0 size
        // without effect.
        string[] pictures = bundle == "panelres" ? [asset] : [], pages = bundle == "panelres" ? [] : [asset];
        GeneratedBundles.DrawAhead(pictures, pages, -1, 0, 0);
        // Proves that the picture really was stored under this name and size. Taking it empties
        // the place, so it has to be drawn ahead again before the bundle is tried.
        using (var ahead = PicturesAhead.Take(name, w, h)) Assert.NotNull(ahead);

        GeneratedBundles.DrawAhead(pictures, pages, -1, 0, 0);
        using var picture = Bundles.Open(bundle)!.LoadPicture(asset)!;
        Assert.Equal((w, h), (picture.Width, picture.Height));
        Assert.Null(PicturesAhead.Take(name, w, h));
    }

    // A card size no other test draws at. The two of hearts of set 1, and the set's shadow beside it.
    [Theory]
    [InlineData(73, 111, 73, 111, true)]
    [InlineData(73, 111, 74, 111, false)]
    public void Faces_drawn_ahead_are_taken_by_their_set_at_the_card_size_they_were_drawn_for(int aheadW, int aheadH, int cardW, int cardH, bool taken)
    {
        // 14 is the face and 52 the shadow. 53 and -1 lie outside the set's pictures 0 to 52 and
        // must be passed over without an error.
        GeneratedBundles.DrawFacesAhead(1, [14, 52, 53, -1], new ThemePixelSizes(aheadW, aheadH, 1920, 1080));
        var set = new GeneratedBundles(() => new ThemePixelSizes(cardW, cardH, 1920, 1080)).Open("cardfront1")!;
        using var face = set.LoadPicture("1_14")!;
        // 14 = 1 * 13 + 1, so the face has suit 1 and rank 1, both counted from 0.
        using var drawn = ThemeArt.RenderFace(1, 1, 1, cardW, cardH);
        Assert.Equal(drawn.GetPixelSpan().ToArray(), face.GetPixelSpan().ToArray());
        // The bundle has to load the shadow before the Take calls below, or they would remove it
        // first and the result would say nothing about the bundle.
        using var shadow = set.LoadPicture("1_52")!;
        using var leftFace = PicturesAhead.Take("cardfront1/1_14", aheadW, aheadH);
        using var leftShadow = PicturesAhead.Take("cardfront1/1_52", aheadW, aheadH);
        Assert.Equal(taken, leftFace == null);
        Assert.Equal(taken, leftShadow == null);
    }

    // A card size no other test draws at: card back 2 and the backs' shadow.
    [Theory]
    [InlineData(75, 113, 75, 113, true)]
    [InlineData(75, 113, 75, 114, false)]
    public void A_card_back_drawn_ahead_is_taken_with_its_shadow_at_the_card_size_it_was_drawn_for(int aheadW, int aheadH, int cardW, int cardH, bool taken)
    {
        // Only the back is named, yet its shadow is drawn ahead with it. One pixel of difference
        // in card height, 113 against 114, is enough for both to be left unused.
        GeneratedBundles.DrawCardBackAhead(2, new ThemePixelSizes(aheadW, aheadH, 1920, 1080));
        var backs = new GeneratedBundles(() => new ThemePixelSizes(cardW, cardH, 1920, 1080)).Open("cardback")!;
        using var back = backs.LoadPicture("cardback2")!;
        using var drawn = ThemeArt.RenderCardBack(2, cardW, cardH);
        Assert.Equal(drawn.GetPixelSpan().ToArray(), back.GetPixelSpan().ToArray());
        using var shadow = backs.LoadPicture("shadow")!;
        using var leftBack = PicturesAhead.Take("cardback/cardback2", aheadW, aheadH);
        using var leftShadow = PicturesAhead.Take("cardback/shadow", aheadW, aheadH);
        Assert.Equal(taken, leftBack == null);
        Assert.Equal(taken, leftShadow == null);
    }

    [Fact]
    public void Pictures_drawn_ahead_that_nobody_took_are_let_go()
    {
        // An unknown name among the pictures must not stop the rest from being drawn.
        GeneratedBundles.DrawAhead(["Coin", "NoSuchPicture"], ["guide9"], 3, 335, 223);
        PicturesAhead.LetGo();
        // The window is wider than high, so background 3 would have been stored as bg3L. Null here
        // shows that LetGo removed it.
        Assert.Null(PicturesAhead.Take("bg3/bg3L", 335, 223));
    }
}
