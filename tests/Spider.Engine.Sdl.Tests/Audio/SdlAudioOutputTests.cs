/*
 * Plays clips through SdlAudioOutput and judges them by what a PulseAudio null sink recorded.
 * UnderNullSink prepares the clip, the server and the driver hint, then runs the test body, which
 * starts recording, plays through a SoundPool and stops recording. Recordings are compared with
 * the clip by peak and summed energy, not sample by sample, so a delay does not fail them. The
 * test without a driver needs no server and checks the silent fallback instead.
 */
using System.Diagnostics;
using SDL;
using Spider.Engine.Audio;
using Spider.Engine.Logging;
using Spider.Engine.Sdl.Audio;
using Xunit.Abstractions;

namespace Spider.Engine.Sdl.Tests.Audio;

// SDL's audio subsystem and hints are process-wide: these tests run one at a time.
[Collection("SDL audio")]
public sealed class SdlAudioOutputTests(ITestOutputHelper report) : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the capture starts before the test body and
    /// Dispose ends it afterwards.
    /// </summary>
    private readonly MemoryLogSink log = Log.Capture();

    public void Dispose() => log.Dispose();

    [Fact]
    public void Without_a_usable_driver_the_output_is_silent_with_one_log_line()
    {
        // The hint has to be set before Open, and reset in the finally block, or later tests would
        // ask for this driver too.
        SDL3.SDL_SetHint(SDL3.SDL_HINT_AUDIO_DRIVER, "no-such-driver");
        try
        {
            using var output = SdlAudioOutput.Open();

            Assert.IsType<NullAudioOutput>(output);
            Assert.Equal(LogLevel.Warning, Assert.Single(log.Lines).Level);
            // Load and Play must also work on the silent output: the test passes if neither
            // throws. The clip is 960 mono samples at 48000 Hz, or 20 ms.
            var pool = new SoundPool(output, 16);
            pool.Play(pool.Load(new AudioClip("beep", new short[960], 1, 48000)), 1f);
        }
        finally
        {
            SDL3.SDL_ResetHint(SDL3.SDL_HINT_AUDIO_DRIVER);
        }
    }

    [SkippableFact]
    public void An_effect_played_through_a_null_sink_reaches_the_device_and_master_volume_zero_silences_it()
    {
        UnderNullSink((server, clip, clipPeak) =>
        {
            var (audible, buffer, latencies) = PlayAndRecord(server, clip, masterVolume: 1f);
            var (silenced, _, _) = PlayAndRecord(server, clip, masterVolume: 0f);

            var heard = Measure(audible);
            report.WriteLine($"device buffer {buffer.Frames} frames at {buffer.Rate} Hz = {1000.0 * buffer.Frames / buffer.Rate:0.0} ms; the server reports {latencies}");
            report.WriteLine($"clip {clip.Length:0.000} s, peak {clipPeak:0.000}; device received {audible.Length / 2 / (float)NullSinkServer.Rate:0.00} s, " +
                $"peak {heard.Peak:0.000}, rms {heard.Rms:0.0000}, sound for {heard.SoundSeconds:0.000} s; master volume 0: peak {Measure(silenced).Peak:0.0000}");
            Assert.Empty(log.Lines);
            Assert.InRange(heard.Peak, clipPeak * 0.9f, clipPeak * 1.1f);
            // Under load the device may stall between blocks, which stretches the sound in time but keeps its energy.
            Assert.True(heard.SoundSeconds >= clip.Length * 0.8f, "the recording lost part of the clip");
            double clipEnergy = Energy(clip);
            double heardEnergy = audible.Sum(v => (double)v * v);
            Assert.InRange(heardEnergy, clipEnergy * 0.85, clipEnergy * 1.15);
            Assert.True(Measure(silenced).Peak < 0.001f, "master volume 0 still let sound through");
        });
    }

    [SkippableFact]
    public void A_silent_device_closes_after_the_idle_time_and_the_next_play_opens_it_again_with_the_whole_clip()
    {
        UnderNullSink((server, clip, clipPeak) =>
        {
            using var output = SdlAudioOutput.Open(idleCloseSeconds: 0.5);
            var sdl = Assert.IsType<SdlAudioOutput>(output);
            using var pool = new SoundPool(output, 16);
            int id = pool.Load(clip);
            Assert.True(sdl.IsDeviceOpen);
            Assert.True(WaitFor(() => !sdl.IsDeviceOpen, TimeSpan.FromSeconds(10)), "the silent device stayed open");

            // Recording starts before the play, so the start of the clip is caught even while the
            // device is still opening.
            server.StartRecording();
            var play = Stopwatch.StartNew();
            pool.Play(id, 1f);
            double playMs = play.Elapsed.TotalMilliseconds;
            Assert.True(WaitFor(() => sdl.IsDeviceOpen, TimeSpan.FromSeconds(10)), "the play did not open the device again");
            double openMs = play.Elapsed.TotalMilliseconds;
            // While the clip plays the device stays open, however long the clip is against the idle time.
            Thread.Sleep(TimeSpan.FromSeconds(clip.Length / 2));
            Assert.True(sdl.IsDeviceOpen, "the device closed while a clip was playing");
            Thread.Sleep(TimeSpan.FromSeconds(clip.Length / 2 + 2.0));
            var heard = server.StopRecording();

            report.WriteLine($"play call {playMs:0.00} ms with the device closed; device open again {openMs:0} ms after the play");
            Assert.Empty(log.Lines);
            Assert.InRange(heard.Max(MathF.Abs), clipPeak * 0.9f, clipPeak * 1.1f);
            // Peak alone would miss a lost beginning; the energy falls below 85% if too much of
            // the clip was dropped while the device opened.
            double clipEnergy = Energy(clip);
            Assert.InRange(heard.Sum(v => (double)v * v), clipEnergy * 0.85, clipEnergy * 1.15);
        });
    }

    /// <summary>
    /// Polls about every 10 ms. The condition is tested before the limit, so one that already holds
    /// returns true at once, and a timeout may overrun by one sleep.
    /// </summary>
    private static bool WaitFor(Func<bool> condition, TimeSpan limit)
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            if (waited.Elapsed > limit)
                return false;
            Thread.Sleep(10);
        }
        return true;
    }

    private (float[] Recording, (int Frames, int Rate) Buffer, string Latencies) PlayAndRecord(NullSinkServer server, AudioClip clip, float masterVolume)
    {
        server.StartRecording();
        using var output = SdlAudioOutput.Open();
        var sdl = Assert.IsType<SdlAudioOutput>(output);
        output.MasterVolume = masterVolume;
        using var pool = new SoundPool(output, 16);
        pool.Play(pool.Load(clip), 1f);
        Thread.Sleep(TimeSpan.FromSeconds(clip.Length / 2));
        // Read halfway through the clip, while its stream should still be playing on the server.
        string latencies = server.PlayingLatencies();
        // Generous: under load the server may hand the stream on late, and the recording must hold all of it.
        Thread.Sleep(TimeSpan.FromSeconds(clip.Length / 2 + 2.0));
        // StopRecording and Buffer are evaluated before the using declarations dispose the pool
        // and then the output, so the device is still there for both.
        return (server.StopRecording(), sdl.Buffer, latencies);
    }

    // Peak, RMS, and the time from the first to the last sample above -60 dBFS.
    private static (float Peak, double Rms, float SoundSeconds) Measure(float[] stereo)
    {
        float peak = 0f;
        double sum = 0;
        int first = -1, last = -1;
        for (int i = 0; i < stereo.Length; i++)
        {
            float a = MathF.Abs(stereo[i]);
            peak = MathF.Max(peak, a);
            sum += a * a;
            if (a > 0.001f)
            {
                if (first < 0)
                    first = i;
                last = i;
            }
        }
        // Indexes count interleaved left and right samples, so the distance is halved to get
        // frames. With a rate of 48000, indexes 0 and 96000 are one second apart. A recording that
        // never passes the threshold gives 0.
        float seconds = first < 0 ? 0f : (last - first) / 2f / NullSinkServer.Rate;
        // The divisor is at least 1, so an empty recording has an RMS of 0 instead of NaN.
        return (peak, Math.Sqrt(sum / Math.Max(1, stereo.Length)), seconds);
    }

    // The clip's energy in float units, as a stereo device receives it.
    private static double Energy(AudioClip clip) =>
        clip.Samples.Sum(v => Math.Pow(v / AudioClip.FullScale, 2)) * 2 / clip.Channels;

    // A private PulseAudio null sink that SDL plays into, and the win clip to play.
    private static void UnderNullSink(Action<NullSinkServer, AudioClip, float> test)
    {
        // Checked first, so a machine without the tools skips the test before anything is decoded
        // or started.
        Skip.IfNot(NullSinkServer.Available, "pulseaudio, pactl or parec is not installed");
        var clip = Mp3Decoder.Load(Path.Combine(RepositoryAssets.Sound, "胜利.mp3"));
        using var server = new NullSinkServer();
        SDL3.SDL_SetHint(SDL3.SDL_HINT_AUDIO_DRIVER, "pulseaudio");
        try
        {
            // The peak is a fraction of full scale, like the recorded floats. Dividing before
            // Math.Abs keeps a sample of -32768 from overflowing.
            test(server, clip, clip.Samples.Max(v => Math.Abs(v / AudioClip.FullScale)));
        }
        finally
        {
            SDL3.SDL_ResetHint(SDL3.SDL_HINT_AUDIO_DRIVER);
        }
    }
}
