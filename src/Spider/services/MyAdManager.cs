using Spider.Engine.Scene;

namespace Spider.Services;

/// <summary>The strip kept free at the bottom of the table for a banner (there is none on the desktop; the strip stays).</summary>
public static class MyAdManager
{
    /// <summary>(90 on a tablet, 50 otherwise) × dots per inch ÷ 160, in pixels.</summary>
    public static float GetBannerHeight()
    {
        float density = SceneTree.Current?.PixelDensity ?? 1f;
        return (MyAndroidJava.GetInstance().IsPad() ? 90f : 50f) * density;
    }
}
