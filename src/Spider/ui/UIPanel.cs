/*
 * Gives derived panels an animated opening and closing by tweening the canvas group's alpha and
 * the node's scale together over aniTime. Open and Close replace the UIPanelBase versions, which
 * switch at once, and do not call them. Input follows the animation: it is enabled when opening
 * has finished and disabled before closing begins.
 */
using System.Numerics;
using Spider.Engine.Animation;
using Spider.Engine.Scene;

namespace Spider.Ui;

/// <summary>A panel that fades and grows in when opened and fades and shrinks away when closed.</summary>
public abstract class UIPanel : UIPanelBase
{
    public const string CloseButton = "CloseButton";
    public const string PanelAni = "PanelAni";

    /// <summary>Seconds the open and close animations take (the controller's panel animation time).</summary>
    private static readonly FlowLocal<float> aniTimeSlot = new(0.3f);
    public static float aniTime { get => aniTimeSlot.Value; set => aniTimeSlot.Value = value; }

    private static readonly Vector3 Shrunk = new(0.9f, 0.9f, 1f);

    public override void OnButtonClick(string buttonName)
    {
        if (buttonName == CloseButton) UIManager.Instance.Close();
        else base.OnButtonClick(buttonName);
    }

    public override void Open()
    {
        var g = canvasGroup;
        g.Alpha = 0f;
        Node.LocalScale = Shrunk;
        Tweens.To(() => g.Alpha, v => g.Alpha = v, 1f, aniTime).SetEase(Ease.OutQuad).SetId(PanelAni);
        Tweens.To(() => Node.LocalScale, v => Node.LocalScale = v, Vector3.One, aniTime).SetEase(Ease.OutQuad).SetId(PanelAni)
            .OnComplete(() =>
            {
                g.Interactable = true;
                g.BlocksRaycasts = true;
            });
    }

    public override void Close()
    {
        var g = canvasGroup;
        // Input goes off first, so a button cannot be pressed again while the panel fades.
        g.Interactable = false;
        g.BlocksRaycasts = false;
        g.Alpha = 1f;
        Node.LocalScale = Vector3.One;
        Tweens.To(() => g.Alpha, v => g.Alpha = v, 0f, aniTime).SetEase(Ease.OutQuad).SetId(PanelAni);
        Tweens.To(() => Node.LocalScale, v => Node.LocalScale = v, Shrunk, aniTime).SetEase(Ease.OutQuad).SetId(PanelAni)
            .OnComplete(() =>
            {
                // Open's completion enables input; should it run while the close is still under
                // way, this switches input off again at the end.
                g.Interactable = false;
                g.BlocksRaycasts = false;
            });
    }
}
