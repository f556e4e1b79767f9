using System.Reflection;
using Spider.Desktop;
using Spider.Desktop.Bench;
using Spider.Engine.Logging;
using Spider.Engine.Sdl;

var options = new DesktopOptions();
var parser = DesktopOptions.CreateParser(options);
if (!parser.TryParse(args, out var error) || (error = options.Validate()) != null)
{
    Console.Error.WriteLine($"Spider.Desktop: {error}");
    Console.Error.WriteLine("Try --help.");
    return 2;
}
if (options.Help)
{
    Console.Write(parser.HelpText());
    return 0;
}
if (options.Version)
{
    var version = typeof(DesktopApp).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "?";
    Console.WriteLine($"Spider {version.Split('+')[0]}");
    return 0;
}

if (options.RenderCatalogue != null)
{
    try
    {
        // Sheets at the card size of a 1920 x 1080 window.
        foreach (var sheet in Spider.Ui.Theme.Art.CatalogueSheets.Write(options.RenderCatalogue, 138, 209))
            Console.WriteLine(sheet);
        return 0;
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"cannot write the catalogue into {options.RenderCatalogue}: {e.Message}");
        return 1;
    }
}

if (options.RenderSounds != null)
{
    try
    {
        Spider.Sound.Synth.SoundRenderer.Render(options.RenderSounds, Console.WriteLine);
        return 0;
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"cannot write the sounds into {options.RenderSounds}: {e.Message}");
        return 1;
    }
}

try
{
    Directory.CreateDirectory(options.DataDir);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
{
    Console.Error.WriteLine($"cannot use the data folder {options.DataDir}: {e.Message}");
    return 1;
}

using var logFile = Log.Start(options.DataDir);
try
{
    if (options.BenchFrames) return FrameBench.Run(Console.Out, options.Screenshot);
    if (options.BenchIdle) return IdleBench.Run(Console.Out);
    if (options.BenchStartup) return StartupBench.Run(Console.Out);
    return DesktopApp.Run(options, Console.Out);
}
catch (SdlException e)
{
    Log.Error(e.Message);
    return 1;
}
