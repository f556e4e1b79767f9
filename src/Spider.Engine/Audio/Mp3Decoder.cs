using NLayer;

namespace Spider.Engine.Audio;

/// <summary>Decodes MP3 files into clips.</summary>
public static class Mp3Decoder
{
    /// <summary>
    /// Frames every layer III decoder puts before the sound (its filter bank's delay). NLayer drops the
    /// encoder's delay named in the LAME header but not this, so it is dropped here.
    /// </summary>
    public const int DecoderDelay = 529;

    /// <summary>Decodes a whole file; throws IOException for a missing file and InvalidDataException for a damaged one.</summary>
    public static AudioClip Load(string path)
    {
        using var stream = File.OpenRead(path);
        return Decode(stream, Path.GetFileNameWithoutExtension(path));
    }

    public static AudioClip Decode(Stream stream, string name)
    {
        // Decoded a buffer at a time into 16-bit samples: the whole sound is never held as floats.
        List<short> samples = [];
        int channels, sampleRate;
        try
        {
            using var mpeg = new MpegFile(stream);
            channels = mpeg.Channels;
            sampleRate = mpeg.SampleRate;
            var buffer = new float[8192];
            int read;
            while ((read = mpeg.ReadSamples(buffer, 0, buffer.Length)) > 0)
                foreach (float v in buffer.AsSpan(0, read))
                    samples.Add(AudioClip.ToSample(v));
        }
        catch (Exception e) when (e is not IOException)
        {
            throw new InvalidDataException($"not a readable MP3 stream: {e.Message}", e);
        }
        if (samples.Count == 0 || channels is < 1 or > 2 || sampleRate <= 0)
            throw new InvalidDataException("no MP3 audio in the stream");
        // A damaged last frame can leave half a frame behind.
        int whole = samples.Count - samples.Count % channels;
        int skip = Math.Min(DecoderDelay * channels, whole - channels);
        var sound = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(samples)[skip..whole];
        // A sound made in mono and stored as stereo is held once and played on both channels.
        if (channels == 2 && SameChannels(sound))
            return new AudioClip(name, Left(sound), 1, sampleRate);
        return new AudioClip(name, sound.ToArray(), channels, sampleRate);
    }

    private static bool SameChannels(ReadOnlySpan<short> stereo)
    {
        for (int i = 0; i < stereo.Length; i += 2)
            if (stereo[i] != stereo[i + 1]) return false;
        return true;
    }

    private static short[] Left(ReadOnlySpan<short> stereo)
    {
        var mono = new short[stereo.Length / 2];
        for (int i = 0; i < mono.Length; i++) mono[i] = stereo[2 * i];
        return mono;
    }
}
