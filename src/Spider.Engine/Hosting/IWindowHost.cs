using Spider.Engine.Rendering;

namespace Spider.Engine.Hosting;

/// <summary>A window (or a stand-in for tests): events in, frames out.</summary>
public interface IWindowHost
{
    IGraphicsDevice Graphics { get; }

    /// <summary>Pixels per point of the display (2 on a high-density screen).</summary>
    float PixelDensity { get; }

    /// <summary>Appends pending events; waits up to <paramref name="timeoutSeconds"/> for the first when there is none (0: do not wait).</summary>
    void PollEvents(List<HostEvent> into, double timeoutSeconds);

    /// <summary>Sleeps for <paramref name="seconds"/> without looking at events (the next <see cref="PollEvents"/> takes those that came).</summary>
    void Sleep(double seconds);

    /// <summary>The display's refresh rate in frames per second; 0 where it is not known.</summary>
    double RefreshRate { get; }

    /// <summary>Seconds since some fixed moment, monotonic.</summary>
    double Now { get; }
}
