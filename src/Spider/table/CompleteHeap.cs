using System.Numerics;
using Spider.Effects;
using Spider.Engine.Animation;
using Spider.Engine.Scene;

namespace Spider.Table;

/// <summary>
/// One foundation slot: receives a complete King-to-Ace run and plays one of five short celebrations
/// as it arrives. The celebrations are in the other half of this class.
/// </summary>
public sealed partial class CompleteHeap : Component, IHeap
{
    public readonly List<Card> list = new(13);
    public Node rt = null!;
    public bool isAni;
    public bool isFilpAni;
    public float delay = 0.1f;
    public readonly List<Tween> tweens = new();

    protected override void Awake() => rt = Node;

    public Vector2 Size => rt.Size;

    /// <summary>The slot is still free: it does not hold exactly 13 cards.</summary>
    public bool IsNull => list.Count != 13;

    public void Push(List<Card> cList)
    {
        list.AddRange(cList);
        foreach (var c in list) c.gh = null;
    }

    /// <summary>Gives the run back to a column, stopping the celebration.</summary>
    public void Pop(GameHeap gh)
    {
        gh.Push(new List<Card>(list));
        Clear();
    }

    public void Clear()
    {
        foreach (var t in tweens) t.Kill();
        tweens.Clear();
        isAni = false;
        isFilpAni = false;
        foreach (var c in list)
        {
            c.rt.LocalScale = Vector3.One;
            c.rt.LocalRotation = Quaternion.Identity;
        }
        list.Clear();
    }

    public void SetCardFilp(bool ani)
    {
        foreach (var c in list) c.FilpAni(false);
    }

    /// <summary>The score-gain effect at the slot, in the suit of the run.</summary>
    public void ParticlePlay()
    {
        if (list.Count == 0) return;
        var p = rt.LocalPosition;
        ScoreEffectPool.PlayAdd(p.X, p.Y, p.Z, list[0].suit);
    }

    public Vector3 Pos(Card? c) => rt.LocalPosition;

    /// <summary>Brings the run onto the slot: with a celebration, or at once.</summary>
    public void MoveToHeap(bool ani, Action? callBack, Action? filp)
    {
        if (!ani)
        {
            for (int i = list.Count - 1; i >= 0; i--)
            {
                list[i].MoveTo(Pos(list[i]), 0f, null);
                PutUnder(list[i]);
            }
            callBack?.Invoke();
            return;
        }
        isAni = true;
        Action end = () =>
        {
            callBack?.Invoke();
            isAni = false;
            isFilpAni = false;
            tweens.Clear();
        };
        Action turnUp = () =>
        {
            filp?.Invoke();
            isFilpAni = true;
        };
        foreach (var c in list) c.SetParentToGF(1);
        switch (random.Next(0, 5))
        {
            case 1: Wave(end, turnUp); break;
            case 2: Burst(end, turnUp); break;
            case 3: Scale(end, turnUp); break;
            case 4: Swing(end, turnUp); break;
            default: Normal(end, turnUp); break;
        }
    }

    private void PutUnder(Card c)
    {
        c.rt.SetParent(rt, true);
        c.rt.SetAsLastSibling();
    }
}
