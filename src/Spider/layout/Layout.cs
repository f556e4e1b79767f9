using System.Numerics;
using Spider.Engine.Scene;

namespace Spider.Layout;

/// <summary>A list-based layout: its design screen, its match and one placement per element of the manager.</summary>
public sealed class Layout
{
    public float Match;
    public Vector2 designScreen = new(1080, 1920);
    public List<UIElementData> dataList = new();

    private static Vector2 Screen => SceneTree.Current is { } s ? new Vector2(s.Width, s.Height) : Vector2.Zero;

    public float WeightScale => Screen.X / designScreen.X;
    public float HightScale => Screen.Y / designScreen.Y;

    /// <summary>From the width factor to the height factor by <see cref="Match"/> (limited to 0..1).</summary>
    public float Scale => WeightScale + (HightScale - WeightScale) * Math.Clamp(Match, 0f, 1f);
}
