using Spider.Data;
using Spider.Engine.Logging;
using Spider.Engine.Scene;
using Spider.Engine.Ui;
using Spider.Flow;
using Spider.Localisation;

namespace Spider.Ui;

// Locks on priced items and their unlock with coins.
public sealed partial class UIThemePanel
{
    /// <summary>Lays a lock with the item's price over it when the item still costs coins; its button asks to buy it.</summary>
    public void Lock(Toggle toggle, string lockKey, int index)
    {
        int price = DataManager.Instance.GetResPrice(lockKey, index);
        if (price <= 0 || lockMaskPfb == null) return;
        var lockNode = UIManager.Instance.Templates.Instantiate(lockMaskPfb, toggle.Node);
        if (lockNode.Find("Price/Value")?.GetComponent<Text>() is { } text)
            text.Value = price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var button = lockNode.GetComponent<Button>() ?? lockNode.AddComponent<Button>();
        button.OnClick.AddListener(() => AskUnlock(toggle, lockNode, lockKey, index, price));
    }

    private void AskUnlock(Toggle toggle, Node lockNode, string lockKey, int index, int price)
    {
        var ui = UIManager.Instance;
        var confirm = ui.GetPanel<UIConfirmPanel>(UIPanelType.confirm);
        if (confirm == null) return;
        confirm.SetConfirmYesEvent(() => MyString.AppendFormat(LanguageManager.Instance?.GetString(89) ?? "", price),
            () => Unlock(toggle, lockNode, lockKey, index, price), false);
        ui.Open(UIPanelType.confirm);
    }

    private void Unlock(Toggle toggle, Node lockNode, string lockKey, int index, int price)
    {
        var data = DataManager.Instance;
        var ui = UIManager.Instance;
        if (data.CoinCount < price)
        {
            // No rewarded video is ever ready on the desktop: say where coins come from instead.
            ui.ShowMessage(LanguageManager.Instance?.GetString("金币不足：每赢一局都能获得金币") ?? "");
            return;
        }
        GameController.Instance.CoinsCount -= price;
        lockNode.Destroy();
        data.UnLockRes(lockKey, index);
        Log.Info($"theme item {lockKey}{index} unlocked for {price} coins");
        toggle.IsOn = true;
        if (ui.GetPanel<UIShowResPanel>(UIPanelType.showres) is { } show)
        {
            show.SetRes(Thumb(toggle).GetComponent<Image>()?.Sprite);
            ui.Open(UIPanelType.showres);
        }
    }
}
