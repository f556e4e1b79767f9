using System.Numerics;
using Spider.Engine.Input;
using Spider.Engine.Rendering;
using Spider.Engine.Scene;

namespace Spider.Engine.Hosting;

/// <summary>
/// The frame loop without a window: a fixed time step, a software screen, and input at screen points
/// (pixels, origin top-left, y down, as a real window reports them). Tests build a scene on it, let
/// frames pass, and press, drag and release.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly SoftwareGraphicsDevice device;
    private readonly EngineLoop loop;

    public HeadlessHost(int width = 1920, int height = 1080, float step = 1f / 60f)
    {
        Step = step;
        device = new SoftwareGraphicsDevice(width, height);
        Scene = new SceneTree(width, height);
        StandardSystems.Install(Scene);
        loop = new EngineLoop(new Host(device), Scene);
    }

    public SceneTree Scene { get; }
    public SoftwareGraphicsDevice Device => device;
    public EngineLoop Loop => loop;
    public float Step { get; }

    /// <summary>Runs frames: events dispatched so far, then the scene's frame, then drawing when needed.</summary>
    public void Frames(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            Scene.Step(Step);
            if (Scene.IsDirty) Scene.Draw(device, loop.Batcher);
        }
    }

    /// <summary>Lets game time pass in frames of <see cref="Step"/>.</summary>
    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / Step - 1e-4f));

    public void Send(HostEvent e) => loop.Dispatch([e]);

    public void Press(Vector2 pixel) => Send(new HostEvent.PointerDown(pixel));
    public void MoveTo(Vector2 pixel) => Send(new HostEvent.PointerMove(pixel));
    public void Release(Vector2 pixel) => Send(new HostEvent.PointerUp(pixel));
    public void SecondaryClick(Vector2 pixel) => Send(new HostEvent.SecondaryClick(pixel));
    public void Key(Key key, KeyModifiers mods = KeyModifiers.None) => Send(new HostEvent.KeyDown(key, mods));

    /// <summary>Press, release at the same point, one frame.</summary>
    public void Click(Vector2 pixel)
    {
        Press(pixel);
        Release(pixel);
        Frames();
    }

    /// <summary>Press at one point, move there in steps (a frame each), release.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 8)
    {
        Press(from);
        Frames();
        for (int i = 1; i <= steps; i++)
        {
            MoveTo(Vector2.Lerp(from, to, (float)i / steps));
            Frames();
        }
        Release(to);
        Frames();
    }

    /// <summary>Resizes the screen as a window resize would.</summary>
    public void Resize(int width, int height)
    {
        device.Resize(width, height);
        Send(new HostEvent.Resized(width, height));
    }

    /// <summary>The screen point (pixels, y down) of a node's rectangle centre.</summary>
    public Vector2 ScreenPointOf(Node node)
    {
        var c = node.GetWorldCorners();
        var mid = (c[0] + c[2]) / 2;
        return new Vector2(mid.X, Scene.Height - mid.Y);
    }

    /// <summary>The screen point (pixels, y down) of a local point of a node.</summary>
    public Vector2 ScreenPointOf(Node node, Vector2 local)
    {
        var w = node.TransformPoint(new Vector3(local, 0));
        return new Vector2(w.X, Scene.Height - w.Y);
    }

    public SkiaSharp.SKBitmap Screenshot()
    {
        Scene.Draw(device, loop.Batcher);
        return device.ReadPixels();
    }

    public void Dispose() => device.Dispose();

    private sealed class Host(SoftwareGraphicsDevice device) : IWindowHost
    {
        private double now;
        public IGraphicsDevice Graphics => device;
        public float PixelDensity => 1f;
        public double RefreshRate => 60;
        public double Now => now += 1.0 / 60;
        public void PollEvents(List<HostEvent> into, double timeoutSeconds) { }
        public void Sleep(double seconds) { }
    }
}
