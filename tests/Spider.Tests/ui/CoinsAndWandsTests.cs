/*
 * Plays through earning, buying and using in a running game, reading the results both from the
 * stored balances in g.Data and from the labels on screen. A test starts the game with chosen
 * balances, opens panels by their type, presses buttons by node path and lets time pass with Wait
 * or Game.Run, because slides and coin flights need frames to finish. The two can differ for a
 * while: the coins notice stores its coins first and lets the counter catch up as they land. The
 * game is kept in one field that Dispose releases.
 */
using Spider.Engine.Input;
using Spider.Engine.Scene;
using Spider.Flow;
using Spider.Ui;

namespace Spider.Tests.Ui;

/// <summary>The coin and wand counters, the coins notice, the wand shop and the wand question in the running game.</summary>
public sealed class CoinsAndWandsTests : IDisposable
{
    /// <summary>
    /// Set by Start, or directly by the test that needs its own screen size. xUnit makes a new
    /// instance of the class for each test case, so no game is carried over; Dispose allows for
    /// null in case a test failed before the game was made.
    /// </summary>
    private PanelGame g = null!;

    /// <summary>
    /// The balances are written into the saved data while the game is being prepared, so the labels
    /// already show them when it comes up.
    /// </summary>
    private PanelGame Start(int coins = 0, int wands = 5)
    {
        g = new PanelGame(prepare: d =>
        {
            d.CoinCount = coins;
            d.MagicCount = wands;
        });
        return g;
    }

    public void Dispose() => g?.Dispose();

    /// <summary>
    /// A counter's place along its slide: 0 when fully in, 320 to one side when away. The coin
    /// counter leaves towards positive X and the wand counter towards negative, which is the side
    /// argument below.
    /// </summary>
    private static float X(UICounterPanel counter) => counter.root!.AnchoredPosition.X;

    [Theory]
    [InlineData(UIPanelType.coincount, 1f)]
    [InlineData(UIPanelType.magiccount, -1f)]
    public void A_counter_stays_while_any_panel_holds_it_and_slides_away_when_the_last_lets_go(UIPanelType type, float side)
    {
        Start();
        var counter = g.Panel<UICounterPanel>(type);

        counter.Open();
        // Opening places the counter near the far end of its slide, one unit short of 320, and it
        // then travels in. The tolerance of 0.5 tells 319 from 320.
        Assert.Equal(side * 319f, X(counter), 0.5f);
        // A second holder. Opening is counted, so the first Close below only takes the count from
        // two to one and the counter must not move.
        counter.Open();
        g.Wait();
        Assert.Equal((0f, 1f), (X(counter), counter.canvasGroup.Alpha));

        counter.Close();
        g.Wait();
        Assert.Equal(0f, X(counter));
        Assert.True(counter.IsOpen);

        counter.Close();
        // IsOpen drops at once with the last Close, while the counter stays fully visible until
        // the slide out is over; only then does its alpha go to 0.
        Assert.False(counter.IsOpen);
        Assert.Equal(1f, counter.canvasGroup.Alpha);
        g.Wait();
        Assert.Equal((side * 320f, 0f), (X(counter), counter.canvasGroup.Alpha));
        Assert.Equal(0, counter.references);
    }

    // The counters slide in over the top bar's corners: they keep within its band, clear of the panel's window and
    // the side menu's buttons, and the bar's texts make way while one shows (16:10 and 16:9 landscape, either hand, portrait).
    [Theory]
    [InlineData(1024, 640, false, UIPanelType.theme)]
    [InlineData(1024, 640, true, UIPanelType.theme)]
    [InlineData(1920, 1080, true, UIPanelType.theme)]
    [InlineData(1024, 640, false, UIPanelType.magicshop)]
    [InlineData(1024, 640, true, UIPanelType.hintnewgame)]
    [InlineData(720, 1280, false, UIPanelType.magicshop)]
    public void The_counters_keep_to_the_top_bar_and_its_texts_make_way(int width, int height, bool leftHanded, UIPanelType type)
    {
        g = new PanelGame(width: width, height: height, prepare: d => d.SettingLeftHandMode = leftHanded);
        var top = g.UI.uiTopPanel!;
        Node[] texts = [top.text_score!.Node, top.text_time!.Node, top.text_move!.Node, top.mode_trm!];
        Assert.All(texts, t => Assert.True(t.ActiveInHierarchy));

        g.Open(type);
        // Panels differ in which counters they bring, so only the open ones are judged, and the
        // check for a non-empty list keeps the loop from passing idly.
        var counters = new UICounterPanel[] { g.Panel<UICoinCount>(UIPanelType.coincount), g.Panel<UIMagicCount>(UIPanelType.magiccount) }
            .Where(c => c.IsOpen).ToList();
        Assert.NotEmpty(counters);
        Assert.All(texts, t => Assert.False(t.ActiveInHierarchy));
        var band = World(top.Node);
        var window = World(g.Panel<UIPanelBase>(type).Node.Find("Window")!);
        // The side menu is only in use in landscape. In portrait this list is empty and the check
        // against its buttons holds by itself.
        var menu = g.UI.UICanvas!.Find("LanMenu/Row")!.Children.Where(b => b.ActiveInHierarchy && height < width).Select(World).ToList();
        foreach (var bar in counters.Select(c => World(c.Node.Find("Bar")!)))
        {
            Assert.True(bar.Top >= band.Top - 0.5f && bar.Bottom <= band.Bottom + 0.5f, $"counter {bar} leaves the top bar {band}");
            Assert.False(bar.IntersectsWith(window), $"counter {bar} lies over the window {window}");
            Assert.DoesNotContain(menu, b => b.IntersectsWith(bar));
        }

        g.UI.CloseAll();
        g.Wait();
        Assert.All(texts, t => Assert.True(t.ActiveInHierarchy));
    }

    /// <summary>
    /// The upright box around a node, from the extremes of its corners. Top is the smaller Y here
    /// whichever way the axis runs, so boxes may be compared with one another but Top need not mean
    /// the upper edge.
    /// </summary>
    private static SkiaSharp.SKRect World(Node n)
    {
        var c = n.GetWorldCorners();
        return new SkiaSharp.SKRect(c.Min(p => p.X), c.Min(p => p.Y), c.Max(p => p.X), c.Max(p => p.Y));
    }

    [Fact]
    public void A_close_during_the_opening_slide_turns_it_round()
    {
        Start();
        var counter = g.Panel<UICoinCount>(UIPanelType.coincount);
        counter.Open();
        g.Game.Run(0.1f);
        float halfway = X(counter);
        // Proves that the slide is really under way, neither still at its start nor already
        // finished, since otherwise the close would not be interrupting anything.
        Assert.InRange(halfway, 1f, 318f);

        counter.Close();
        g.Game.Run(0.05f);
        // X falls while the coin counter comes in and rises while it leaves, so a larger value a
        // moment later means that it turned round where it was instead of finishing the slide
        // first.
        Assert.True(X(counter) > halfway, "the counter kept coming in after its close");
        g.Wait();
        Assert.Equal(320f, X(counter));
    }

    /// <summary>
    /// The rows give coins owned, price, coins left and wands in the pack. The first owns exactly
    /// the price, 99 of 99, and must still be able to buy; the others leave 500 - 499 = 1 and 1000
    /// - 899 = 101.
    /// </summary>
    [Theory]
    [InlineData(UIMagicShop.buy1, 99, 99, 0, 1)]
    [InlineData(UIMagicShop.buy6, 500, 499, 1, 6)]
    [InlineData(UIMagicShop.buy12, 1000, 899, 101, 12)]
    public void A_pack_is_paid_for_and_one_of_its_wands_is_used_at_once(string pack, int coins, int price, int left, int wands)
    {
        Start(coins, wands: 0);
        g.Open(UIPanelType.magicshop);
        var shop = g.Panel<UIMagicShop>(UIPanelType.magicshop);
        Assert.Contains(price.ToString(), shop.Node.Find($"Window/View/Content/Pack{wands}/{pack}/Price")!.GetComponent<Engine.Ui.Text>()!.Value);

        g.Click(shop, $"Window/View/Content/Pack{wands}/{pack}");
        g.Wait();
        var confirm = g.Panel<UIConfirmPanel>(UIPanelType.confirm);
        Assert.Equal($"Buy it for {price} coins?", confirm.text!.Value);
        g.Click(confirm, "Window/yes");

        // The coins are gone and the windows closed as soon as yes is pressed. The wands are only
        // counted after the table settles, because one of the pack is spent on the spot: 12 bought
        // leave 11, and the pack of one leaves none.
        Assert.Equal(left, g.Data.CoinCount);
        Assert.False(g.UI.WhetherWindowDisplay);
        Assert.True(g.Game.Settle(), g.Game.Describe());
        Assert.Equal(wands - 1, g.Data.MagicCount);
        Assert.Equal(1, g.Data.UsedMagicCount);
    }

    [Fact]
    public void Too_few_coins_only_say_so()
    {
        // One coin short of the smallest pack's price of 99, the nearest balance that has to be
        // refused.
        Start(coins: 98, wands: 0);
        g.Open(UIPanelType.magicshop);
        var shop = g.Panel<UIMagicShop>(UIPanelType.magicshop);
        g.Click(shop, "Window/View/Content/Pack1/buy1");
        g.Wait();
        g.Click(g.Panel<UIConfirmPanel>(UIPanelType.confirm), "Window/yes");

        Assert.Equal("Not enough coins", g.Toast());
        // The refusal takes no coins and gives no wands, and the shop stays on top so that the
        // player can go on from there.
        Assert.Equal((98, 0), (g.Data.CoinCount, g.Data.MagicCount));
        Assert.Equal(UIPanelType.magicshop, g.UI.GetTop());
    }

    [Fact]
    public void The_wand_question_uses_a_wand_or_leads_to_the_shop()
    {
        Start(wands: 2);
        g.UI.uIMagicButton!.OnClick();
        g.Wait();
        var question = g.Panel<UIUseMagicPanel>(UIPanelType.usemagic);
        Assert.Equal("Use the magic wand(2)", question.title!.Value);

        g.Click(question, "Window/yes");
        Assert.False(g.UI.WhetherWindowDisplay);
        Assert.True(g.Game.Settle(), g.Game.Describe());
        // One of the two wands is spent and one use is recorded, and the button's own label
        // follows to 1.
        Assert.Equal((1, 1), (g.Data.MagicCount, g.Data.UsedMagicCount4Desktop));
        Assert.Equal("1", g.UI.uIMagicButton.magicCount!.Value);

        // With no wands left the same yes button must lead to the shop instead. The use count is
        // checked again afterwards to show that nothing was spent on the way.
        g.Data.MagicCount = 0;
        g.UI.uIMagicButton.OnClick();
        g.Wait();
        g.Click(question, "Window/yes");
        g.Wait();
        Assert.Equal(UIPanelType.magicshop, g.UI.GetTop());
        Assert.Equal(1, g.Data.UsedMagicCount4Desktop);

        // Closing the shop brings the question back.
        g.Click(g.Panel<UIMagicShop>(UIPanelType.magicshop), "Window/CloseButton");
        g.Wait();
        Assert.Equal(UIPanelType.usemagic, g.UI.GetTop());
    }

    [Fact]
    public void Writing_the_balances_shows_them_on_every_counter_and_the_wand_button_at_once()
    {
        Start(coins: 10, wands: 5);
        var coins = g.Panel<UICoinCount>(UIPanelType.coincount);
        var wands = g.Panel<UIMagicCount>(UIPanelType.magiccount);
        Assert.Equal(("10", "5"), (coins.text!.Value, wands.text!.Value));

        // The balances are set through GameController here, and no frame is run before reading the
        // labels, so the setters themselves have to refresh them.
        GameController.Instance.CoinsCount = 250;
        GameController.Instance.MagicCount = 3;
        var button = g.UI.uIMagicButton!;
        Assert.Equal(("250", "3", "3", "3"), (coins.text.Value, wands.text.Value, button.magicCount!.Value, button.magicCount_lan!.Value));

        GameController.Instance.MagicCount = 0;
        // At zero the counter shows the number, but the wand button shows a plus sign instead.
        Assert.Equal(("0", "+"), (wands.text.Value, button.magicCount.Value));
    }

    [Fact]
    public void The_coins_notice_flies_its_coins_in_spread_over_every_coin_and_only_once()
    {
        Start(coins: 5);
        var notice = g.Panel<UIGetCoinPanel>(UIPanelType.getcoin);
        var counter = g.Panel<UICoinCount>(UIPanelType.coincount);
        Assert.Equal(8, counter.coins.Length);
        // Whoever opens the notice has stored the coins.
        GameController.Instance.CoinsCount += 60;
        notice.Count = 60;
        g.UI.Open(UIPanelType.getcoin);
        g.Wait();
        Assert.Equal("+60", notice.coinCountText!.Value);
        Assert.True(counter.IsOpen);
        // The stored balance is already 65, but the counter keeps showing the old 5 so that the
        // flying coins have something to add to.
        Assert.Equal("5", counter.text!.Value);

        g.Click(notice, "Collect");
        // The second press must not start another flight or pay again; the checks after the last
        // landing would then show more than 65.
        g.Click(notice, "Collect");
        // The first coin lands after its half-second flight with 60 / 8 = 7 coins (the second 0.1 s later); the last carries 7 + 4.
        g.Game.Run(0.42f);
        Assert.Equal("12", counter.text!.Value);
        g.Game.Run(0.8f);
        // Seven coins bring 7 each and the last brings 11, so the counter ends at 5 + 49 + 11 =
        // 65, the stored balance, with nothing lost to the division.
        Assert.Equal("65", counter.text!.Value);
        Assert.Equal(65, g.Data.CoinCount);
        g.Game.Run(0.5f);
        Assert.False(g.UI.WhetherWindowDisplay);
        Assert.Equal(65, g.Data.CoinCount);
        g.Wait();
        Assert.False(counter.IsOpen);
    }

    [Fact]
    public void The_back_key_collects_the_coins_and_a_mask_tap_does_nothing()
    {
        Start(coins: 0);
        var notice = g.Panel<UIGetCoinPanel>(UIPanelType.getcoin);
        GameController.Instance.CoinsCount += 100;
        notice.Count = 100;
        g.UI.Open(UIPanelType.getcoin);
        g.Wait();

        // A tap on the mask must leave this notice open, while the back key does the work of the
        // Collect button. The balance was stored before, so it is the counter's label reaching 100
        // that shows the coins were collected.
        g.UI.MaskTap();
        Assert.Equal(UIPanelType.getcoin, g.UI.GetTop());
        g.Game.Host.Key(Key.Escape);
        g.Game.Run(2f);
        Assert.Equal(100, g.Data.CoinCount);
        Assert.Equal("100", g.Panel<UICoinCount>(UIPanelType.coincount).text!.Value);
        Assert.False(g.UI.WhetherWindowDisplay);
    }
}
