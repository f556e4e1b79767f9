/*
 * Checks loading of bundles, which are folders under one root holding pictures and JSON templates.
 * The constructor writes a real folder tree with good, damaged and out-of-reach files, and each
 * test loads from it through BundleManager and then Bundle. Failures are expected as null plus an
 * error in the log, not as exceptions, so those tests capture the log first. Async requests need
 * BundleManager.Update to finish.
 */
using SkiaSharp;
using Spider.Engine.Bundles;
using Spider.Engine.Logging;
using Spider.Engine.Routines;

namespace Spider.Engine.Tests.Bundles;

public class BundleTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly string root;
    private readonly BundleManager bundles;

    public BundleTests()
    {
        root = Path.Combine(folder.Path, "Bundle");
        string bg = Path.Combine(root, "Bg_1");
        Directory.CreateDirectory(bg);
        File.WriteAllBytes(Path.Combine(bg, "back.png"), Encode(SKEncodedImageFormat.Png, new SKColor(255, 0, 0, 128)));
        File.WriteAllBytes(Path.Combine(bg, "photo.jpg"), Encode(SKEncodedImageFormat.Jpeg, new SKColor(0, 0, 255)));
        File.WriteAllBytes(Path.Combine(bg, "broken.png"), "this is not a picture"u8.ToArray());
        byte[] whole = Encode(SKEncodedImageFormat.Png, SKColors.Green, 64);
        // The first half of a real PNG: it begins as a valid picture and fails only partway,
        // unlike broken.png.
        File.WriteAllBytes(Path.Combine(bg, "cut.png"), whole[..(whole.Length / 2)]);
        File.WriteAllText(Path.Combine(bg, "layout.json"), "{\"name\":\"panel\",\"size\":[10,20]}");
        File.WriteAllText(Path.Combine(bg, "bad.json"), "{\"name\":");
        // This file exists at ../../secret as seen from Bg_1, so a null for that name shows a
        // refusal and not just a missing file. The folder Other serves the same purpose for bundle
        // names.
        File.WriteAllText(Path.Combine(folder.Path, "secret.json"), "{\"outside\":true}");
        Directory.CreateDirectory(Path.Combine(folder.Path, "Other"));
        bundles = new BundleManager(root);
    }

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Pictures_decode_to_premultiplied_rgba()
    {
        Bundle bundle = bundles.Load("Bg_1")!;
        using SKBitmap back = bundle.LoadPicture("back")!;
        Assert.Equal(SKColorType.Rgba8888, back.ColorType);
        Assert.Equal(SKAlphaType.Premul, back.AlphaType);
        Assert.Equal((4, 3), (back.Width, back.Height));
        // Bytes in memory: R, G, B, A with the colour already multiplied by alpha (255 × 128/255 = 128).
        byte[] pixel = back.Bytes[..4];
        Assert.Equal(new byte[] { 128, 0, 0, 128 }, pixel);

        SKBitmap photo = bundle.LoadPicture("PHOTO")!;
        Assert.Equal(SKColorType.Rgba8888, photo.ColorType);
        SKColor c = photo.GetPixel(1, 1);
        // JPEG is lossy, so the colour is checked within bounds and not exactly.
        Assert.True(c.Blue > 200 && c.Red < 40 && c.Alpha == 255, c.ToString());
    }

    [Fact]
    public void Bundle_and_assets_are_loaded_once_and_found_in_any_case()
    {
        Bundle first = bundles.Load("Bg_1")!;
        Assert.Same(first, bundles.Load("bg_1"));
        Assert.Same(first.LoadPicture("back"), first.LoadPicture("Back"));
        // Names come without their extension, and the undecodable broken and cut are listed too: a
        // listed name is no promise that the picture loads.
        Assert.Equal(new[] { "back", "broken", "cut", "photo" }, first.PictureNames.Order());
        Assert.Equal(new[] { "bad", "layout" }, first.TemplateNames.Order());
    }

    [Fact]
    public void Templates_are_json()
    {
        var layout = bundles.Load("Bg_1")!.LoadTemplate("layout")!.Value;
        Assert.Equal("panel", layout.GetProperty("name").GetString());
        Assert.Equal(20, layout.GetProperty("size")[1].GetInt32());
    }

    /// <summary>
    /// Pictures and templates are looked up separately, so layout exists but is no picture, and
    /// back is no template. A missing asset and an unreadable one give different messages.
    /// </summary>
    [Theory]
    [InlineData("picture", "missing", "has no picture missing")]
    [InlineData("picture", "broken", "picture broken could not be read")]
    [InlineData("picture", "cut", "picture cut could not be read")]
    [InlineData("picture", "layout", "has no picture layout")]
    [InlineData("template", "bad", "template bad could not be read")]
    [InlineData("template", "back", "has no template back")]
    [InlineData("template", "../../secret", "has no template ../../secret")]
    public void Bad_or_missing_assets_give_null_and_a_log_line(string kind, string asset, string expectedText)
    {
        Bundle bundle = bundles.Load("Bg_1")!;
        using MemoryLogSink log = Log.Capture();
        // A JsonElement? without a value boxes to null, so one null check serves both kinds.
        object? result = kind == "picture" ? bundle.LoadPicture(asset) : bundle.LoadTemplate(asset);
        Assert.Null(result);
        LogLine line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(expectedText, line.Message);
    }

    /// <summary>
    /// Bg_1/../../Other starts inside the root yet resolves to the existing folder Other beside it,
    /// so checking only the start of a name would not be enough.
    /// </summary>
    [Theory]
    [InlineData("..")]
    [InlineData("../Other")]
    [InlineData("Bg_1/../../Other")]
    [InlineData("Bg_1\\..")]
    [InlineData("/tmp")]
    [InlineData("")]
    [InlineData("Missing")]
    public void Names_that_leave_the_root_or_do_not_exist_are_refused(string name)
    {
        using MemoryLogSink log = Log.Capture();
        Assert.Null(bundles.Load(name));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Unload_keeping_assets_leaves_loaded_pictures_valid_and_a_new_load_reindexes()
    {
        Bundle bundle = bundles.Load("Bg_1")!;
        SKBitmap back = bundle.LoadPicture("back")!;
        bundle.Unload(keepLoadedAssets: true);

        Assert.False(bundle.IsLoaded);
        Assert.False(bundles.IsLoaded("Bg_1"));
        Assert.Equal(128, back.GetPixel(0, 0).Alpha); // still readable
        using (MemoryLogSink log = Log.Capture())
        {
            // photo was not loaded before the unload. The old bundle must refuse it instead of
            // reading the file now.
            Assert.Null(bundle.LoadPicture("photo"));
            Assert.Contains("unloaded", Assert.Single(log.Messages));
        }

        Bundle again = bundles.Load("Bg_1")!;
        Assert.NotSame(bundle, again);
        // The new bundle decodes its own copy, so the picture kept from the old one is not shared
        // with it.
        Assert.NotSame(back, again.LoadPicture("back"));
    }

    [Fact]
    public void Unload_without_keeping_frees_the_pictures()
    {
        Bundle bundle = bundles.Load("Bg_1")!;
        SKBitmap back = bundle.LoadPicture("back")!;
        bundles.UnloadAll(keepLoadedAssets: false);
        // SkiaSharp sets the handle to zero when a bitmap is disposed, which shows that its memory
        // was given up.
        Assert.Equal(IntPtr.Zero, back.Handle);
    }

    [Fact]
    public void Async_request_is_done_on_the_next_frame_and_can_be_yielded()
    {
        var runner = new RoutineRunner();
        Bundle? got = null;
        IEnumerable<object?> Body()
        {
            BundleRequest request = bundles.LoadAsync("Bg_1");
            yield return request;
            got = request.Bundle;
        }

        // Start runs the body up to its first yield, so the request already exists and the manager
        // is busy before any update.
        runner.Start(Body().GetEnumerator());
        Assert.Null(got);
        Assert.True(bundles.IsBusy);
        // The manager goes first, so that the runner finds the request done and resumes the body
        // in the same frame.
        bundles.Update();
        runner.Update(0.016f);
        Assert.NotNull(got);
        Assert.False(bundles.IsBusy);
        // The bundle is loaded by now, so a new request is done at once without an update.
        Assert.True(bundles.LoadAsync("Bg_1").IsDone);

        // A missing bundle also takes until the next update. It then counts as done, with a null
        // bundle, so a routine waiting for it is not stuck.
        BundleRequest missing = bundles.LoadAsync("Nope");
        Assert.False(missing.IsDone);
        bundles.Update();
        Assert.True(missing.IsDone);
        Assert.Null(missing.Bundle);
    }

    /// <summary>
    /// Without a size the picture is 4 by 3 in one colour. With one it is a square whose pattern
    /// replaces the colour in each pixel.
    /// </summary>
    private static byte[] Encode(SKEncodedImageFormat format, SKColor colour, int size = 0)
    {
        // Unpremultiplied, so the colour goes in as given and the multiplying seen in the tests is
        // done on loading.
        var info = new SKImageInfo(size > 0 ? size : 4, size > 0 ? size : 3, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        bitmap.Erase(colour);
        if (size > 0)
        {
            // Some detail so that the encoded file is not trivially small.
            for (int y = 0; y < size; y++)
            {
                for (int x = 0; x < size; x++)
                {
                    // At size 64 the largest x * 4 is 252, so the ramps do not wrap around.
                    bitmap.SetPixel(x, y, new SKColor((byte)(x * 4), (byte)(y * 4), (byte)(x ^ y), 255));
                }
            }
        }

        using SKData data = bitmap.Encode(format, 95);
        return data.ToArray();
    }
}
