/*
 * Holds the viewer's options and the table of scenes they choose from. CreateParser ties each
 * option to a callback that fills the given instance, and Validate then checks the combination, so
 * it must run after parsing. The table's keys feed both the help text and the name check, so a new
 * entry there is enough to offer a scene.
 */
using Spider.Desktop;
using Spider.Desktop.CommandLine;

namespace Spider.Scenes;

/// <summary>What the scene viewer's command line asked for.</summary>
public sealed class SceneOptions
{
    /// <summary>The scenes there are to look at, by name.</summary>
    public static readonly IReadOnlyDictionary<string, Action<Engine.Scene.SceneTree, TextWriter>> Scenes =
        new Dictionary<string, Action<Engine.Scene.SceneTree, TextWriter>>
        {
            ["button"] = (scene, output) => ButtonTestScene.Build(scene, output),
        };

    /// <summary>
    /// Null means the option was not given; without a window size the viewer opens at 1280 x 720.
    /// </summary>
    public string? Scene { get; set; }
    public (int Width, int Height)? Window { get; set; }
    public string? Screenshot { get; set; }
    public int? AfterFrames { get; set; }
    public string? DataDir { get; set; }

    /// <summary>
    /// A callback refuses a bad value by throwing FormatException, as for an unlisted scene or an
    /// empty folder name.
    /// </summary>
    public static CommandLineParser CreateParser(SceneOptions o) =>
        new CommandLineParser("Usage: Spider.Scenes --scene NAME [options]\nOne of the developers' scenes in a window of its own.")
            .Value("--scene", "NAME", $"the scene to show: {string.Join(", ", Scenes.Keys)}",
                v => o.Scene = Scenes.ContainsKey(v) ? v : throw new FormatException($"no scene '{v}'"))
            .Value("--window", "WxH", "initial window size in points, for example 1280x720", v => o.Window = DesktopOptions.ParseSize(v))
            .Value("--screenshot", "FILE", "write a frame as PNG and exit (with --after-frames)", v => o.Screenshot = v)
            .Value("--after-frames", "N", "the frame --screenshot writes (default 2)", v => o.AfterFrames = DesktopOptions.ParseCount(v))
            .Value("--data-dir", "DIR", "also write the log to spider.log in DIR", v => o.DataDir = v.Length > 0 ? v : throw new FormatException("empty folder name"));

    /// <summary>Checks options that only make sense together.</summary>
    public string? Validate()
    {
        // Returns the first problem found, or null when the options are usable. A frame number
        // alone is refused because it only says which frame the screenshot takes.
        if (Scene == null) return "--scene is needed";
        if (AfterFrames != null && Screenshot == null) return "--after-frames needs --screenshot";
        return null;
    }
}
