/*
 * Checks which notice is on top after a start, what its buttons do, and the rules that decide when
 * one is due. Launch starts a local HTTP server that plays the update host, points the game's
 * services at it and waits until the start has settled; the tests then click through the panels.
 * The two theories at the end need neither game nor server, as they call StartNotices.UpdateDue
 * and UpdateNotice.Parse directly.
 */
using Spider.Data;
using Spider.Flow;
using Spider.Services;
using Spider.Tests.Services;
using Spider.Tests.Ui;
using Spider.Ui;

namespace Spider.Tests.Flow;

/// <summary>The notices that may open at start and at a new deal: the update host's notice and reward, and the theme tips.</summary>
public sealed class StartNoticeTests : IDisposable
{
    private TinyHttpServer? host;
    private PanelGame g = null!;

    public void Dispose()
    {
        // Either field can still be null here, because the theories build no game and one test has
        // no host. The game goes first, while the server it asks is still up.
        g?.Dispose();
        host?.Dispose();
    }

    /// <summary>
    /// KIND stands without quotes so that replacing it with a number leaves valid JSON. The {0} in
    /// the reward text is filled in by the game, which shows 100 there.
    /// </summary>
    private const string Notice = """
        {"kind": KIND, "interval": 2, "version": "99.0", "page": "https://example.org/spider/download",
         "title": "Spider 99", "content": "Faster deals.", "update": "Get it", "exit": "Not now",
         "reward": {"title": "Thanks!", "content": "Here are {0} coins.", "button": "Take them"}}
        """;

    private PanelGame Launch(int kind, Action<DataManager>? prepare = null, bool seenThemeTip = true)
    {
        // Paths other than the notice request get a 404, so a wrong request leaves the game
        // without a notice.
        host = new TinyHttpServer(path => path.StartsWith("/spider/notice?") ? (200, Notice.Replace("KIND", kind.ToString())) : (404, ""));
        g = new PanelGame(start: false, services: new GameServices { UpdateHost = host.Address }, prepare: d =>
        {
            // Marked as seen by default, so that the theme tip does not open among the panels
            // under test. The caller's prepare runs afterwards and can override it.
            d.OpenedNewThemeTip = seenThemeTip;
            prepare?.Invoke(d);
        });
        Assert.True(g.Game.Settle(), g.Game.Describe());
        g.Wait();
        return g;
    }

    [Fact]
    public void An_announced_version_is_shown_at_start_with_the_hosts_texts()
    {
        Launch(kind: 1);
        Assert.Contains(host!.Requests, r => r.StartsWith("/spider/notice?version=") && r.EndsWith("&lang=en"));
        Assert.Equal(UIPanelType.update, g.UI.GetTop());
        var notice = g.Panel<UIUpdatePanel>(UIPanelType.update);
        Assert.Equal(("Spider 99", "Faster deals.", "Not now", "Get it"),
            (notice.title!.Value, notice.content!.Value, notice.exitText!.Value, notice.updateText!.Value));
        // The announced version is stored. The reward test depends on this value, comparing it
        // with the version that is running.
        Assert.Equal("99.0", g.Data.UpdateNoticeVersion);

        g.Click(notice, "Window/UpdateButton");
        g.Wait();
        Assert.False(g.UI.WhetherWindowDisplay);
        Assert.Equal(["https://example.org/spider/download"], ((ShellFixture.FakeBridge)g.Game.Services.Device!).Opened);
    }

    [Fact]
    public void A_required_update_stays_after_update_and_its_other_button_only_puts_it_off()
    {
        Launch(kind: 3);
        var notice = g.Panel<UIUpdatePanel>(UIPanelType.update);
        g.Click(notice, "Window/UpdateButton");
        g.Wait();
        Assert.Equal(UIPanelType.update, g.UI.GetTop());
        // A tap on the backdrop and Escape are both tried, and neither may close a required
        // update.
        g.UI.MaskTap();
        g.Game.Host.Key(Spider.Engine.Input.Key.Escape);
        g.Wait();
        Assert.Equal(UIPanelType.update, g.UI.GetTop());

        g.Click(notice, "Window/ExitButton");
        g.Wait();
        Assert.False(g.UI.WhetherWindowDisplay);
        // Putting the update off leaves the program running and the game in play.
        Assert.Equal(0, ((ShellFixture.FakeBridge)g.Game.Services.Device!).Quits);
        Assert.True(g.Game.Game.Playing);
    }

    [Fact]
    public void Running_the_announced_version_earns_the_reward_once()
    {
        // Has to be set before Launch, because the choice between notice and reward is made during
        // the start.
        UpdateChecker.Running = new Version(99, 0);
        {
            Launch(kind: 1, d =>
            {
                // Stands for an earlier start that announced 99.0. With 5 coins in hand, the
                // reward of 100 must give 105.
                d.UpdateNoticeVersion = "99.0";
                d.CoinCount = 5;
            });
            Assert.Equal(UIPanelType.reward, g.UI.GetTop());
            var reward = g.Panel<UIUpdateRewardPanel>(UIPanelType.reward);
            Assert.Equal(("Thanks!", "Here are 100 coins.", "Take them"), (reward.title!.Value, reward.content!.Value, reward.rewardText!.Value));

            g.Click(reward, "Window/RewardButton");
            g.Wait();
            Assert.Equal(UIPanelType.getcoin, g.UI.GetTop());
            // The claim is used up as soon as the button is clicked, before the coins are
            // collected.
            Assert.False(UpdateChecker.HasReward());
            // Stored as the reward is taken: a window closed at the notice keeps them.
            Assert.Equal(105, g.Data.CoinCount);
            g.Click(g.Panel<UIGetCoinPanel>(UIPanelType.getcoin), "Collect");
            g.Wait(2f);
            // Collect plays out the panel but adds nothing more: the total stays at 105.
            Assert.Equal(105, g.Data.CoinCount);
            Assert.False(g.UI.WhetherWindowDisplay);
        }
    }

    [Fact]
    public void Without_a_host_nothing_is_asked_and_the_featured_theme_tip_opens_once()
    {
        // No host is passed here, so the update type is 0 and the theme tip is free to open.
        g = new PanelGame(prepare: d => d.OpenedNewThemeTip = false);
        g.Wait();
        Assert.Equal(0, UpdateChecker.GetUpdateType());
        Assert.Equal(UIPanelType.newthemtip, g.UI.GetTop());
        Assert.True(g.Data.OpenedNewThemeTip);
    }

    /// <summary>
    /// Kind 3 ignores its interval of 0 and is due from the first game on, but not at count 0. Kind
    /// 2 with interval 3 is due at counts 0 and 6 and not at 2, so the count must divide evenly.
    /// With interval 0 it is due at count 0 only, and with -1 it is due at 5 as well. Kinds 1 and 0
    /// are not due at a new deal.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 0, false)]
    [InlineData(3, 0, 1, true)]
    [InlineData(2, 3, 0, true)]
    [InlineData(2, 3, 2, false)]
    [InlineData(2, 3, 6, true)]
    [InlineData(2, 0, 0, true)]
    [InlineData(2, 0, 4, false)]
    [InlineData(2, -1, 5, true)]
    [InlineData(1, 1, 3, false)]
    [InlineData(0, 1, 3, false)]
    public void An_update_notice_is_due_at_a_new_deal_by_its_kind_and_interval(int kind, int interval, int gameCount, bool due) =>
        Assert.Equal(due, StartNotices.UpdateDue(kind, interval, gameCount));

    /// <summary>
    /// An expected -1 means Parse returned null: the text is cut off, is not an object or holds a
    /// lone surrogate. An expected 0 means a notice came back with its kind put to 0, as for a
    /// script link, an unknown kind or a kind given as text. A bad interval alone does not cost the
    /// notice its kind.
    /// </summary>
    [Theory]
    [InlineData("""{"kind": 1, "version": "2.0", "page": "javascript:alert(1)"}""", 0)]
    [InlineData("""{"kind": 7, "version": "2.0", "page": "https://example.org"}""", 0)]
    [InlineData("""{"kind": 2, "version": "2.0", "page": "https://example.org", "interval": 4}""", 2)]
    [InlineData("""[1, 2]""", -1)]
    [InlineData("""{"kind": 2, "version": "2.0", "page": "https://exa""", -1)]
    [InlineData("""{"kind": 2, "version": "2.0", "page": "https://example.org", "title": "\uD800"}""", -1)]
    [InlineData("""{"kind": "2", "version": "2.0", "page": "https://example.org"}""", 0)]
    [InlineData("""{"kind": 2, "version": "2.0", "page": "https://example.org", "interval": [4]}""", 2)]
    [InlineData("""{"kind": 2.5, "version": 2, "page": {"url": "https://example.org"}}""", 0)]
    public void The_hosts_answer_is_read_with_care(string json, int kind)
    {
        var notice = UpdateNotice.Parse(json);
        Assert.Equal(kind, notice?.Kind ?? -1);
    }
}
