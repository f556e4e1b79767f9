/*
 * Parses the options, starts logging, opens a window, lets the chosen scene fill it and runs it.
 * The exit code is 2 for bad options, 1 for an SDL failure, otherwise what Run returns.
 */
using Spider.Desktop;
using Spider.Engine.Logging;
using Spider.Engine.Sdl;
using Spider.Scenes;

// The scene viewer: Spider.Scenes --scene NAME [--window WxH] [--screenshot FILE [--after-frames N]] [--data-dir DIR]
var options = new SceneOptions();
var parser = SceneOptions.CreateParser(options);
if (!parser.TryParse(args, out var error) || (error = options.Validate()) != null)
{
    Console.Error.WriteLine($"Spider.Scenes: {error}");
    Console.Error.Write(parser.HelpText());
    return 2;
}

using var logFile = options.DataDir != null ? Log.Start(options.DataDir) : null;
if (options.DataDir == null) Log.AddSink(new StandardErrorSink());
try
{
    var size = options.Window ?? (1280, 720);
    using var window = new DesktopWindow(new SdlWindowOptions { Width = size.Width, Height = size.Height });
    // Scene is set and known here: Validate refuses null and the parser refuses unlisted names.
    SceneOptions.Scenes[options.Scene!](window.Scene, Console.Out);
    return window.Run(options.Screenshot, options.AfterFrames);
}
catch (SdlException e)
{
    Log.Error(e.Message);
    return 1;
}
