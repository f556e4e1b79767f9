namespace Spider.Ui;

/// <summary>The dark backdrop under the open panels; a tap on it closes the top panel by the mask rule.</summary>
public sealed class UIBlackMask : UIPanelBase
{
    public override UIPanelType Type => UIPanelType.mask;

    // Beneath every panel.
    public override void Init() => Node.SetAsFirstSibling();

    public override void OnButtonClick(string buttonName) => UIManager.Instance.MaskTap();
}
