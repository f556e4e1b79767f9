using System.Numerics;
using Spider.Engine.Input;
using Spider.Flow;
using Spider.Ui;

namespace Spider.Table;

// Pointer input: presses, drags, taps and clicks become commands of the game controller.
public sealed partial class Card : IPointerDownHandler, IDragHandler, IPointerUpHandler, IPointerClickHandler
{
    private bool isDrag;
    private bool touch;
    // Where the pointer holds a dragged card, from its pivot, in card sizes.
    private Vector2 grab;

    public bool IsDrag => isDrag;

    public void OnPointerDown(PointerEventData e)
    {
        var game = Spider.Game.Instance;
        if (!game.CanPlay) return;
        touch = true;
        game.StopHint();
    }

    public void OnDrag(PointerEventData e)
    {
        var game = Spider.Game.Instance;
        if (!game.CanPlay || !IsCanMove) return;
        if (isDrag)
        {
            rt.LocalPosition += new Vector3(e.Delta, 0);
            grab = GrabAt(e.Position);
            return;
        }
        float reach = rt.Size.X / 5f;
        var pointer = new Vector3(e.Position, 0);
        var touchPos = new Vector3(e.PressPosition, 0);
        var displacement = pointer - touchPos;
        if (displacement.Length() <= reach || gh!.IsUnMoveShow) return;
        isDrag = true;
        SetParentToGF(0);
        UIManager.Instance.SetGraphicRaycaster(this);
        // Shortened by the threshold so the card does not jump when the drag starts.
        rt.LocalPosition += displacement + Vector3.Normalize(touchPos - pointer) * reach;
        grab = GrabAt(e.Position);
        FilpAni(false);
    }

    /// <summary>
    /// After the table is laid out again in the middle of a drag (its column has taken the run back): lifts the
    /// run again, spaced as the new layout spaces it, and holds it under the pointer where it was grabbed.
    /// </summary>
    public void HoldUnderPointer()
    {
        if (!isDrag || rt.Scene is not { } scene) return;
        SetParentToGF(0);
        var at = rt.Parent!.InverseTransformPoint(new Vector3(scene.Events.PointerPosition, 0));
        rt.LocalPosition = new Vector3(at.X - grab.X * rt.Size.X, at.Y - grab.Y * rt.Size.Y, rt.LocalPosition.Z);
    }

    private Vector2 GrabAt(Vector2 pointer)
    {
        var at = rt.Parent!.InverseTransformPoint(new Vector3(pointer, 0));
        return new Vector2(at.X - rt.LocalPosition.X, at.Y - rt.LocalPosition.Y) / rt.Size;
    }

    public void OnPointerUp(PointerEventData e)
    {
        var game = Spider.Game.Instance;
        if (game.CanPlay)
        {
            if (isDrag)
            {
                GameController.Instance.PushRound(this);
                UIManager.Instance.SetGraphicRaycaster(null);
            }
            else if (IsCanMove)
            {
                if (gh!.IsUnMoveShow)
                {
                    gh.SetUnMoveShow(null);
                    GameController.Instance.Shinrk(this);
                    gh.SetCardColor();
                }
                else
                {
                    GameController.Instance.PushAll(this);
                }
            }
            else if (gh != null)
            {
                var shown = game.GetUnMoveShow();
                if (shown != null && shown != gh)
                {
                    shown.SetUnMoveShow(null);
                    shown.SetCardColor();
                    shown.ResetCardPos(null, true, 0);
                }
                gh.SetUnMoveShow(this);
                GameController.Instance.Shinrk(this);
                gh.SetCardColor();
            }
        }
        isDrag = false;
        touch = false;
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!InStandby) return;
        Spider.Game.Instance.GetUnMoveShow()?.SetUnMoveShow(null);
        GameController.Instance.SendStandby();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && isDrag) OnPointerUp(new PointerEventData());
    }
}
