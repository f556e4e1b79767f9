/*
 * Checks what the top bar writes and whether it has room for it. The first class changes the time
 * through SetTimeText, or the game's Scores, Moves and TimesSet, and reads the texts straight away
 * without running a frame. The second fills the bar with long values at several window sizes, lets
 * a moment pass, and compares the edges of the title and the texts in window pixels.
 */
using Spider.Localisation;
using Spider.Ui;

namespace Spider.Tests.Ui;

public sealed class TopBarTests
{
    [Fact]
    public void The_time_is_whole_minutes_and_two_digit_seconds_and_is_written_again_only_when_the_second_changes()
    {
        using var f = new ShellFixture();
        var bar = f.UI.uiTopPanel!;
        bar.SetTimeText(3725, false);
        // 3725 = 62 * 60 + 5. Minutes run on past 59 and are not turned into hours.
        Assert.Equal("Time: 62:05", bar.text_time!.Value);
        // The marker shows whether SetTimeText wrote at all: the same second with false leaves it
        // in place, and true forces a new text.
        bar.text_time.Value = "untouched";
        bar.SetTimeText(3725, false);
        Assert.Equal("untouched", bar.text_time.Value);
        bar.SetTimeText(3725, true);
        Assert.Equal("Time: 62:05", bar.text_time.Value);
        bar.SetTimeText(3726, false);
        Assert.Equal("Time: 62:06", bar.text_time.Value);
        // Going back to a smaller second counts as a change too. Minutes are padded to two digits
        // here, while UIWinPanel.Clock gives 0:59 for the same time.
        bar.SetTimeText(59, false);
        Assert.Equal("Time: 00:59", bar.text_time.Value);
    }

    [Fact]
    public void Without_time_and_moves_those_texts_are_empty_and_the_score_still_follows_the_game()
    {
        using var f = new ShellFixture();
        var bar = f.UI.uiTopPanel!;
        var game = f.Table.Game;
        bar.ShowMoveAndTime(false);
        Assert.Equal("", bar.text_time!.Value);
        Assert.Equal("", bar.text_move!.Value);
        // The values change while moves and time are hidden. They must not bring the texts back,
        // yet must be there when the texts return: 3 moves, and 75 seconds as 01:15.
        game.Scores = 480;
        game.Moves = 3;
        game.TimesSet = 75f;
        Assert.Equal("Score: 480", bar.text_score!.Value);
        Assert.Equal("", bar.text_move.Value);
        Assert.Equal("", bar.text_time.Value);

        bar.ShowMoveAndTime(true);
        Assert.Equal("Moves: 3", bar.text_move.Value);
        Assert.Equal("Time: 01:15", bar.text_time.Value);
    }

    [Fact]
    public void The_texts_follow_the_language()
    {
        using var f = new ShellFixture(language: MySystemLanguage.ChineseSimplified);
        var bar = f.UI.uiTopPanel!;
        f.Table.Game.Moves = 12;
        bar.SetTimeText(3725, true);
        Assert.Equal("移动: 12", bar.text_move!.Value);
        Assert.Equal("时间: 62:05", bar.text_time!.Value);
        Assert.Equal("设置", f.UI.UICanvas!.Find("Bottom/BottomPanel/Row/setting/Content/Label")!.GetComponent<Spider.Engine.Ui.Text>()!.Value);
    }
}

/// <summary>The bar's title and its three texts side by side at window shapes from portrait to near-square and wide landscape.</summary>
public sealed class TopBarFitTests
{
    [Theory]
    [InlineData(2160, 2133)]
    [InlineData(1080, 1053)]
    [InlineData(1200, 1080)]
    [InlineData(1280, 1024)]
    [InlineData(1024, 640)]
    [InlineData(3840, 2160)]
    [InlineData(1080, 1920)]
    public void The_title_and_the_texts_lie_apart_on_the_bar(int width, int height)
    {
        using var g = new PanelGame(width: width, height: height);
        var bar = g.UI.uiTopPanel!;
        g.Game.Game.Scores = 1496;
        g.Game.Game.Moves = 104;
        bar.SetTimeText(3725, true);
        g.Wait(0.1f);
        // The order of adding is the order expected from left to right: title, score, time, moves.
        // The overlap check below relies on it.
        var boxes = new List<(string Name, float Left, float Right)>();
        // A title that is inactive or scaled to nothing takes no room on the bar, so it is left
        // out of the comparison.
        if (bar.mode_trm is { ActiveInHierarchy: true } title && title.LocalScale.X > 0f) boxes.Add(("title", Left(title), Right(title)));
        foreach (var t in new[] { bar.text_score!, bar.text_time!, bar.text_move! })
        {
            Assert.True(t.PreferredWidth <= t.Node.Size.X + 0.5f, $"\"{t.Value}\" is wider than its cell {t.Node.Size.X}");
            Assert.True(t.ShownFontSize >= 24, $"\"{t.Value}\" shown at {t.ShownFontSize}");
            boxes.Add((t.Value, Left(t.Node), Right(t.Node)));
        }
        foreach (var b in boxes) Assert.True(b.Left >= -0.5f && b.Right <= width + 0.5f, $"{b.Name} leaves the {width} px bar: {b.Left}..{b.Right}");
        // Comparing each box with the one before it is enough, because they are listed from left
        // to right; two texts that had changed places would fail as well. Edges may overlap by
        // half a pixel: a box ending at 500.4 may be followed by one starting at 500.
        for (int i = 1; i < boxes.Count; i++)
            Assert.True(boxes[i - 1].Right <= boxes[i].Left + 0.5f, $"{boxes[i - 1].Name} ({boxes[i - 1].Left}..{boxes[i - 1].Right}) overlaps {boxes[i].Name} ({boxes[i].Left}..{boxes[i].Right})");
    }

    /// <summary>
    /// Left and Right search all the corners, so they do not depend on the order in which
    /// GetWorldCorners returns them.
    /// </summary>
    private static float Left(Spider.Engine.Scene.Node n) => n.GetWorldCorners().Min(c => c.X);
    private static float Right(Spider.Engine.Scene.Node n) => n.GetWorldCorners().Max(c => c.X);
}
