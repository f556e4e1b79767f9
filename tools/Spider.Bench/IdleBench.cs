using Spider.Desktop;
using Spider.Desktop.Scenes;
using Spider.Engine.Animation;
using Spider.Engine.Audio;
using Spider.Engine.Hosting;
using Spider.Engine.Sdl;
using Spider.Engine.Sdl.Audio;
using Spider.Flow;
using Spider.Scenes;
using Spider.Ui;

namespace Spider.Bench;

/// <summary>
/// Process CPU use of an open window where nothing animates, over 10 seconds after a settling time, with the
/// audio output opened as in the game and left silent; then of the game's first table left alone past the
/// automatic hint's delay, over 10 seconds while the hint blinks.
/// </summary>
public static class IdleBench
{
    // The settling time outlasts the audio device's idle close, so the figure is that of a window left alone.
    private const double Settle = SdlAudioOutput.DefaultIdleClose + 1, Span = 10;

    public static int Run(TextWriter output)
    {
        output.WriteLine($"idle bench: {Measure(Idle)} (goal: under 1 %)");
        output.WriteLine($"blinking hint: {Measure(BlinkingHint)} (goal: under 2 %)");
        output.WriteLine($"  machine: {Environment.ProcessorCount} cores, load average {string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3))}");
        return 0;
    }

    // A scene given a window and audio; returns when to start measuring (NaN: not yet) from the seconds since it opened.
    private delegate Func<double, bool> Setup(DesktopWindow window, IAudioOutput audio, string data);

    private static string Measure(Setup setup)
    {
        var data = Directory.CreateTempSubdirectory("spider-idle-bench-").FullName;
        try
        {
            using var window = new DesktopWindow(new SdlWindowOptions());
            using var audio = SdlAudioOutput.Open();
            var (host, loop) = (window.Host, window.Loop);
            var ready = setup(window, audio, data);
            int frames = 0, framesAtStart = 0;
            loop.FramePresented += () => frames++;
            double opened = host.Now, measureFrom = double.NaN, cpuStart = 0;
            loop.Run(() =>
            {
                double now = host.Now;
                if (double.IsNaN(measureFrom) && ready(now - opened))
                    (measureFrom, cpuStart, framesAtStart) = (now, CpuClock.Process(), frames);
                return double.IsNaN(measureFrom) || now - measureFrom < Span;
            });
            double cpu = CpuClock.Process() - cpuStart, span = host.Now - measureFrom;
            return $"{cpu * 1000:0.0} ms of CPU over {span:0.0} s = {100 * cpu / span:0.00} % of one core; {frames - framesAtStart} frame(s) drawn meanwhile; audio: {Describe(audio)}";
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    // The buttons' test scene: nothing moves.
    private static Func<double, bool> Idle(DesktopWindow window, IAudioOutput audio, string data)
    {
        ButtonTestScene.Build(window.Scene, TextWriter.Null);
        return since => since >= Settle;
    }

    // The first game, its guide put away: once dealt and left alone, its automatic hint starts blinking and keeps on.
    private static Func<double, bool> BlinkingHint(DesktopWindow window, IAudioOutput audio, string data)
    {
        var controller = GameSceneSetup.Build(window.Scene, window.Loop, window.Host, audio, new DesktopOptions { DataDir = data });
        double? blinking = null;
        bool drawn = false;
        window.Loop.FramePresented += () => drawn = true;
        return since =>
        {
            if (!drawn) return false;
            if (UIManager.HasInstance && controller.GameStateMachine.IsState((uint)GameState.FirstSendCardState)) UIManager.Instance.CloseAll();
            if (blinking == null && Tweens.IsTweening("Hint")) blinking = since;
            return since - blinking >= 1 && since >= Settle;
        };
    }

    private static string Describe(IAudioOutput audio) => audio is SdlAudioOutput sdl ? (sdl.IsDeviceOpen ? "device open" : "device closed while idle") : "no device";
}
