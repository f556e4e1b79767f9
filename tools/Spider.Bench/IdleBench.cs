using Spider.Desktop;
using Spider.Scenes;
using Spider.Engine.Audio;
using Spider.Engine.Sdl;
using Spider.Engine.Sdl.Audio;

namespace Spider.Bench;

/// <summary>
/// Process CPU use of an open window where nothing animates, over 10 seconds after a settling time, with the
/// audio output opened as in the game and left silent.
/// </summary>
public static class IdleBench
{
    // The settling time outlasts the audio device's idle close, so the figure is that of a window left alone.
    private const double Settle = SdlAudioOutput.DefaultIdleClose + 1, Span = 10;

    public static int Run(TextWriter output)
    {
        using var window = new DesktopWindow(new SdlWindowOptions());
        using var audio = SdlAudioOutput.Open();
        var (host, loop) = (window.Host, window.Loop);
        ButtonTestScene.Build(window.Scene, TextWriter.Null);

        int frames = 0, framesAtStart = 0;
        loop.FramePresented += () => frames++;
        double opened = host.Now, measureFrom = double.NaN, cpuStart = 0;
        loop.Run(() =>
        {
            double now = host.Now;
            if (double.IsNaN(measureFrom) && now - opened >= Settle)
            {
                (measureFrom, cpuStart, framesAtStart) = (now, CpuClock.Process(), frames);
            }
            return double.IsNaN(measureFrom) || now - measureFrom < Span;
        });
        double cpu = CpuClock.Process() - cpuStart, span = host.Now - measureFrom;
        output.WriteLine($"idle bench: {cpu * 1000:0.0} ms of CPU over {span:0.0} s = {100 * cpu / span:0.00} % of one core; {frames - framesAtStart} frame(s) drawn meanwhile (goal: under 1 %); audio: {Describe(audio)}");
        return 0;
    }

    private static string Describe(IAudioOutput audio) => audio is SdlAudioOutput sdl ? (sdl.IsDeviceOpen ? "device open" : "device closed while idle") : "no device";
}
