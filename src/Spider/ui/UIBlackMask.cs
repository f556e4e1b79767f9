namespace Spider.Ui;

/// <summary>The dark backdrop under the open panels; a tap on it closes the top panel by the mask rule.</summary>
public sealed class UIBlackMask : UIPanelBase
{
    public override UIPanelType Type => UIPanelType.mask;

    public override void OnButtonClick(string buttonName) => UIManager.Instance.MaskTap();
}
