/*
 * Opens over the other panels, spins the light node and closes itself after ShowTime. Callers pass
 * the picture to SetRes before opening; Close clears it again and kills the endless tween, so
 * every opening needs a new SetRes.
 */
using System.Numerics;
using Spider.Engine.Animation;
using Spider.Engine.Rendering;
using Spider.Engine.Scene;
using Spider.Engine.Templates;
using Spider.Flow;

namespace Spider.Ui;

/// <summary>Shows a freshly unlocked theme item over everything, with turning rays behind it, for three seconds.</summary>
public sealed class UIShowResPanel : UIPanelBase
{
    private const float ShowTime = 3f, TurnTime = 8f;

    public Node? lightTr;
    public Image? res;
    public Tween? tweener;

    public override UIPanelType Type => UIPanelType.showres;

    public override void Bind(TemplateBinding from)
    {
        base.Bind(from);
        lightTr = from.Ref("light");
        res = from.Get<Image>("res");
    }

    public void SetRes(Sprite? sprite)
    {
        if (res != null) res.Sprite = sprite;
    }

    public override void Open()
    {
        if (lightTr is { } light)
        {
            float angle = 0f;
            light.LocalEulerAngles = Vector3.Zero;
            // Restarting is seamless because -360 degrees looks the same as 0, and linear easing
            // keeps the speed even. In three of the eight seconds the rays turn 135 degrees.
            tweener = Tweens.To(() => angle, a =>
            {
                angle = a;
                light.LocalEulerAngles = new Vector3(0f, 0f, a);
            }, -360f, TurnTime).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        }
        Node.SetAsLastSibling();
        base.Open();
        DelayManager.Instance.DelayCallBack(ShowTime, () =>
        {
            // UIManager.Close names no panel, so the timer acts only while this one still blocks
            // raycasts.
            if (canvasGroup.BlocksRaycasts) UIManager.Instance.Close();
        }, this);
    }

    public override void Close()
    {
        tweener?.Kill();
        tweener = null;
        SetRes(null);
        base.Close();
    }

    public override void OnButtonClick(string buttonName)
    {
        if (buttonName == UIPanel.CloseButton) UIManager.Instance.Close();
        else base.OnButtonClick(buttonName);
    }
}
