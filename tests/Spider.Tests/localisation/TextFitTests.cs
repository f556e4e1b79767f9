using System.Numerics;
using Spider.Engine.Hosting;
using Spider.Engine.Scene;
using Spider.Localisation;

namespace Spider.Tests.Localisation;

public class TextFitTests
{
    // The line breaker already keeps "，" off a line start; "+" it allows there, which the fit mends.
    private const string Sentence = "本局得分+100分，继续加油";

    [Fact]
    public void A_mark_never_starts_a_line()
    {
        using var host = new HeadlessHost(800, 600);
        var node = new Node("fit", host.Scene.Root);
        var text = node.AddComponent(new TextFit { FontSize = 20, Wrap = true });
        // Find a width at which plain wrapping would put the mark at the start of the second line.
        float width = 0;
        for (float w = 60; w < 400 && width == 0; w += 1)
        {
            node.Size = new Vector2(w, 200);
            text.Value = Sentence;
            if (text.Lines.Count > 1 && Sentence[text.Lines[1].Start] == '+') width = w;
        }
        Assert.True(width > 0, "no width puts the mark at a line start");

        host.Frames(6);

        Assert.Contains('\n', text.Value);
        Assert.All(text.Lines.Skip(1), l => Assert.NotEqual('+', text.Value[l.Start]));
        Assert.Equal(Sentence, text.Value.Replace("\n", ""));
    }
}
