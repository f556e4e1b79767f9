using Spider.Engine.Input;
using Spider.Engine.Scene;
using Spider.Engine.Ui;
using Spider.Ui;

namespace Spider.Flow;

/// <summary>
/// The keyboard over a panel: Tab, Right and Down go to the next button or switch in reading order, Shift+Tab, Left
/// and Up to the one before (round the ends), Enter or Space presses it as a click would. A newly shown panel starts
/// at its first control. A control in a scrolled list is scrolled into view when the focus comes to it.
/// </summary>
internal sealed class PanelFocus
{
    private Node? window;
    private Selectable? current;

    public void OnKey(Node root, Key key, KeyModifiers mods, SceneTree scene)
    {
        var targets = FocusTargets.Collect([root], scene);
        if (root != window) (window, current) = (root, null);
        if (targets.Count == 0) return;
        int at = current == null ? -1 : targets.IndexOf(current);
        if (key is Key.Enter or Key.Space)
        {
            if (at >= 0) scene.Events.Click(current!.Node);
            else current = targets[0];
            return;
        }
        bool back = key is Key.Left or Key.Up || (key == Key.Tab && mods == KeyModifiers.Shift);
        current = back ? targets[at <= 0 ? targets.Count - 1 : at - 1] : targets[(at + 1) % targets.Count];
        FocusTargets.ScrollerOf(current.Node)?.ScrollIntoView(current.Node);
    }

    /// <summary>The control the focus is on in this panel, moved to the first one when it is gone from reach.</summary>
    public Selectable? Current(Node root, SceneTree scene)
    {
        if (root != window) (window, current) = (root, null);
        if (current != null && current.IsInteractable() && current.Node.ActiveInHierarchy) return current;
        var targets = FocusTargets.Collect([root], scene);
        current = targets.Count > 0 ? targets[0] : null;
        return current;
    }
}
