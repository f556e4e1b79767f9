using SkiaSharp;
using Spider.Data;
using Spider.Localisation;
using Spider.Services;
using Spider.Table;
using Spider.Tests.Flow;
using Spider.Ui;
using Spider.Ui.Theme;

namespace Spider.Tests.Ui;

/// <summary>The whole game with the shipped panels, in a language, dealt and waiting for the player; the theme's pictures drawn only when asked for.</summary>
internal sealed class PanelGame : IDisposable
{
    public readonly GameFixture Game;

    public PanelGame(MySystemLanguage language = MySystemLanguage.English, int width = 1080, int height = 1920,
        Action<DataManager>? prepare = null, bool start = true, bool pictures = false, GameServices? services = null)
    {
        services = (services ?? GameServices.Current) with { Device = ShellFixture.FakeBridge.For(language) };
        Game = new GameFixture(width: width, height: height, pictures: pictures, shippedPanels: true, services: services, prepare: d =>
        {
            d.LaunchCount = 1;
            d.FirstRoundAutoHint = false;
            prepare?.Invoke(d);
        });
        if (start) Game.Start();
    }

    public UIManager UI => Game.UI;
    public DataManager Data => Game.Data;

    public T Panel<T>(UIPanelType type) where T : UIPanelBase => UI.GetPanel<T>(type) ?? throw new InvalidOperationException($"no {type} panel");

    /// <summary>Lets the panel animations end.</summary>
    public void Wait(float seconds = 0.5f) => Game.Run(seconds);

    public void Open(UIPanelType type)
    {
        UI.Open(type);
        Wait();
    }

    /// <summary>A real click on a button of a panel, at its drawn place.</summary>
    public void Click(UIPanelBase panel, string path)
    {
        var node = panel.Node.Find(path) ?? throw new InvalidOperationException($"no {path} in {panel.Type}");
        Game.Host.Click(Game.Host.ScreenPointOf(node));
        Game.Run(0.05f);
    }

    /// <summary>The toast's text while it shows, else empty.</summary>
    public string Toast() => UI.LayerMessge!.GetComponentInChildren<UIMessage>() is { cg.Alpha: > 0 } toast ? toast.text!.Value : "";

    public void Screenshot(string name)
    {
        using var shot = Game.Host.Screenshot();
        var dir = Path.Combine(AppContext.BaseDirectory, "screens");
        Directory.CreateDirectory(dir);
        using var data = shot.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(Path.Combine(dir, name), data.ToArray());
    }

    public void Dispose()
    {
        Game.Dispose();
    }
}
