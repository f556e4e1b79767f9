/*
 * Tests PictureDecoder.Decode, which gives a bitmap in one fixed pixel format or null with a
 * reason, and PlayerPicture.Read, which logs that reason as an error. Encode makes real pictures,
 * while PngHeader builds a PNG by hand to claim a size without carrying its pixels. Inputs are
 * written to a temporary directory by Write, because decoding starts from a path. Files that are
 * damaged, oversized or not regular must be refused without an exception or a hang.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using SkiaSharp;
using Spider.Engine.Logging;
using Spider.Ui.Theme;

namespace Spider.Tests.Ui.Theme;

public sealed class PictureDecoderTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case has its own directory and fixed
    /// file names don't collide.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("spider-pictures-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    private string Write(string name, byte[] bytes)
    {
        string path = Path.Combine(dir, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>
    /// The random red channel keeps the output from compressing well, so the files are long enough
    /// for the cuts at 4000 and 3000 bytes to fall inside them. The fixed seed gives the same
    /// pixels on each run.
    /// </summary>
    private static byte[] Encode(int w, int h, SKEncodedImageFormat format)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        var random = new Random(3);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                bitmap.SetPixel(x, y, new SKColor((byte)random.Next(256), (byte)(x * 3), (byte)(y * 5), 255));
        using var data = bitmap.Encode(format, 90);
        return data.ToArray();
    }

    /// <summary>A PNG whose header claims the given size, with no real image data behind it.</summary>
    private static byte[] PngHeader(int w, int h)
    {
        var ms = new MemoryStream();
        ms.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        // An IHDR body is 13 bytes: width and height as big-endian integers, then bit depth 8 and
        // colour type 6 (RGBA); the last three stay zero.
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, w);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), h);
        ihdr[8] = 8; ihdr[9] = 6;
        Chunk(ms, "IHDR", ihdr);
        Chunk(ms, "IDAT", [0x78, 0x9C, 0x03, 0x00, 0x00, 0x00, 0x00, 0x01]);
        Chunk(ms, "IEND", []);
        return ms.ToArray();
    }

    /// <summary>
    /// A PNG chunk is its body length, a four-letter type, the body and a checksum. The length
    /// counts the body alone, and the checksum covers type and body but not the length.
    /// </summary>
    private static void Chunk(Stream s, string type, byte[] body)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, body.Length);
        System.Text.Encoding.ASCII.GetBytes(type).CopyTo(head, 4);
        s.Write(head);
        s.Write(body);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32([.. head[4..], .. body]));
        s.Write(crc);
    }

    /// <summary>
    /// PNG's CRC-32, worked bit by bit from the lowest bit up: the register starts as all ones and
    /// is inverted at the end. A wrong checksum could get the file refused for damage before its
    /// size matters.
    /// </summary>
    private static uint Crc32(byte[] bytes)
    {
        uint c = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return ~c;
    }

    [Theory]
    [InlineData(SKEncodedImageFormat.Png)]
    [InlineData(SKEncodedImageFormat.Jpeg)]
    public void A_good_picture_decodes_as_premultiplied_rgba(SKEncodedImageFormat format)
    {
        string path = Write("good", Encode(64, 48, format));
        using var picture = PictureDecoder.Decode(path, out string error);
        Assert.NotNull(picture);
        Assert.Equal("", error);
        Assert.Equal((64, 48), (picture.Width, picture.Height));
        Assert.Equal(SKColorType.Rgba8888, picture.ColorType);
        Assert.Equal(SKAlphaType.Premul, picture.AlphaType);
    }

    /// <summary>
    /// The second value is a fragment of the expected message, so wording around it may change.
    /// Each kind is turned into bytes inside the test.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "text", "not a picture file" },
        { "truncated-png", "cut short" },
        { "truncated-jpeg", "cut short" },
        { "huge-png", "too large" },
        { "empty", "not a regular picture file" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Bad_files_are_refused_with_a_reason(string kind, string reason)
    {
        // The 20000 by 20000 header claims 1.6 billion bytes at four per pixel from a tiny file,
        // so the refusal has to come from the claimed size. The last arm yields an empty file.
        byte[] bytes = kind switch
        {
            "text" => "this is not a picture\n"u8.ToArray(),
            "truncated-png" => Encode(200, 200, SKEncodedImageFormat.Png)[..4000],
            "truncated-jpeg" => Encode(200, 200, SKEncodedImageFormat.Jpeg)[..3000],
            "huge-png" => PngHeader(20000, 20000),
            _ => [],
        };
        string path = Write(kind, bytes);
        Assert.Null(PictureDecoder.Decode(path, out string error));
        Assert.Contains(reason, error);
    }

    [Fact]
    public async Task A_path_that_is_not_a_regular_file_is_refused_without_blocking()
    {
        Assert.Null(PictureDecoder.Decode(dir, out string error));
        Assert.Contains("not a regular", error);
        Assert.Null(PictureDecoder.Decode(Path.Combine(dir, "missing"), out error));
        Assert.NotEqual("", error);

        // Opening a named pipe for reading normally waits for a writer, and none ever comes here.
        // The test needs the mkfifo command on the machine.
        string fifo = Path.Combine(dir, "pipe");
        using (var mk = Process.Start("mkfifo", fifo))
            mk.WaitForExit();
        var read = Task.Run(() => PictureDecoder.Decode(fifo, out _));
        // The ten-second delay turns a blocked read into a failed assertion; awaiting the read
        // alone would hang the run.
        var first = await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(10)));
        Assert.True(first == read, "reading a named pipe blocked");
        Assert.Null(await read);
    }

    [Fact]
    public void A_large_picture_is_kept_at_a_bounded_size()
    {
        string path = Write("big.jpg", Encode(5000, 300, SKEncodedImageFormat.Jpeg));
        using var picture = PictureDecoder.Decode(path, out _);
        Assert.NotNull(picture);
        // The source is 5000 wide and the bound is read from KeptSide, so changing that constant
        // below 5000 needs no change here.
        Assert.True(picture.Width <= PictureDecoder.KeptSide);
    }

    [Fact]
    public void Player_picture_keeps_wide_photos_in_shape_and_logs_unreadable_ones()
    {
        string wide = Write("wide.png", Encode(160, 90, SKEncodedImageFormat.Png));
        string bad = Write("bad.png", "nope"u8.ToArray());
        using var log = Log.Capture();
        using (var picture = PlayerPicture.Read(wide))
        {
            Assert.NotNull(picture);
            // Never stretched: a background covers the screen keeping its proportions.
            Assert.Equal((160, 90), (picture.Width, picture.Height));
        }
        // A good read must log nothing; the single line asserted below therefore belongs to the
        // bad file.
        Assert.Empty(log.Lines);
        Assert.Null(PlayerPicture.Read(bad));
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("file://" + bad, line.Message);
        Assert.Contains("not a picture file", line.Message);
    }
}
