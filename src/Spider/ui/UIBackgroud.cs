using System.Numerics;
using Spider.Engine.Input;
using Spider.Engine.Scene;
using Spider.Engine.Templates;
using Spider.Flow;
using Spider.Layout;
using Spider.Ui.Theme;

namespace Spider.Ui;

/// <summary>The table background: a picture that covers the screen; a press on it shows or hides the bottom bar.</summary>
public sealed class UIBackgroud : Component, IPointerDownHandler, ITemplateBound
{
    private const float Seam = 1.001f;

    public int bgIndex;
    public Image backGroundImage = null!;
    public Node rectTransform = null!;
    public Node canvasRectTransform = null!;

    public void Bind(TemplateBinding from) => canvasRectTransform = from.Ref("canvas") ?? Node.Parent!;

    protected override void Awake()
    {
        rectTransform = Node;
        backGroundImage = GetComponent<Image>() ?? Node.AddComponent<Image>();
        canvasRectTransform ??= Node.Parent!;
        AdaptiveController.Instance?.AddLinser((_, _) => SetBackground(bgIndex), 100);
    }

    /// <summary>Shows background <paramref name="index"/> (the picture for the current layout), sized to cover the screen.</summary>
    public void SetBackground(int index)
    {
        bgIndex = index;
        // Until the first layout is chosen the picture could be drawn for a layout never shown: that layout's call draws it.
        if (AdaptiveController.Instance is { HasLayout: false }) return;
        var sprite = ResoucesManager.Instance?.GetBGSprite(index);
        if (sprite == null) return;
        backGroundImage.Sprite = sprite;
        var scene = Node.Scene;
        if (scene == null) return;
        rectTransform.SizeDelta = CoverSize(new Vector2(sprite.Width, sprite.Height), new Vector2(scene.Width, scene.Height), canvasRectTransform.Size);
    }

    /// <summary>
    /// The picture's size in canvas units that covers the screen, a little larger so no seam shows; a picture made
    /// at the screen's own pixel size covers it exactly and is copied pixel for pixel.
    /// </summary>
    public static Vector2 CoverSize(Vector2 picture, Vector2 screen, Vector2 canvas)
    {
        var size = picture.X / picture.Y > screen.X / screen.Y
            ? new Vector2(canvas.Y * picture.X / picture.Y, canvas.Y)
            : new Vector2(canvas.X, canvas.X * picture.Y / picture.X);
        return picture == screen ? size : size * Seam;
    }

    public void SetRaycastTarget(bool b) => backGroundImage.RaycastTarget = b;

    public void OnPointerDown(PointerEventData e)
    {
        var bar = UIManager.Instance.uiBottomPanel;
        bar?.Show(!bar.isShow);
        if (!Game.HasInstance) return;
        var game = Game.Instance;
        game.StopHint();
        if (game.GetUnMoveShow() is not { } gh) return;
        var first = gh.CanMove.Count > 0 ? gh.CanMove[0] : null;
        gh.SetUnMoveShow(null);
        gh.SetCardColor();
        if (first != null) GameController.Instance.Shinrk(first);
    }
}
