/*
 * Checks the first-game guide: leafing through its pages, its pictures and texts, a language
 * change while it is open, and how it holds back the first deal. The pages come from guide.infos,
 * with index as the current one, and the dots, buttons, text and picture must all follow that
 * index. Moving right from the last page means Play and closes the guide. Most tests open the
 * guide by hand in a game already dealt; the last starts with LaunchCount 0, so the guide comes up
 * by itself.
 */
using System.Text.Json;
using Spider.Engine.Input;
using Spider.Engine.Rendering;
using Spider.Flow;
using Spider.Localisation;
using Spider.Ui;

namespace Spider.Tests.Ui;

/// <summary>The first-game guide: pages, dots and buttons, the last page, and the rules of the first game.</summary>
public sealed class NoviceGuideTests
{
    private static UINoviceGuide Guide(PanelGame g) => g.Panel<UINoviceGuide>(UIPanelType.noviceguide);

    // Which dot is white, and whether previous and next can be pressed.
    private static (int Dot, bool Previous, bool Next) Shown(UINoviceGuide guide)
    {
        var white = guide.points.Select((p, i) => (p, i)).Where(x => x.p.Color == Color4.White).Select(x => x.i).ToArray();
        // Exactly one dot may be white, which is what lets white[0] stand for the page shown; the
        // others must have the guide's own gray.
        Assert.Single(white);
        Assert.All(guide.points.Where(p => p.Color != Color4.White), p => Assert.Equal(guide.gray, p.Color));
        return (white[0], guide.leftButton!.Interactable, guide.rightButton!.Interactable);
    }

    [Fact]
    public void Pages_are_leafed_through_with_one_dot_each_and_the_guide_always_opens_at_the_first()
    {
        using var g = new PanelGame();
        g.Open(UIPanelType.noviceguide);
        var guide = Guide(g);
        Assert.True(guide.length >= 2);
        Assert.Equal(guide.length, guide.points.Count);
        // The parent of the dots holds exactly one child per page, which leaves no room for a
        // spare template dot in the row.
        Assert.Equal(guide.length, guide.point!.Node.Parent!.Children.Count);
        Assert.Equal((0, false, true), Shown(guide));
        Assert.False(guide.IsLastIndex);
        var lm = LanguageManager.Instance!;
        Assert.Equal(lm.GetString(guide.infos[0].textKey), guide.ContentText!.Value);

        for (int i = 1; i < guide.length; i++)
        {
            // The right button stays pressable on the last page too, because there it plays
            // instead of leafing on.
            g.Click(guide, "Window/" + UINoviceGuide.RightButtonName);
            Assert.Equal(i, guide.index);
            Assert.Equal((i, true, true), Shown(guide));
            Assert.Equal(lm.GetString(guide.infos[i].textKey), guide.ContentText.Value);
            Assert.Same(guide.infos[i].sprite, guide.ContentImage!.Sprite);
        }
        Assert.True(guide.IsLastIndex);
        // On the last page the right button says Play.
        var label = guide.rightButton!.Node.GetComponentInChildren<Spider.Engine.Ui.Text>()!;
        Assert.Equal(lm.GetString(UINoviceGuide.PlayKey), label.Value);
        g.Click(guide, "Window/" + UINoviceGuide.LeftButtonName);
        Assert.Equal((guide.length - 2, true, true), Shown(guide));
        Assert.Equal(lm.GetString(GuidePages.NextKey), label.Value);

        // Play closes the guide.
        g.Click(guide, "Window/" + UINoviceGuide.RightButtonName);
        // The click before this one only returns from the last page but one to the last; this one
        // is Play.
        g.Click(guide, "Window/" + UINoviceGuide.RightButtonName);
        g.Wait();
        Assert.NotEqual(UIPanelType.noviceguide, g.UI.GetTop());
        g.Open(UIPanelType.noviceguide);
        // The guide was closed on its last page, so index 0 shows that opening it resets the page.
        Assert.Equal(0, guide.index);
        Assert.Equal((0, false, true), Shown(guide));
    }

    [Fact]
    public void Every_page_shows_a_picture_of_its_own_given_back_when_the_guide_closes_and_has_a_text_in_both_tables()
    {
        // Real pictures are asked for, as the test looks at the width and identity of the sprites
        // shown.
        using var g = new PanelGame(pictures: true);
        g.Open(UIPanelType.noviceguide);
        var guide = Guide(g);
        var shown = new List<Sprite>();
        for (int i = 0; i < guide.length; i++)
        {
            // The first page is already showing after Open, so only the later ones need a click.
            if (i > 0) g.Click(guide, "Window/" + UINoviceGuide.RightButtonName);
            Assert.Equal(880, guide.ContentImage!.Sprite!.Region.Width);
            shown.Add(guide.ContentImage.Sprite);
        }
        Assert.Equal(guide.infos.Length, shown.Distinct().Count());

        // The loop stopped on the last page, so this click is Play and closes the guide.
        g.Click(guide, "Window/" + UINoviceGuide.RightButtonName);
        g.Wait();
        Assert.NotEqual(UIPanelType.noviceguide, g.UI.GetTop());
        // Closing drops the sprite references. The reopened guide must then show a newly made
        // sprite, as one from the earlier list would be a picture already given back.
        Assert.All(guide.infos, p => Assert.Null(p.sprite));
        g.Open(UIPanelType.noviceguide);
        Assert.Equal(880, guide.ContentImage!.Sprite!.Region.Width);
        Assert.DoesNotContain(guide.ContentImage.Sprite, shown);
        foreach (var table in new[] { "English.json", "ChineseSimplified.json" })
        {
            // Each line of a table is a JSON object of its own, so lines are parsed one by one and
            // blank ones skipped. A byte order mark is stripped because the parser would reject
            // it.
            var keys = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "assets", "Language", table))
                .Where(l => l.Trim('\uFEFF', ' ').Length > 0)
                .Select(l => JsonDocument.Parse(l.TrimStart('\uFEFF')).RootElement.GetProperty("key").GetString()).ToHashSet();
            Assert.All(guide.infos, p => Assert.Contains(p.textKey, keys));
        }
    }

    [Fact]
    public void A_change_of_language_rewrites_the_page_shown()
    {
        using var g = new PanelGame();
        g.Open(UIPanelType.noviceguide);
        var guide = Guide(g);
        // Moves off the first page, so the check below also shows that a language change keeps the
        // current page instead of going back to the start.
        guide.Next();
        var lm = LanguageManager.Instance!;
        Assert.True(lm.UpdateLoadLanguae(MySystemLanguage.ChineseSimplified));
        // The table loads in the background, so the game is kept running in steps of 0.02 seconds
        // until loading ends; reading the text earlier could still give the old language.
        Background.Await(() => !lm.IsLoading, () => g.Wait(0.02f));
        Assert.Equal(MySystemLanguage.ChineseSimplified, lm.CurrentLanguage);
        Assert.Equal(lm.GetString(guide.infos[1].textKey), guide.ContentText!.Value);
        // Comparing with GetString alone would also pass if both sides gave the same wrong text,
        // so a piece of the real Chinese wording is looked for.
        Assert.Contains("花色不限", guide.ContentText.Value);
    }

    [Fact]
    public void The_first_game_waits_behind_the_guide_whose_back_key_works_only_on_the_last_page()
    {
        // This prepare step runs after PanelGame has set LaunchCount to 1, so its 0 wins and the
        // game counts as a first launch. With start false, Game.Start is skipped and the test does
        // its own waiting below.
        using var g = new PanelGame(prepare: d => d.LaunchCount = 0, start: false);
        g.Game.WaitStarted();
        g.Wait(1f);
        Assert.True(g.Game.Machine.IsState((uint)GameState.FirstSendCardState), g.Game.Describe());
        Assert.Equal(UIPanelType.noviceguide, g.UI.GetTop());
        var guide = Guide(g);

        // On the first page neither a tap on the mask nor the back key may close the guide, since
        // the first deal is waiting behind it.
        g.UI.MaskTap();
        g.Game.Host.Key(Key.Escape);
        g.Wait();
        Assert.Equal(UIPanelType.noviceguide, g.UI.GetTop());

        while (!guide.IsLastIndex) guide.Next();
        // Still no mask tap during the first game.
        g.UI.MaskTap();
        g.Wait();
        Assert.Equal(UIPanelType.noviceguide, g.UI.GetTop());
        g.Game.Host.Key(Key.Escape);
        g.Wait();
        Assert.False(g.UI.WhetherWindowDisplay);
        // With the guide gone, the machine must be able to leave the first deal and come to rest.
        Assert.True(g.Game.Settle(), g.Game.Describe());
    }
}
