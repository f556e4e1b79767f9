using System.Numerics;
using SkiaSharp;
using Spider.Engine.Hosting;
using Spider.Engine.Rendering;
using Spider.Engine.Scene;

namespace Spider.Engine.Tests.Hosting;

/// <summary>
/// The loop with a device that draws its frames on other threads: a frame is shown before the loop sleeps (for the
/// next frame or for events), not a frame later; frames that run late still gather events every frame.
/// </summary>
public sealed class FrameLoopShowTests
{
    [Theory]
    [InlineData(0.001)]  // frames well within the display's refresh
    [InlineData(0.05)]   // every frame later than the next refresh
    public void Every_frame_is_shown_before_the_loop_sleeps_and_events_come_every_frame(double frameSeconds)
    {
        var log = new List<string>();
        var host = new Host(log, frameSeconds);
        var scene = new SceneTree(100, 100);
        var square = new Node("square", scene.Root);
        square.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(40, 40));
        var image = square.AddComponent<Image>();
        var moving = new Moving(image);
        scene.AddSystem(moving);
        var loop = new EngineLoop(host, scene);
        int frames = 0;
        loop.FramePresented += () => frames++;
        loop.Run(() => frames < 20 || moving.Busy && Stop(moving));

        Assert.True(frames >= 20);
        int waits = 0;
        for (int i = 0; i < log.Count; i++)
        {
            if (log[i] != "sleep") continue;
            waits++;
            int end = log.LastIndexOf("end", i), shown = log.LastIndexOf("show", i);
            Assert.True(end < 0 || shown > end, $"the loop slept at {i} with frame {end} not shown: {string.Join(' ', log.Skip(Math.Max(0, i - 6)).Take(7))}");
        }
        Assert.True(waits > 0, "the loop never slept");
        // Between two frames' ends the loop gathered events at least once.
        var ends = log.Select((e, i) => (e, i)).Where(p => p.e == "end").Select(p => p.i).ToList();
        for (int k = 1; k < ends.Count; k++)
            Assert.True(log.Skip(ends[k - 1]).Take(ends[k] - ends[k - 1]).Any(e => e is "sleep" or "poll"),
                $"no events gathered between the frames ending at {ends[k - 1]} and {ends[k]}: {string.Join(' ', log)}");
    }

    private static bool Stop(Moving m)
    {
        m.Busy = false;
        return true;
    }

    // Busy for as long as asked, changing the square's colour every frame.
    private sealed class Moving(Image image) : IFrameSystem
    {
        public bool Busy = true;
        private int n;
        public bool IsBusy => Busy;
        public void Step(float deltaSeconds) => image.Color = new Color4((n++ % 10) / 10f, 0.5f, 0.5f);
    }

    // Each frame takes frameSeconds of the host's clock; sleeping moves the clock to the end of the wait.
    private sealed class Host(List<string> log, double frameSeconds) : IWindowHost
    {
        private double now;
        public IGraphicsDevice Graphics { get; } = new Device(log);
        public float PixelDensity => 1f;
        public double RefreshRate => 60;
        public double Now => now += frameSeconds / 4;

        public void PollEvents(List<HostEvent> into, double timeoutSeconds)
        {
            log.Add(timeoutSeconds > 0 ? "sleep" : "poll");
            now += Math.Max(0, timeoutSeconds);
        }

        public void Sleep(double seconds)
        {
            log.Add("sleep");
            now += seconds;
        }
    }

    // Ends frames without showing them until asked.
    private sealed class Device(List<string> log) : IGraphicsDevice
    {
        private bool pending;
        public (int Width, int Height) DrawableSize => (100, 100);
        public bool KeepsFrame => true;
        public bool KeepsCopies => false;
        public Texture CreateTexture(SKBitmap bitmap) => new(bitmap.Width, bitmap.Height, null);
        public void UpdateTexture(Texture texture, PixelRect region, SKBitmap bitmap) { }
        public void DestroyTexture(Texture texture) { }
        public void BeginFrame() => ShowFrame();
        public void Clear(Color4 color, PixelRect area) { }
        public void DrawTriangles(Texture? texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices, PixelRect? clip) { }
        public void CopyArea(int slot, PixelRect area) { }
        public void PasteArea(int slot, PixelRect area) { }
        public void DropCopy(int slot) { }

        public void EndFrame(IReadOnlyList<PixelRect> changed)
        {
            log.Add("end");
            pending = true;
        }

        public void ShowFrame()
        {
            if (!pending) return;
            pending = false;
            log.Add("show");
        }

        public SKBitmap ReadPixels() => throw new NotSupportedException();
    }
}
