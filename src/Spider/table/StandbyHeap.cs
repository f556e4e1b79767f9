using System.Numerics;
using Spider.Engine.Scene;
using Spider.Flow;

namespace Spider.Table;

/// <summary>One stock pile of ten cards; dealing it puts card k face up on column k.</summary>
public sealed class StandbyHeap : Component, IHeap
{
    public readonly List<Card> list = new(10);
    private bool isNull;

    /// <summary>The pile has been dealt (its cards stay listed so the deal can be undone).</summary>
    public bool IsNull => isNull;

    public void Push(Card c)
    {
        list.Add(c);
        c.sh = this;
    }

    public void Clear()
    {
        list.Clear();
        isNull = false;
    }

    /// <summary>Deals the pile as data.</summary>
    public void Pop()
    {
        isNull = true;
        var columns = Spider.Game.Instance.GHS;
        for (int k = 0; k < list.Count && k < columns.Length; k++)
        {
            list[k].Front = true;
            columns[k].Push([list[k]]);
        }
    }

    /// <summary>Takes the dealt cards back from the columns, as data.</summary>
    public void UndoPush()
    {
        isNull = false;
        var columns = Spider.Game.Instance.GHS;
        for (int k = 0; k < list.Count && k < columns.Length; k++)
        {
            var c = list[k];
            c.Front = false;
            c.gh = null;
            columns[k].Remove(c);
        }
    }

    /// <summary>Brings the cards back onto the pile, animated or at once.</summary>
    public void MoveToHeap(bool ani, Action? callBack)
    {
        var pos = Pos(null);
        foreach (var c in list)
        {
            c.FilpAni(false);
            c.MoveTo(pos, ani ? Card.moveTime : 0f, () => c.rt.SetParent(Node, true));
        }
        if (!ani) callBack?.Invoke();
        else if (callBack != null) DelayManager.Instance.DelayCallBack(Card.moveTime, callBack, this);
    }

    /// <summary>Animates a deal that <see cref="Pop"/> has made.</summary>
    public void MoveToGameHeap(bool ani, Action? callBack)
    {
        foreach (var c in list) c.gh?.ResetCardPos(null, true, 0);
        foreach (var c in list) c.rt.SetAsLastSibling();
        if (callBack != null) DelayManager.Instance.DelayCallBack(Card.moveTime, callBack, this);
    }

    public Vector3 Pos(Card? c) => Node.LocalPosition;
}
