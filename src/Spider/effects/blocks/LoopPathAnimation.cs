using System.Numerics;
using Spider.Engine.Animation;
using Spider.Engine.Scene;

namespace Spider.Effects.Blocks;

/// <summary>
/// Cards glide to evenly spaced places on a closed figure, then all run around it together for a number of
/// laps (a fraction stops them part-way).
/// </summary>
public sealed class LoopPathAnimation : BaseWinAnimation
{
    private const int MaxFractionPoints = 100;

    public List<Vector3> path = new();
    public float time;
    public float moveTime;
    public Ease ease;
    public float loop = 1f;
    public float size = 1f;
    public List<float> lengthNodes = new();

    /// <summary>Closes the figure (its first point again at the end) scaled by <paramref name="size"/> and measures it.</summary>
    public LoopPathAnimation Setting(IReadOnlyList<Vector3> path, float time, Ease ease, float loop, float size, float moveTime)
    {
        (this.time, this.ease, this.loop, this.size, this.moveTime) = (time, ease, loop, size, moveTime);
        this.path = path.Select(p => p * size).ToList();
        if (this.path.Count > 0) this.path.Add(this.path[0]);
        lengthNodes = new List<float>(this.path.Count);
        for (int i = 0; i < this.path.Count; i++)
            lengthNodes.Add(i == 0 ? 0f : lengthNodes[i - 1] + Vector3.Distance(this.path[i - 1], this.path[i]));
        return this;
    }

    public float Length => lengthNodes.Count == 0 ? 0f : lengthNodes[^1];

    /// <summary>The point at a distance along the loop and the index of the segment it lies on.</summary>
    public (Vector3 Point, int Segment) Locate(float distance)
    {
        int last = path.Count - 2;
        int k = 0;
        while (k < last && lengthNodes[k + 1] < distance) k++;
        float len = lengthNodes[k + 1] - lengthNodes[k];
        float u = len <= 0f ? 0f : Math.Clamp((distance - lengthNodes[k]) / len, 0f, 1f);
        return (Vector3.Lerp(path[k], path[k + 1], u), k);
    }

    /// <summary>The route of a card that starts at <paramref name="start"/> on segment <paramref name="segment"/>.</summary>
    public List<Vector3> Route(Vector3 start, int segment)
    {
        var route = new List<Vector3>();
        int closing = path.Count - 1;
        for (int lap = 0; lap < (int)loop; lap++)
        {
            for (int i = segment + 1; i <= closing; i++) route.Add(path[i]);
            for (int i = 1; i <= segment; i++) route.Add(path[i]);
            route.Add(start);
        }
        float remaining = (loop - (int)loop) * Length;
        if (remaining <= 0f) return route;
        var at = start;
        int next = segment + 1;
        for (int added = 0; added < MaxFractionPoints; added++)
        {
            float step = Vector3.Distance(at, path[next]);
            if (remaining < step) break;
            remaining -= step;
            at = path[next];
            route.Add(at);
            next = next == closing ? 1 : next + 1;
        }
        float rest = Vector3.Distance(at, path[next]);
        route.Add(rest <= 0f ? at : at + (path[next] - at) * (remaining / rest));
        return route;
    }

    public override Sequence SetUp(IReadOnlyList<Node> transforms)
    {
        var s = Tweens.Sequence();
        if (path.Count < 2) return s;
        int n = transforms.Count;
        for (int k = 0; k < n; k++)
        {
            var card = transforms[k];
            var p0 = card.LocalPosition;
            var (start, segment) = Locate((k + 1f) / n * Length);
            card.LocalPosition = start;
            s.Insert(0f, CardTweens.Move(card, start, moveTime).From(p0));
            s.Insert(moveTime, CardTweens.Path(card, Route(start, segment), time, ease));
        }
        return s;
    }
}
