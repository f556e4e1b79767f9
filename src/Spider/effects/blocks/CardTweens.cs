using System.Numerics;
using Spider.Engine.Animation;
using Spider.Engine.Scene;

namespace Spider.Effects.Blocks;

/// <summary>The tweens the building blocks are made of, on a card's local position, scale and rotation.</summary>
internal static class CardTweens
{
    /// <summary>Where cards wait, out of sight, until their timeline starts.</summary>
    public static readonly Vector3 Parked = new(99999f, 99999f, 99999f);

    /// <summary>The tiny move that puts a card on its starting point whatever happened to it before.</summary>
    public const float Snap = 0.001f;

    public static Tweener<Vector3> Move(Node n, Vector3 to, float time, Ease ease = Ease.Linear) =>
        Tweens.To(() => n.LocalPosition, v => n.LocalPosition = v, to, time).SetEase(ease);

    public static PathTween Path(Node n, IReadOnlyList<Vector3> waypoints, float time, Ease ease) =>
        Tweens.Path(() => n.LocalPosition, v => n.LocalPosition = v, waypoints, time).SetEase(ease);

    public static Tweener<Vector3> Scale(Node n, Vector3 to, float time, Ease ease = Ease.Linear) =>
        Tweens.To(() => n.LocalScale, v => n.LocalScale = v, to, time).SetEase(ease);

    public static Tweener<Quaternion> TurnTo(Node n, Vector3 euler, float time, Ease ease = Ease.Linear) =>
        Tweens.To(() => n.LocalRotation, q => n.LocalRotation = q, EulerMath.FromEuler(euler), time).SetEase(ease);

    public static TurnTween TurnBy(Node n, Vector3 euler, float time, Ease ease = Ease.Linear) =>
        Tweens.Turn(() => n.LocalRotation, q => n.LocalRotation = q, euler, time).SetEase(ease);

    public static TurnTween Punch(Node n, Vector3 euler, float time, Ease ease = Ease.Linear) =>
        Tweens.Turn(() => n.LocalRotation, q => n.LocalRotation = q, euler, time, punch: true).SetEase(ease);

    /// <summary>The point far outside the screen on the ray from the centre through <paramref name="p"/>.</summary>
    public static Vector3 Far(Vector3 p, float scale, float w, float h)
    {
        float r = MathF.Sqrt(scale * w * scale * w + scale * h * scale * h);
        float len = p.Length();
        var dir = len > 0f ? p / len : Vector3.UnitY;
        return dir * (r / 2f + 200f);
    }

    /// <summary>Pairs cards and positions ordered by y the same way (a stable insertion sort), so the lowest card takes the lowest place.</summary>
    public static (Node[] Cards, Vector3[] Positions) SortByY(IReadOnlyList<Node> cards, IReadOnlyList<Vector3> pos, bool ascending)
    {
        var c = cards.ToArray();
        var p = pos.Take(c.Length).ToArray();
        InsertionSort(c, n => n.LocalPosition.Y, ascending);
        InsertionSort(p, v => v.Y, ascending);
        return (c, p);
    }

    /// <summary>
    /// The cards placed on their positions and paired with them, ordered by y, and the time d of each card's
    /// flight when they leave k·d apart and the last one arrives at <paramref name="time"/>.
    /// </summary>
    public static (Node[] Cards, Vector3[] Positions, float D) Wave(IReadOnlyList<Node> transforms, Vector3[] pos, bool ascending, float k, float time)
    {
        int n = Math.Min(transforms.Count, pos.Length);
        for (int i = 0; i < n; i++) transforms[i].LocalPosition = pos[i];
        var (cards, places) = SortByY(transforms.Take(n).ToArray(), pos, ascending);
        return (cards, places, time / (k * (n - 1) + 1));
    }

    public static void InsertionSort<T>(T[] items, Func<T, float> key, bool ascending)
    {
        for (int i = 1; i < items.Length; i++)
        {
            var item = items[i];
            float k = key(item);
            int j = i - 1;
            while (j >= 0 && (ascending ? key(items[j]) > k : key(items[j]) < k))
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }
}
