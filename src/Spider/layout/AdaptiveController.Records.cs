using Spider.Engine.Scene;

namespace Spider.Layout;

public sealed partial class AdaptiveController
{
    /// <summary>Design size and match of one layout.</summary>
    public readonly record struct LayoutInfo(float Match, float Weight, float Hight)
    {
        /// <summary>From width ÷ design width to height ÷ design height, by <see cref="Match"/>.</summary>
        public float Scale => GetScale(Match);

        public float GetScale(float match)
        {
            var scene = SceneTree.Current;
            float w = scene?.Width ?? Weight, h = scene?.Height ?? Hight;
            float a = w / Weight, b = h / Hight;
            return a + (b - a) * Math.Clamp(match, 0f, 1f);
        }
    }

    /// <summary>One subscriber.</summary>
    public readonly record struct Callback(Action<int, float> callback, int priority);
}
