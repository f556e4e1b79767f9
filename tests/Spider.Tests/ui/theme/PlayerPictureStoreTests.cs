using SkiaSharp;
using Spider.Engine.Logging;
using Spider.Ui.Theme;

namespace Spider.Tests.Ui.Theme;

public sealed class PlayerPictureStoreTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("spider-store-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void APickedPictureReplacesTheStoredOneAndABadPickLeavesItAlone()
    {
        string picked = Path.Combine(dir, "picked.jpg");
        using (var photo = new SKBitmap(new SKImageInfo(30, 20, SKColorType.Rgba8888, SKAlphaType.Premul)))
        {
            photo.Erase(SKColors.Orange);
            using var data = photo.Encode(SKEncodedImageFormat.Jpeg, 90);
            File.WriteAllBytes(picked, data.ToArray());
        }
        string data_ = Path.Combine(dir, "data");
        Assert.True(PlayerPictureStore.Save(picked, data_, ResoucesManager.USER_BG));
        string stored = Path.Combine(data_, ResoucesManager.USER_BG);
        byte[] first = File.ReadAllBytes(stored);
        using (var back = PictureDecoder.Decode(stored, out _))
            Assert.Equal((30, 20), (back!.Width, back.Height));

        File.WriteAllText(picked, "garbage");
        using var log = Log.Capture();
        Assert.False(PlayerPictureStore.Save(picked, data_, ResoucesManager.USER_BG));
        Assert.Single(log.Lines);
        Assert.Equal(first, File.ReadAllBytes(stored));
        Assert.Single(Directory.GetFiles(data_));
    }
}
