/*
 * Sells wand packs from a table: a button name picks a row, whose price and count go to a confirm
 * panel, and coins and wands change only in its yes callback. The two balance counters are opened
 * and closed along with the shop.
 */
using Spider.Flow;
using Spider.Localisation;

namespace Spider.Ui;

/// <summary>Magic wands for coins, in packs of 1, 6 and 12; a bought pack is used at once.</summary>
public sealed class UIMagicShop : UIScrollRectPanel
{
    public const string video1 = "video1", buy1 = "buy1", buy6 = "buy6", buy12 = "buy12";

    /// <summary>Button, price in coins, wands.</summary>
    public static readonly (string Button, int Price, int Count)[] Packs = [(buy1, 99, 1), (buy6, 499, 6), (buy12, 899, 12)];

    public override UIPanelType Type => UIPanelType.magicshop;

    public override void Open()
    {
        var ui = UIManager.Instance;
        // Opened directly, the counters never enter the manager's panel stack, so Close here has
        // to close them itself.
        ui.GetPanel<UIMagicCount>(UIPanelType.magiccount)?.Open();
        ui.GetPanel<UICoinCount>(UIPanelType.coincount)?.Open();
        base.Open();
    }

    public override void Close()
    {
        var ui = UIManager.Instance;
        ui.GetPanel<UIMagicCount>(UIPanelType.magiccount)?.Close();
        ui.GetPanel<UICoinCount>(UIPanelType.coincount)?.Close();
        base.Close();
    }

    public override void OnButtonClick(string buttonName)
    {
        // "buy6" calls BugMagic(499, 6); a name outside the table, such as video1, falls through
        // to the base class.
        foreach (var (button, price, count) in Packs)
        {
            if (buttonName != button) continue;
            BugMagic(price, count);
            return;
        }
        base.OnButtonClick(buttonName);
    }

    /// <summary>Asks, then takes the price, adds the wands and uses one at once; too few coins only say so.</summary>
    public static void BugMagic(int price, int count)
    {
        var ui = UIManager.Instance;
        var confirm = ui.GetPanel<UIConfirmPanel>(UIPanelType.confirm);
        if (confirm == null) return;
        confirm.SetConfirmYesEvent(() => Text(89, price), () =>
        {
            // The balance is read on yes, not when asking: at price 499, 498 coins change nothing,
            // while 500 leave 1.
            var controller = GameController.Instance;
            if (controller.CoinsCount < price)
            {
                ui.ShowMessage(LanguageManager.Instance?.GetString(90) ?? "");
                return;
            }
            controller.CoinsCount -= price;
            controller.MagicCount += count;
            // The pack is already in the balance and the panels are closed when UseMagic runs.
            ui.CloseAll();
            controller.UseMagic();
        }, false);
        ui.Open(UIPanelType.confirm);
    }

    private static string Text(int id, int argument) =>
        LanguageManager.Instance is { } lm ? string.Format(lm.GetString(id), argument) : "";
}
