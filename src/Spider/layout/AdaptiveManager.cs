/*
 * Applies a whole layout in one call: SetLayout records the index, hands each element its
 * placement with the layout's scale, then notifies ChangeCallBack. Elements and placements are
 * paired by position, so both lists must keep the same order.
 */
using Spider.Engine.Logging;
using Spider.Engine.Scene;

namespace Spider.Layout;

/// <summary>The list-based variant of the adaptive layout: layout k places element i with its i-th placement.</summary>
public sealed class AdaptiveManager : Component
{
    private static AdaptiveManager? instance { get => Singletons.Get<AdaptiveManager>(); set => Singletons.Set(value); }

    public List<Layout> layouts = new();
    public List<LayoutElement> elements = new();
    public int currentLayout;
    public Action<int>? ChangeCallBack;

    public static AdaptiveManager? Instance => instance;

    /// <summary>
    /// The first manager to wake stays the instance; a later one does not replace it.
    /// </summary>
    protected override void Awake() => instance ??= this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void SetLayout(int i)
    {
        if (!InRange(i)) return;
        currentLayout = i;
        var layout = layouts[i];
        // Stops at the shorter list: with 3 placements and 5 elements, the last two stay where
        // they were.
        for (int k = 0; k < layout.dataList.Count && k < elements.Count; k++)
            elements[k].SetRectTransform(layout.dataList[k], layout.Scale);
        ChangeCallBack?.Invoke(i);
    }

    public float GetLayoutMatch(int i) => InRange(i) ? layouts[i].Match : -1;

    public int GetCurrentLayoutID() => currentLayout;

    /// <summary>
    /// Gives 0 while there are no layouts, where GetScale would throw.
    /// </summary>
    public float GetCurrentScale() => layouts.Count > currentLayout ? layouts[currentLayout].Scale : 0;

    public float GetScale(int i) => layouts[i].Scale;

    private bool InRange(int i)
    {
        if (i >= 0 && i < layouts.Count) return true;
        Log.Error("Layout mode range out");
        return false;
    }
}
