namespace Spider.Layout;

/// <summary>A list-placed element that does more after each placement.</summary>
public abstract class LayoutElement_Special : LayoutElement
{
    public override void SetRectTransform(UIElementData data, float scale)
    {
        base.SetRectTransform(data, scale);
        Aftertreatment();
    }

    protected abstract void Aftertreatment();
}
