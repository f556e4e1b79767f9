using Spider.Sound.Synth;

// The sound effects' maker: synthesises every clip and encodes it with lame (apt-get install lame).
//   render DIR
if (args is not ["render", { Length: > 0 } folder])
{
    Console.Error.WriteLine("usage: Spider.Sound render DIR");
    return 2;
}
try
{
    SoundRenderer.Render(folder, Console.WriteLine);
    return 0;
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"cannot write the sounds into {folder}: {e.Message}");
    return 1;
}
