/*
 * Runs start-up in a fixed order: parse the options, answer help or version, settle the data
 * folder, then open the log, take the folder's lock and run the game. Help and version return
 * before any folder is created. The exit code is 2 for a refused command line and 1 for an
 * unusable folder or an SDL failure.
 */
using System.Reflection;
using Spider.Desktop;
using Spider.Engine.Hosting;
using Spider.Engine.Logging;
using Spider.Engine.Sdl;

StartMarks.Mark("main");
NativeHeap.Configure();
var options = new DesktopOptions();
var parser = DesktopOptions.CreateParser(options);
// Validate runs only if parsing succeeded, and its message reuses the same variable.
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
    // Drops build metadata: "1.2.0+abc" prints as 1.2.0.
    var version = typeof(DesktopApp).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "?";
    Console.WriteLine($"Spider {version.Split('+')[0]}");
    return 0;
}

// Looking at a win animation must not touch the player's data: a fresh folder unless one is given.
if (options.PlayWinAnimation != null && !options.DataDirGiven)
    options.DataDir = Path.Combine(Path.GetTempPath(), $"spider-win-animation-{Environment.ProcessId}");

try
{
    // The log and the lock file need this folder to exist.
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
    using var folderLock = DataFolderLock.Take(options.DataDir);
    if (folderLock == null)
    {
        Log.Info($"Spider is already running with the data folder {options.DataDir}: its window is brought forward");
        return 0;
    }
    return DesktopApp.Run(options, Console.Out, folderLock);
}
catch (SdlException e)
{
    Log.Error(e.Message);
    return 1;
}
