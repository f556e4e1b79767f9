using Spider.Engine.Input;
using Spider.Engine.Scene;

namespace Spider.Ui;

/// <summary>
/// The hint button's second use: a long press or a right-click asks for the next move of a winning line
/// instead of the hints. A long press swallows the click that its release would make.
/// </summary>
public sealed class UIHintHold : Component, IPointerDownHandler, IPointerUpHandler, ISecondaryClickHandler
{
    public const float HoldTime = 0.6f;

    private float held = -1f;
    private bool fired;

    public void OnPointerDown(PointerEventData e)
    {
        held = 0f;
        fired = false;
    }

    public void OnPointerUp(PointerEventData e) => held = -1f;

    public void OnSecondaryClick(PointerEventData e) => WinningHint();

    protected override void Update()
    {
        if (held < 0f) return;
        held += Time.DeltaTime;
        if (held < HoldTime) return;
        held = -1f;
        fired = true;
        WinningHint();
    }

    /// <summary>True once after a long press: the click of its release is not a hint request.</summary>
    public bool TakeLongPress()
    {
        bool was = fired;
        fired = false;
        return was;
    }

    private static void WinningHint()
    {
        if (!Game.HasInstance) return;
        UIManager.Instance.uiBottomPanel?.ShowUndoAni(false);
        Game.Instance.WinAdvisor.WinningHint(Game.Instance);
    }
}
