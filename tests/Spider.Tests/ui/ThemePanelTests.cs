/*
 * Tests choosing, locking and buying in the catalogue with real clicks on a ThemeGame. Choices are
 * checked in two places, the stored setting and the sprite on the table, since either could change
 * without the other. A click on a priced item leads to the confirm panel, and the purchase depends
 * on the answer given there and on the coin count. Items are addressed by their index within a
 * group, the same number that the settings store.
 */
using Spider.Data;
using Spider.Engine.Ui;
using Spider.Ui;
using Spider.Ui.Theme;

namespace Spider.Tests.Ui;

/// <summary>The theme catalogue: choosing items, locks and their unlock with coins.</summary>
public sealed class ThemePanelTests : IDisposable
{
    private readonly ThemeGame g = new();

    public void Dispose() => g.Dispose();

    [Fact]
    public void Choosing_an_item_of_each_group_stores_it_and_redraws_the_table_at_once()
    {
        var panel = g.Open();
        Assert.True(g.Data.OpenedTheme);
        Assert.Equal(6, panel.BGDefaultCount);
        Assert.Equal(8, panel.CBDefaultCount);
        // Index 0 is chosen in each group at the start, so the tests pick other indexes to make a
        // change visible.
        Assert.True(panel.bgToggles[0].IsOn && panel.cardFrontToggles[0].IsOn && panel.cardBackToggles[0].IsOn);

        g.Click(panel.bgToggles[4].Node);
        Assert.Equal(4, g.Data.SettingBG);
        Assert.Same(ResoucesManager.Instance!.GetBGSprite(4), g.Background);
        Assert.True(panel.bgToggles[4].IsOn);
        Assert.False(panel.bgToggles[0].IsOn);

        // The card fronts are on another page, which has to be showing before its items can be
        // clicked.
        g.Page(1);
        Assert.True(panel.panels[1].ActiveSelf);
        Assert.False(panel.panels[0].ActiveSelf);
        g.Click(panel.cardFrontToggles[3].Node);
        Assert.Equal(3, g.Data.SettingCardFront);
        // The front picture depends on suit and number as well as on the chosen set, so the
        // expected sprite is looked up for the very card that is on the table.
        var up = g.FaceUp;
        Assert.Same(ResoucesManager.Instance.GetCardFront(up.suit, up.number, 3), up.image.Sprite);

        g.Page(2);
        g.Click(panel.cardBackToggles[4].Node);
        Assert.Equal(4, g.Data.SettingCardBack);
        Assert.Same(ResoucesManager.Instance.GetCardBack(4), g.FaceDown.image.Sprite);
        Assert.True(panel.cardBackToggles[4].IsOn);
        Assert.False(panel.cardBackToggles[0].IsOn);

        // A priced item cannot be chosen by a click: its lock takes it.
        g.Click(panel.cardBackToggles[1].Node);
        // The setting stays at 4 from the earlier choice, which shows that opening the question
        // selects nothing.
        Assert.Equal(4, g.Data.SettingCardBack);
        Assert.Equal(UIPanelType.confirm, g.UI.GetTop());
    }

    [Fact]
    public void Locks_sit_on_the_priced_items_only_with_their_prices()
    {
        var panel = g.Open();
        // Gives null as soon as any part of the path is missing, so null in the lists below means
        // an item without a lock.
        static string? Price(Toggle t) => t.Node.Find("Lock/Price/Value")?.GetComponent<Text>()?.Value;
        Assert.Equal([null, "239", "119", "299", null, null], panel.bgToggles.Select(Price));
        Assert.Equal([null, "299", "299", null], panel.cardFrontToggles.Select(Price));
        Assert.Equal([null, "239", "239", "119", null, "239", "119", null], panel.cardBackToggles.Select(Price));
    }

    [Fact]
    public void Buying_an_item_spends_its_price_only_after_yes_then_selects_it_and_shows_it_for_three_seconds()
    {
        // Enough for the price of 119, with 150 - 119 = 31 left over to check afterwards.
        g.Data.CoinCount = 150;
        var panel = g.Open();
        var item = panel.bgToggles[2];
        g.Click(item.Node.Find("Lock")!);
        Assert.Equal(UIPanelType.confirm, g.UI.GetTop());
        var confirm = g.UI.GetPanel<UIConfirmPanel>(UIPanelType.confirm)!;
        Assert.Equal("Buy it for 119 coins?", confirm.text!.Value);
        // The question alone must not take any coins.
        Assert.Equal(150, g.Data.CoinCount);

        g.Click(confirm.Node.Find("Window/yes")!);
        Assert.Equal(31, g.Data.CoinCount);
        // A price of 0 is how the data marks an item as unlocked.
        Assert.Equal(0, g.Data.GetResPrice(MyString.LOCK_BG, 2));
        Assert.Null(item.Node.Find("Lock"));
        Assert.Equal(2, g.Data.SettingBG);
        Assert.True(item.IsOn);
        Assert.Equal("31", panel.uiCoinCount!.text!.Value);
        Assert.True(panel.uiCoinCount.IsOpen);
        var show = g.UI.GetPanel<UIShowResPanel>(UIPanelType.showres)!;
        Assert.Equal(UIPanelType.showres, g.UI.GetTop());
        // The panel that presents the purchase shares the catalogue item's sprite rather than
        // loading another.
        Assert.Same(ThemeGame.Picture(item), show.res!.Sprite);

        // Slightly more than three seconds, so that the panel has closed itself and the catalogue
        // is on top again.
        g.Wait(3.2f);
        Assert.Equal(UIPanelType.theme, g.UI.GetTop());
        // Its picture is dropped on closing, so the panel does not hold on to the sprite.
        Assert.Null(show.res.Sprite);
    }

    [Fact]
    public void Without_enough_coins_yes_shows_the_toast_and_changes_nothing_and_cancel_changes_nothing_either()
    {
        // Less than the 119 the item costs, so yes has to fail.
        g.Data.CoinCount = 100;
        var panel = g.Open();
        var item = panel.cardBackToggles[3];
        // Fetched before any question is asked; the same panel instance then serves both the
        // cancelled and the confirmed attempt.
        var confirm = g.UI.GetPanel<UIConfirmPanel>(UIPanelType.confirm)!;

        g.Page(2);
        g.Click(item.Node.Find("Lock")!);
        g.Click(confirm.Node.Find("Window/cancel")!);
        Assert.Equal(UIPanelType.theme, g.UI.GetTop());

        g.Click(item.Node.Find("Lock")!);
        g.Click(confirm.Node.Find("Window/yes")!);
        Assert.Equal("Not enough coins yet: every win earns coins", g.Toast());
        Assert.Equal(100, g.Data.CoinCount);
        Assert.Equal(119, g.Data.GetResPrice(MyString.LOCK_CARDBACK, 3));
        Assert.NotNull(item.Node.Find("Lock"));
        Assert.Equal(0, g.Data.SettingCardBack);
        // The question closes even though the purchase failed, leaving the player in the
        // catalogue.
        Assert.Equal(UIPanelType.theme, g.UI.GetTop());
    }

    [Fact]
    public void A_bought_item_has_no_lock_when_the_game_starts_again()
    {
        // Unlocked before the panel is first opened, so the lock's absence comes from the stored
        // data and not from a purchase in the panel. The neighbouring item checks that just this
        // one was freed.
        g.Data.UnLockRes(MyString.LOCK_CARDFACE, 1);
        var panel = g.Open();
        Assert.Null(panel.cardFrontToggles[1].Node.Find("Lock"));
        Assert.NotNull(panel.cardFrontToggles[2].Node.Find("Lock"));
    }
}
