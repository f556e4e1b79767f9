using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Spider.Engine.Sdl.Tests.Audio;

/// <summary>
/// A private PulseAudio server with one null sink, started in a temporary folder: a real device with a
/// real clock whose output can be recorded from the sink's monitor. Points this process's PulseAudio
/// clients at it while it runs.
/// </summary>
internal sealed class NullSinkServer : IDisposable
{
    public const int Rate = 48000;

    private readonly string folder;
    private readonly Process server;
    private readonly string address;
    private Process? recorder;

    public NullSinkServer()
    {
        folder = Directory.CreateTempSubdirectory("spider-pulse").FullName;
        address = $"unix:{folder}/pulse.sock";
        File.WriteAllText(Path.Combine(folder, "null.pa"), $"""
            load-module module-native-protocol-unix socket={folder}/pulse.sock auth-anonymous=1
            load-module module-null-sink sink_name=nullsink rate={Rate}
            set-default-sink nullsink

            """);
        server = Start("pulseaudio", "-n", "-F", Path.Combine(folder, "null.pa"), "--daemonize=no", "--exit-idle-time=-1",
            "--use-pid-file=false"); // no pid file, so that it starts beside any other PulseAudio server
        var waited = Stopwatch.StartNew();
        while (!Ready())
        {
            if (server.HasExited || waited.Elapsed > TimeSpan.FromSeconds(15))
            {
                Dispose();
                throw new InvalidOperationException("the PulseAudio null-sink server did not come up");
            }
            Thread.Sleep(100);
        }
        // libpulse reads the server address from the process environment, which .NET does not write through.
        setenv("PULSE_SERVER", address, 1);
    }

    /// <summary>True when the PulseAudio server and its tools are installed.</summary>
    public static bool Available => new[] { "pulseaudio", "pactl", "parec" }.All(OnPath);

    /// <summary>Starts recording the sink's monitor and waits until the null sink passes audio through.</summary>
    public void StartRecording()
    {
        recorder = Start("parec", "-d", "nullsink.monitor", "--format=s16le", $"--rate={Rate}", "--channels=2",
            "--latency-msec=10", Path.Combine(folder, "rec.raw"));
        // The null sink hands out its first 2 s block only after this.
        Thread.Sleep(2500);
    }

    /// <summary>Stops the recorder and returns what the device played, stereo interleaved, -1..1.</summary>
    public float[] StopRecording()
    {
        var rec = recorder ?? throw new InvalidOperationException("not recording");
        Thread.Sleep(800);
        kill(rec.Id, 15);
        rec.WaitForExit(5000);
        recorder = null;
        var bytes = File.ReadAllBytes(Path.Combine(folder, "rec.raw"));
        var samples = new float[bytes.Length / 2];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = BitConverter.ToInt16(bytes, 2 * i) / 32768f;
        return samples;
    }

    /// <summary>The latencies the server reports for the streams playing into it now.</summary>
    public string PlayingLatencies()
    {
        var start = new ProcessStartInfo("pactl") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add("list");
        start.ArgumentList.Add("sink-inputs");
        start.Environment["PULSE_SERVER"] = address;
        using var pactl = Process.Start(start)!;
        string text = pactl.StandardOutput.ReadToEnd();
        pactl.WaitForExit();
        return string.Join(", ", text.Split('\n').Select(l => l.Trim()).Where(l => l.Contains("Latency:")));
    }

    public void Dispose()
    {
        unsetenv("PULSE_SERVER");
        foreach (var p in new[] { recorder, server })
        {
            if (p is { HasExited: false })
            {
                kill(p.Id, 15);
                if (!p.WaitForExit(5000))
                    p.Kill();
            }
            p?.Dispose();
        }
        Directory.Delete(folder, true);
    }

    private bool Ready()
    {
        using var info = Start("pactl", "info");
        info.WaitForExit();
        return info.ExitCode == 0;
    }

    private Process Start(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string arg in args)
            start.ArgumentList.Add(arg);
        start.Environment["PULSE_SERVER"] = address;
        var process = Process.Start(start)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => File.Exists(Path.Combine(dir, program)));

    [DllImport("libc", SetLastError = true)]
    private static extern int setenv(string name, string value, int overwrite);

    [DllImport("libc", SetLastError = true)]
    private static extern int unsetenv(string name);

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
