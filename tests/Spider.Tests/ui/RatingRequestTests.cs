/*
 * Follows the rating request from the decision to offer it, through the stars and the thank-you
 * panel, to the opened link and the win panel. Each test calls Start first, which builds the game
 * with the given support addresses; OpenRequest then opens the panel and waits out its star
 * animation. Links go to the fixture's fake device bridge, which records them instead of opening
 * anything. CanShowFB in the data holds whether the player may still be asked.
 */
using Spider.Engine.Input;
using Spider.Flow;
using Spider.Services;
using Spider.Ui;

namespace Spider.Tests.Ui;

/// <summary>The rating request: when it is offered after a win, the stars, and where each answer leads.</summary>
public sealed class RatingRequestTests : IDisposable
{
    private PanelGame g = null!;

    /// <summary>
    /// A null argument leaves that address unset, which is how tests take away the rating page, the
    /// mail or both.
    /// </summary>
    private PanelGame Start(string? rateUrl = "https://example.org/spider", string? email = "help@example.org")
    {
        g = new PanelGame(services: new GameServices { Links = new SupportLinks { RateUrl = rateUrl, SupportEmail = email } });
        return g;
    }

    /// <summary>
    /// Null-safe because a test that fails inside Start leaves no game to dispose of.
    /// </summary>
    public void Dispose() => g?.Dispose();

    private ShellFixture.FakeBridge Bridge => (ShellFixture.FakeBridge)g.Game.Services.Device!;

    /// <summary>
    /// On the first launch 5 wins are due in a developed region and 3 elsewhere, whatever the time.
    /// On the second launch the rows expect 8 and 16, or 6 and 15, and an hour must have passed: 8
    /// wins with 2 launches is offered after the hour and refused before it.
    /// </summary>
    public static TheoryData<string?, string?, bool, bool, int, int, bool, bool> Offers => new()
    {
        // rate url, support address, not yet answered, developed region, wins, launches, an hour since, offered
        { "https://example.org/spider", null, true, true, 5, 1, false, true },
        { null, "help@example.org", true, true, 5, 1, false, true },
        { null, null, true, true, 5, 1, false, false },
        { "https://example.org/spider", null, false, true, 5, 1, false, false },
        { "https://example.org/spider", null, true, true, 4, 1, false, false },
        { "https://example.org/spider", null, true, false, 3, 1, false, true },
        { "https://example.org/spider", null, true, false, 5, 1, false, false },
        { "https://example.org/spider", null, true, true, 8, 2, true, true },
        { "https://example.org/spider", null, true, true, 16, 2, true, true },
        { "https://example.org/spider", null, true, true, 8, 1, true, false },
        { "https://example.org/spider", null, true, true, 8, 2, false, false },
        { "https://example.org/spider", null, true, true, 6, 2, true, false },
        { "https://example.org/spider", null, true, false, 6, 2, true, true },
        { "https://example.org/spider", null, true, false, 15, 2, true, true },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void The_request_is_offered_at_set_wins_only_with_somewhere_to_lead_to(string? rateUrl, string? email, bool open, bool developed,
        int wins, int launches, bool hourPassed, bool offered)
    {
        Start(rateUrl, email);
        g.Data.CanShowFB = open;
        g.Data.RealWinCount_FB = wins;
        g.Data.LaunchCount_FB = launches;
        // The read comes before the lookup because the next line needs a UserInfo component in the
        // scene whose value it can overwrite.
        _ = UserInfo.IsDevelopedRegions;
        g.Game.Host.Scene.Root.GetComponentInChildren<UserInfo>()!.isDevelopedRegions = developed;
        // 61 and 59 minutes lie on either side of the hour, with a minute to spare so that the
        // time the test takes cannot tip the result.
        GameController.Instance.FirstInTime_FB = DateTime.Now - (hourPassed ? TimeSpan.FromMinutes(61) : TimeSpan.FromMinutes(59));

        Assert.Equal(offered, UIFeedbackPanel.CanShowFB());
    }

    private UIFeedbackPanel OpenRequest()
    {
        g.UI.Open(UIPanelType.feedback);
        // The panel opens, then its stars light up in turn and go out; only then can a rating be given.
        g.Wait(UIPanel.aniTime + 2f);
        var request = g.Panel<UIFeedbackPanel>(UIPanelType.feedback);
        Assert.True(request.go_fb_Button!.Interactable);
        // Alpha 0 is an unlit star, so no rating is showing when the test begins to click.
        Assert.All(request.statImgs, s => Assert.Equal(0f, s.Color.A));
        return request;
    }

    [Theory]
    [InlineData(4, UIPanelType.feedback1, "https://example.org/spider")]
    [InlineData(5, UIPanelType.feedback1, "https://example.org/spider")]
    [InlineData(2, UIPanelType.feedback2, "mailto:help@example.org?subject=Solitaire%20Support&body=Edit%20My%20Suggestion")]
    public void The_stars_lead_to_the_rating_page_or_a_mail_and_then_to_the_win_panel(int stars, UIPanelType thanks, string link)
    {
        Start();
        var request = OpenRequest();
        g.Click(request, $"Window/View/Content/Stars/Star{stars}");
        Assert.Equal(stars, request.startCount);
        // The clicked star and those before it are lit: for 2 stars the alphas are 1, 1, 0, 0, 0.
        Assert.Equal(Enumerable.Range(1, 5).Select(k => k <= stars ? 1f : 0f), request.statImgs.Select(s => s.Color.A));

        g.Click(request, "Window/View/Content/Submit");
        g.Wait();
        // The answer counts from the submit, before any link is opened, so leaving the thank-you
        // panel alone would not bring the request back.
        Assert.False(g.Data.CanShowFB);
        Assert.Equal(thanks, g.UI.GetTop());

        g.Click(g.Panel<UIPanelBase>(thanks), "Window/commit");
        g.Wait();
        // Exactly one link, and the right one: 4 or 5 stars go to the rating page, 2 stars to a
        // mail.
        Assert.Equal([link], Bridge.Opened);
        Assert.Equal(UIPanelType.win, g.UI.GetTop());
    }

    [Fact]
    public void Submitting_no_stars_replays_the_stars_and_stars_wait_for_them()
    {
        Start();
        var request = OpenRequest();
        g.Click(request, "Window/View/Content/Submit");
        Assert.False(request.go_fb_Button!.Interactable);
        Assert.Equal(UIPanelType.feedback, g.UI.GetTop());

        g.Click(request, "Window/View/Content/Stars/Star5");
        // The click falls into the replay and is ignored; a rating taken now would be overwritten
        // by the running star animation.
        Assert.Equal(0, request.startCount);
        g.Wait(2f);
        Assert.True(request.go_fb_Button.Interactable);
        Assert.True(g.Data.CanShowFB);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_request_put_aside_still_leads_to_the_win_panel(bool backKey)
    {
        Start();
        OpenRequest();
        // The back key and a tap on the mask are two separate ways out, and both must go on to the
        // win panel.
        if (backKey) g.Game.Host.Key(Key.Escape);
        else g.UI.MaskTap();
        g.Wait();
        Assert.Equal(UIPanelType.win, g.UI.GetTop());
        // Putting the request aside is no answer, so it may be offered again at a later win.
        Assert.True(g.Data.CanShowFB);
    }

    [Fact]
    public void After_a_win_the_due_request_opens_instead_of_the_win_panel()
    {
        Start();
        g.Data.RealWinCount_FB = 5;
        g.UI.WinUI();
        Assert.Equal(UIPanelType.feedback, g.UI.GetTop());
    }

    [Fact]
    public void With_nowhere_to_lead_to_the_win_panel_opens_at_once()
    {
        Start(rateUrl: null, email: null);
        // The same win count as in the test above, so the missing addresses alone make the
        // difference.
        g.Data.RealWinCount_FB = 5;
        g.UI.WinUI();
        Assert.Equal(UIPanelType.win, g.UI.GetTop());
    }
}
