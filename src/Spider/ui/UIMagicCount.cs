using Spider.Data;

namespace Spider.Ui;

/// <summary>The wand balance, sliding in at the top left of the panels that deal with wands.</summary>
public sealed class UIMagicCount : UICounterPanel
{
    public override UIPanelType Type => UIPanelType.magiccount;

    protected override float Side => -1f;

    public override void Init() => UpdateText(DataManager.Instance.MagicCount);
}
