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
        Assert.Equal("Time: 62:05", bar.text_time!.Value);
        bar.text_time.Value = "untouched";
        bar.SetTimeText(3725, false);
        Assert.Equal("untouched", bar.text_time.Value);
        bar.SetTimeText(3725, true);
        Assert.Equal("Time: 62:05", bar.text_time.Value);
        bar.SetTimeText(3726, false);
        Assert.Equal("Time: 62:06", bar.text_time.Value);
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
