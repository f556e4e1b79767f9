using System.Globalization;
using System.Numerics;
using Spider.Engine.Animation;
using Spider.Engine.Scene;
using Spider.Engine.Templates;
using Spider.Engine.Ui;
using Spider.Flow;

namespace Spider.Ui;

/// <summary>Coins received (stored by whoever opens the notice): the amount over turning rays; collect flies them into the coin counter, then the notice closes.</summary>
public sealed class UIGetCoinPanel : UIPanelBase
{
    public Button? button;
    public Node? CoinOrigin, lightTr;
    public Text? coinCountText;
    public UICoinCount? uiCoinCount;

    /// <summary>The coins received, already stored by whoever opens the notice.</summary>
    public int Count;

    private Tween? turning;

    public override UIPanelType Type => UIPanelType.getcoin;

    /// <summary>"button": collect; "origin": where the coins start; "light": the rays; "count": the amount.</summary>
    public override void Bind(TemplateBinding from)
    {
        base.Bind(from);
        button = from.Get<Button>("button");
        CoinOrigin = from.Ref("origin");
        lightTr = from.Ref("light");
        coinCountText = from.Get<Text>("count");
    }

    public override void Init() => uiCoinCount = UIManager.Instance.GetPanel<UICoinCount>(UIPanelType.coincount);

    public override void Open()
    {
        if (coinCountText != null) coinCountText.Value = "+" + Count.ToString(CultureInfo.InvariantCulture);
        if (lightTr is { } light)
        {
            float angle = 0f;
            light.LocalRotation = Quaternion.Identity;
            turning = Tweens.To(() => angle, a =>
                {
                    angle = a;
                    light.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a * MathF.PI / 180f);
                }, -360f, 8f).SetEase(Ease.Linear).SetLoops(-1);
        }
        if (button != null) button.Interactable = true;
        Node.SetAsLastSibling();
        uiCoinCount?.Open();
        uiCoinCount?.HoldBack(Count);
        base.Open();
    }

    public override void OnButtonClick(string buttonName)
    {
        if (button != null && buttonName == button.Node.Name) OnClick();
        else base.OnButtonClick(buttonName);
    }

    /// <summary>Collect (also the back key): the coins fly in once per opening, then the notice closes after they have landed.</summary>
    public void OnClick()
    {
        if (button is not { Interactable: true }) return;
        button.Interactable = false;
        float flight = uiCoinCount?.CoinAni(CoinOrigin, Count, true) ?? 0f;
        DelayManager.Instance.DelayCallBack(flight + 0.2f, () => UIManager.Instance.Close(), this);
    }

    public override void Close()
    {
        turning?.Kill();
        turning = null;
        uiCoinCount?.Close();
        base.Close();
    }
}
