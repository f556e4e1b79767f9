namespace Spider.Ui;

/// <summary>The keys and mouse actions, opened with F1; its close button is its only control.</summary>
public sealed class UIHelpPanel : UIPanel
{
    public override UIPanelType Type => UIPanelType.help;
}
