/*
 * Renders the clips afresh into a temporary folder and compares each with its committed file, so a
 * changed design or encoder result shows up here. It needs the lame encoder on the PATH and is
 * skipped without it.
 */
using Spider.Sound;
using Spider.Sound.Synth;
using Spider.Tests.Sound;

namespace Spider.Sound.Tests;

public class RenderTests
{
    [SkippableFact]
    public void Rendering_again_gives_the_committed_clips_byte_for_byte()
    {
        Skip.IfNot((Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, "lame"))),
            "the lame encoder is not installed");
        string folder = Directory.CreateTempSubdirectory("spider-render").FullName;
        try
        {
            var lines = new List<string>();
            SoundRenderer.Render(folder, lines.Add);

            // The renderer reports one line per clip, so a clip left out or rendered twice changes
            // the count.
            Assert.Equal(AndroidAutio.Files.Count, lines.Count);
            foreach (string file in AndroidAutio.Files)
                Assert.True(File.ReadAllBytes(Path.Combine(folder, file)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(SoundAssets.Folder, file))),
                    $"{file} differs from the committed clip");
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
