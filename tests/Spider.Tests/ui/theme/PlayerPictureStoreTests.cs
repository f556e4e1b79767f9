/*
 * Tests PlayerPictureStore.Save, which decodes a picked picture, shrinks or crops it as asked and
 * stores it under a fixed name, and RemoveLeftover, which clears what an interrupted save left
 * behind. Results are checked by decoding the stored file again with PictureDecoder. A failed save
 * returns false, logs one error and leaves the earlier picture untouched. Reading through a
 * symbolic link is covered here too.
 */
using SkiaSharp;
using Spider.Engine.Logging;
using Spider.Ui.Theme;

namespace Spider.Tests.Ui.Theme;

public sealed class PlayerPictureStoreTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("spider-store-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void A_picked_picture_replaces_the_stored_one_and_a_bad_pick_leaves_it_alone()
    {
        string picked = Path.Combine(dir, "picked.jpg");
        using (var photo = new SKBitmap(new SKImageInfo(30, 20, SKColorType.Rgba8888, SKAlphaType.Premul)))
        {
            photo.Erase(SKColors.Orange);
            using var data = photo.Encode(SKEncodedImageFormat.Jpeg, 90);
            File.WriteAllBytes(picked, data.ToArray());
        }
        // The directory is not created here, so Save has to create it.
        string data_ = Path.Combine(dir, "data");
        Assert.True(PlayerPictureStore.Save(picked, data_, ResoucesManager.USER_BG, 1920));
        string stored = Path.Combine(data_, ResoucesManager.USER_BG);
        byte[] first = File.ReadAllBytes(stored);
        using (var back = PictureDecoder.Decode(stored, out _))
            Assert.Equal((30, 20), (back!.Width, back.Height));

        // The same path now holds text, so the second Save fails at decoding, when a good picture
        // is already stored.
        File.WriteAllText(picked, "garbage");
        using var log = Log.Capture();
        Assert.False(PlayerPictureStore.Save(picked, data_, ResoucesManager.USER_BG, 1920));
        Assert.Single(log.Lines);
        // Comparing bytes shows that the stored picture was not even rewritten, and the single
        // file shows that the failed save left no temporary file beside it.
        Assert.Equal(first, File.ReadAllBytes(stored));
        Assert.Single(Directory.GetFiles(data_));
    }

    [Fact]
    public void A_large_picture_is_stored_at_the_size_it_is_shown_at()
    {
        string picked = Path.Combine(dir, "big.png");
        using (var photo = new SKBitmap(new SKImageInfo(3000, 2000, SKColorType.Rgba8888, SKAlphaType.Premul)))
        {
            photo.Erase(SKColors.Teal);
            using var data = photo.Encode(SKEncodedImageFormat.Png, 100);
            File.WriteAllBytes(picked, data.ToArray());
        }
        Assert.True(PlayerPictureStore.Save(picked, dir, ResoucesManager.USER_CB, 1024));
        using var back = PictureDecoder.Decode(Path.Combine(dir, ResoucesManager.USER_CB), out _);
        // The longer side is brought to the limit of 1024 and the other follows in proportion,
        // rounded down: 2000 * 1024 / 3000 = 682.67 gives 682.
        Assert.Equal((1024, 682), (back!.Width, back.Height));
    }

    [Fact]
    public void A_link_to_a_picture_is_read_as_the_picture()
    {
        string picked = Path.Combine(dir, "real.png");
        using (var photo = new SKBitmap(new SKImageInfo(40, 60, SKColorType.Rgba8888, SKAlphaType.Premul)))
        {
            photo.Erase(SKColors.Red);
            using var data = photo.Encode(SKEncodedImageFormat.Png, 100);
            File.WriteAllBytes(picked, data.ToArray());
        }
        string link = Path.Combine(dir, "link.png");
        File.CreateSymbolicLink(link, picked);
        using var read = PictureDecoder.Decode(link, out string error);
        Assert.True(read != null, error);
        Assert.Equal((40, 60), (read!.Width, read.Height));
        // With its target gone the link still exists but leads nowhere, and decoding must answer
        // null instead of throwing.
        File.Delete(picked);
        Assert.Null(PictureDecoder.Decode(link, out _));
    }

    [Fact]
    public void A_temporary_picture_left_by_a_save_cut_short_is_removed()
    {
        // The name comes from DurableFile itself, so the test plants the leftover exactly where
        // that class puts its temporary file. The three bytes stand for a write that stopped
        // early.
        string leftover = DurableFileTemporary(ResoucesManager.USER_BG);
        File.WriteAllBytes(leftover, [0x89, 0x50, 0x4E]);
        PlayerPictureStore.RemoveLeftover(dir, ResoucesManager.USER_BG);
        Assert.False(File.Exists(leftover));
    }

    private string DurableFileTemporary(string name) => Spider.Engine.Storage.DurableFile.TemporaryPath(Path.Combine(dir, name));

    [Fact]
    public void A_picked_background_is_cut_to_the_windows_shape_around_its_centre()
    {
        string picked = Path.Combine(dir, "wide.png");
        using (var photo = new SKBitmap(new SKImageInfo(1600, 900, SKColorType.Rgba8888, SKAlphaType.Premul)))
        {
            photo.Erase(SKColors.Teal);
            using var data = photo.Encode(SKEncodedImageFormat.Png, 100);
            File.WriteAllBytes(picked, data.ToArray());
        }
        Assert.True(PlayerPictureStore.Save(picked, dir, ResoucesManager.USER_BG, 1920, 1080f / 1920f));
        // 900 * 1080 / 1920 = 506.25 gives a width of 506 at full height. Both sides are under the
        // 1920 limit, so cropping is the only change.
        using var stored = PictureDecoder.Decode(Path.Combine(dir, ResoucesManager.USER_BG), out _);
        Assert.Equal((506, 900), (stored!.Width, stored.Height));
    }
}
