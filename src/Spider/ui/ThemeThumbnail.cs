using Spider.Engine.Rendering;
using Spider.Engine.Scene;
using Spider.Engine.Templates;
using Spider.Ui.Theme.Art;

namespace Spider.Ui;

/// <summary>
/// The picture of a catalogue item, drawn by the theme art at the pixel size it is shown at (so it stays sharp
/// on any window) and drawn again when that size changes noticeably. Only active nodes draw, so pages that
/// are never shown cost nothing.
/// </summary>
public sealed class ThemeThumbnail : Component, ITemplateBound
{
    private const float Redraw = 0.06f;

    public ThemePicture picture;
    public int index;
    private Image? image;
    private Sprite? drawn;
    public void Bind(TemplateBinding from)
    {
        picture = from.Enum("picture", ThemePicture.Background);
        index = from.Int("index", 0);
    }

    private (int W, int H) drawnSize;

    protected override void Awake() => image = GetComponent<Image>() ?? Node.AddComponent<Image>();

    protected override void LateUpdate()
    {
        if (Node.Scene is not { } scene || image == null) return;
        float pixelsPerUnit = Math.Min(scene.Width, scene.Height) / UICanvasScaler.ShortSide;
        var size = Node.Size * pixelsPerUnit;
        int w = (int)MathF.Round(size.X), h = (int)MathF.Round(size.Y);
        if (w < 2 || h < 2 || (drawn != null && !Far(w, drawnSize.W) && !Far(h, drawnSize.H))) return;
        using var bitmap = ThumbnailArt.Draw(picture, index, w, h);
        if (bitmap == null) return;
        var old = drawn;
        drawn = scene.Textures.Add(bitmap, $"thumb-{picture}{index}");
        drawnSize = (w, h);
        image.Sprite = drawn;
        if (old != null) scene.Textures.Release(old);
    }

    private static bool Far(int a, int b) => Math.Abs(a - b) > Math.Max(2, b * Redraw);

    protected override void OnDestroy()
    {
        if (drawn != null) Node.Scene?.Textures.Release(drawn);
    }
}
