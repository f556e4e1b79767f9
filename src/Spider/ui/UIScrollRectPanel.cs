using Spider.Engine.Templates;
using Spider.Engine.Ui;

namespace Spider.Ui;

/// <summary>An animated panel with a scroll view, which opens scrolled to its top.</summary>
public abstract class UIScrollRectPanel : UIPanel
{
    public ScrollRect? scrollRect;

    /// <summary>"scrollRect": the path of the panel's scroll view.</summary>
    public override void Bind(TemplateBinding from)
    {
        base.Bind(from);
        scrollRect = from.Get<ScrollRect>("scrollRect");
    }

    public override void Open()
    {
        if (scrollRect != null)
        {
            scrollRect.Enabled = true;
            scrollRect.VerticalNormalizedPosition = 1f;
        }
        base.Open();
    }

    public override void Close()
    {
        if (scrollRect != null) scrollRect.Enabled = false;
        base.Close();
    }
}
