/*
 * Wraps a GameFixture with the helpers the theme tests share: opening the catalogue, switching
 * pages, clicking nodes, dropping files and reading what the table shows. The constructor returns
 * once the deal has settled and file drops are connected to PlayerPhotoDrop. Input goes through
 * the host as pointer or drop events, and each helper then runs some frames so that its effect can
 * be checked straight away. Storing a photo happens outside the frame loop, so Drop also waits for
 * it.
 */
using System.Numerics;
using SkiaSharp;
using Spider.Data;
using Spider.Engine.Rendering;
using Spider.Engine.Scene;
using Spider.Engine.Storage;
using Spider.Engine.Ui;
using Spider.Services;
using Spider.Table;
using Spider.Tests.Flow;
using Spider.Ui;
using Spider.Ui.Theme;

namespace Spider.Tests.Ui;

/// <summary>A dealt game in a window of the given size with the theme catalogue at hand, pressed with real pointer events.</summary>
internal sealed class ThemeGame : IDisposable
{
    public readonly GameFixture F;

    /// <summary>
    /// Passing the store and folder of an earlier game lets a test start again on the same saved
    /// state.
    /// </summary>
    public ThemeGame(int width = 1080, int height = 1920, MemoryPreferenceStore? store = null, string? folder = null, Action<DataManager>? prepare = null,
        bool pictures = false, GameServices? services = null)
    {
        F = new GameFixture(store, services: services, prepare: d =>
        {
            d.LaunchCount = 1;
            d.FirstRoundAutoHint = false;
            d.DMMSC = 0;
            d.DSCBCM = 0;
            // Runs after the defaults above, so a test's own values win over them.
            prepare?.Invoke(d);
        }, width: width, height: height, folder: folder, pictures: pictures);
        // Stops with the fixture's description if the table does not come to rest, rather than
        // letting a test click on moving cards.
        Assert.True(F.Settle(), F.Describe());
        F.Host.Loop.FileDropped += PlayerPhotoDrop.Dropped;
    }

    public UIManager UI => F.UI;
    public DataManager Data => F.Data;
    public string DataFolder => Path.Combine(F.Folder, "data");
    public UIThemePanel Panel => UI.GetPanel<UIThemePanel>(UIPanelType.theme)!;

    public UIThemePanel Open()
    {
        UI.Open(UIPanelType.theme);
        Wait();
        return Panel;
    }

    public void Wait(float seconds = 0.45f) => F.Run(seconds);

    /// <summary>
    /// Runs 0.05 seconds of frames after the click, which is shorter than the default Wait; a test
    /// that needs an animation to end must wait longer itself.
    /// </summary>
    public void Click(Node node)
    {
        F.Host.Click(F.Host.ScreenPointOf(node));
        F.Run(0.05f);
    }

    /// <summary>Shows tab page <paramref name="page"/> by clicking its tab.</summary>
    public void Page(int page)
    {
        // A landscape window has its own set of tabs. A square window counts as portrait, because
        // the width must be greater.
        var tabs = F.Host.Scene.Width > F.Host.Scene.Height ? Panel.MenuTogglesLan : Panel.MenuToggles;
        Click(tabs[page].Node);
    }

    /// <summary>Drops a file on the window at a node's centre (the middle of the screen without one).</summary>
    public void Drop(string file, Node? at = null)
    {
        var point = at != null ? F.Host.ScreenPointOf(at) : new Vector2(F.Host.Scene.Width / 2f, F.Host.Scene.Height / 2f);
        F.Host.Send(new Spider.Engine.Hosting.HostEvent.FileDropped(file, point));
        // These frames give the drop time to be handled, so that storing may have begun before
        // WaitForPhoto looks for it.
        F.Run(0.05f);
        WaitForPhoto();
    }

    /// <summary>Lets frames pass while a picture is prepared off the main thread.</summary>
    public void WaitForPhoto()
    {
        var panel = UI.GetPanel<UIThemePanel>(UIPanelType.theme);
        // Measured in real time, because the work on another thread does not follow the game
        // clock. After 20 seconds the loop ends without an error and the test's own checks decide.
        var wall = System.Diagnostics.Stopwatch.StartNew();
        while (panel is { IsStoringPhoto: true } && wall.Elapsed.TotalSeconds < 20)
        {
            Thread.Sleep(1);
            F.Run(GameFixture.Frame);
        }
        // One more frame after storing has ended, so that the result can reach the screen; it also
        // runs when there was nothing to wait for.
        F.Run(GameFixture.Frame);
    }

    public Sprite? Background => UI.uiBackgroud!.backGroundImage.Sprite;

    /// <summary>
    /// Takes the first visible face-up card, and throws if there is none.
    /// </summary>
    public Card FaceUp => Game.Instance.AllCards.First(c => c.Front && c.Node.ActiveInHierarchy);

    public Card FaceDown => Game.Instance.AllCards.First(c => !c.Front && c.Node.ActiveInHierarchy);

    public static Sprite? Picture(Toggle item) => item.Node.Find("Thumb")!.GetComponent<Image>()!.Sprite;

    /// <summary>The toast's text while it shows, else empty.</summary>
    public string Toast()
    {
        var toast = UI.LayerMessge!.GetComponentInChildren<UIMessage>();
        // An alpha of zero counts as no toast, even if the message object still exists with its
        // old text.
        return toast is { cg.Alpha: > 0 } ? toast.text!.Value : "";
    }

    /// <summary>Writes a photo file of the given size: a colour gradient.</summary>
    public string Photo(string name, int width, int height, SKEncodedImageFormat format = SKEncodedImageFormat.Png)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(width, height), [SKColors.OrangeRed, SKColors.MediumPurple], SKShaderTileMode.Clamp) })
            canvas.DrawRect(0, 0, width, height, paint);
        using var data = bitmap.Encode(format, 90);
        // Goes beside the "data" folder, not into it, so the source photo is not mixed up with
        // stored files. An existing file of the same name is overwritten.
        var file = Path.Combine(F.Folder, name);
        File.WriteAllBytes(file, data.ToArray());
        return file;
    }

    public void Dispose()
    {
        F.Dispose();
    }
}
