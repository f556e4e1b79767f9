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
        g?.Dispose();
        host?.Dispose();
    }

    private const string Notice = """
        {"kind": KIND, "interval": 2, "version": "99.0", "page": "https://example.org/spider/download",
         "title": "Spider 99", "content": "Faster deals.", "update": "Get it", "exit": "Not now",
         "reward": {"title": "Thanks!", "content": "Here are {0} coins.", "button": "Take them"}}
        """;

    private PanelGame Launch(int kind, Action<DataManager>? prepare = null, bool seenThemeTip = true)
    {
        host = new TinyHttpServer(path => path.StartsWith("/spider/notice?") ? (200, Notice.Replace("KIND", kind.ToString())) : (404, ""));
        g = new PanelGame(start: false, services: new GameServices { UpdateHost = host.Address }, prepare: d =>
        {
            d.OpenedNewThemeTip = seenThemeTip;
            prepare?.Invoke(d);
        });
        Assert.True(g.Game.Settle(), g.Game.Describe());
        g.Wait();
        return g;
    }

    [Fact]
    public void AnAnnouncedVersionIsShownAtStartWithTheHostsTexts()
    {
        Launch(kind: 1);
        Assert.Contains(host!.Requests, r => r.StartsWith("/spider/notice?version=") && r.EndsWith("&lang=en"));
        Assert.Equal(UIPanelType.update, g.UI.GetTop());
        var notice = g.Panel<UIUpdatePanel>(UIPanelType.update);
        Assert.Equal(("Spider 99", "Faster deals.", "Not now", "Get it"),
            (notice.title!.Value, notice.content!.Value, notice.exitText!.Value, notice.updateText!.Value));
        Assert.Equal("99.0", g.Data.UpdateNoticeVersion);

        g.Click(notice, "Window/UpdateButton");
        g.Wait();
        Assert.False(g.UI.WhetherWindowDisplay);
        Assert.Equal(["https://example.org/spider/download"], ((ShellFixture.FakeBridge)g.Game.Services.Device!).Opened);
    }

    [Fact]
    public void ARequiredUpdateStaysAfterUpdateAndItsOtherButtonOnlyPutsItOff()
    {
        Launch(kind: 3);
        var notice = g.Panel<UIUpdatePanel>(UIPanelType.update);
        g.Click(notice, "Window/UpdateButton");
        g.Wait();
        Assert.Equal(UIPanelType.update, g.UI.GetTop());
        g.UI.MaskTap();
        g.Game.Host.Key(Spider.Engine.Input.Key.Escape);
        g.Wait();
        Assert.Equal(UIPanelType.update, g.UI.GetTop());

        g.Click(notice, "Window/ExitButton");
        g.Wait();
        Assert.False(g.UI.WhetherWindowDisplay);
        Assert.Equal(0, ((ShellFixture.FakeBridge)g.Game.Services.Device!).Minimized);
        Assert.True(g.Game.Game.Playing);
    }

    [Fact]
    public void RunningTheAnnouncedVersionEarnsTheRewardOnce()
    {
        UpdateChecker.Running = new Version(99, 0);
        try
        {
            Launch(kind: 1, d =>
            {
                d.UpdateNoticeVersion = "99.0";
                d.CoinCount = 5;
            });
            Assert.Equal(UIPanelType.reward, g.UI.GetTop());
            var reward = g.Panel<UIUpdateRewardPanel>(UIPanelType.reward);
            Assert.Equal(("Thanks!", "Here are 100 coins.", "Take them"), (reward.title!.Value, reward.content!.Value, reward.rewardText!.Value));

            g.Click(reward, "Window/RewardButton");
            g.Wait();
            Assert.Equal(UIPanelType.getcoin, g.UI.GetTop());
            Assert.False(UpdateChecker.HasReward());
            g.Click(g.Panel<UIGetCoinPanel>(UIPanelType.getcoin), "Collect");
            g.Wait(2f);
            Assert.Equal(105, g.Data.CoinCount);
            Assert.False(g.UI.WhetherWindowDisplay);
        }
        finally
        {
            UpdateChecker.Running = typeof(UpdateChecker).Assembly.GetName().Version!;
        }
    }

    [Fact]
    public void WithoutAHostNothingIsAskedAndTheFeaturedThemeTipOpensOnce()
    {
        g = new PanelGame(prepare: d => d.OpenedNewThemeTip = false);
        g.Wait();
        Assert.Equal(0, UpdateChecker.GetUpdateType());
        Assert.Equal(UIPanelType.newthemtip, g.UI.GetTop());
        Assert.True(g.Data.OpenedNewThemeTip);
    }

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
    public void AnUpdateNoticeIsDueAtANewDealByItsKindAndInterval(int kind, int interval, int gameCount, bool due) =>
        Assert.Equal(due, StartNotices.UpdateDue(kind, interval, gameCount));

    [Theory]
    [InlineData("""{"kind": 1, "version": "2.0", "page": "javascript:alert(1)"}""", 0)]
    [InlineData("""{"kind": 7, "version": "2.0", "page": "https://example.org"}""", 0)]
    [InlineData("""{"kind": 2, "version": "2.0", "page": "https://example.org", "interval": 4}""", 2)]
    [InlineData("""[1, 2]""", -1)]
    public void TheHostsAnswerIsReadWithCare(string json, int kind)
    {
        var notice = UpdateNotice.Parse(json);
        Assert.Equal(kind, notice?.Kind ?? -1);
    }
}
