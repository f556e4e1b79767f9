using Spider.Engine.Scene;
using Spider.Table;

namespace Spider.Ui;

/// <summary>
/// Stand-in for the panel manager with the two things the table needs: the interface canvas size
/// (the shorter screen side is 1080 interface units) and limiting touches to a dragged card.
/// </summary>
public sealed class UIManager
{
    public static UIManager Instance { get; } = new();

    private static SceneTree? Scene => SceneTree.Current;

    /// <summary>Canvas height in interface units.</summary>
    public float height => Scene == null ? 1080f : Scene.Height * Units;

    /// <summary>Canvas width in interface units.</summary>
    public float width => Scene == null ? 1920f : Scene.Width * Units;

    private static float Units => 1080f / Math.Min(Scene!.Width, Scene.Height);

    /// <summary>With a card, only that card receives touches; with none, everything does again.</summary>
    public void SetGraphicRaycaster(Card? card)
    {
        var events = Scene?.Events;
        if (events == null) return;
        events.RaycastFilter = card == null ? null : g => g == card.image;
    }
}
