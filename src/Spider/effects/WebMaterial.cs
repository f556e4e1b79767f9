using Spider.Engine.Rendering;
using Spider.Engine.Scene;

namespace Spider.Effects;

/// <summary>
/// The web's "_Hide" value: how much of the web is hidden, 0 all of it shown, 1 none. Shown as a radial
/// reveal, by choosing among pictures of the web drawn (with Skia) at evenly spaced reveals.
/// </summary>
public sealed class WebMaterial
{
    public const string Hide = "_Hide";

    private readonly Image image;
    private readonly IReadOnlyList<Sprite?> steps;
    private float hide;

    public WebMaterial(Image image, IReadOnlyList<Sprite?> steps)
    {
        this.image = image;
        this.steps = steps;
    }

    public float GetFloat(string name) => name == Hide ? hide : 0f;

    public void SetFloat(string name, float value)
    {
        if (name != Hide) return;
        hide = Math.Clamp(value, 0f, 1f);
        if (steps.Count > 0) image.Sprite = steps[(int)MathF.Round(hide * (steps.Count - 1))];
    }
}
