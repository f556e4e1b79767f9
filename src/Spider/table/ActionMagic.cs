using System.Text.Json;
using System.Text.Json.Serialization;
using Spider.Data;
using Spider.Flow;

namespace Spider.Table;

/// <summary>One use of the magic wand: each buried card it laid on top of another column.</summary>
public sealed class ActionMagic : IAction
{
    public const string dataStr = "{0}-{1}";

    private readonly ActionType type = ActionType.Magic;
    private readonly List<magicInfo> infos;

    public ActionMagic(List<magicInfo> infos) => this.infos = new List<magicInfo>(infos);

    /// <summary>Reads the payload of blank-separated JSON entries; null when it is damaged.</summary>
    public static ActionMagic? Read(string payload)
    {
        var list = new List<magicInfo>();
        foreach (var piece in payload.Split(' '))
        {
            magicInfo info;
            try
            {
                info = JsonSerializer.Deserialize(piece, GameJson.Default.magicInfo);
            }
            catch (JsonException)
            {
                return null;
            }
            if (!info.IsValid) return null;
            list.Add(info);
        }
        return list.Count == 0 ? null : new ActionMagic(list);
    }

    public ActionType Type => type;

    /// <summary>
    /// Takes buried card <paramref name="b"/> out of its column onto <paramref name="to"/>. The source column's
    /// movable run is joined again with the face-up cards above it, so that the live table and a replay of the
    /// history stay the same (the undo puts the card back by its position code, which splits the run again).
    /// </summary>
    public static void MoveByMagic(Card b, GameHeap from, GameHeap to)
    {
        b.Front = true;
        var run = b.ToCards();
        from.RemoveByMagic(b);
        from.JoinRun();
        to.Push(run);
    }

    public void Undo(Action callback)
    {
        var game = Game.Instance!;
        GameController.Instance.MagicCount += 1;
        game.data.UsedMagicCount -= 1;

        var shown = game.GetUnMoveShow();
        if (shown != null)
        {
            shown.SetUnMoveShow(null);
            shown.SetCardColor();
        }

        for (int i = infos.Count - 1; i >= 0; i--)
        {
            var card = PutBack(infos[i]);
            if (!card.Front) card.FilpAni(false);
        }

        foreach (var gh in game.GHS)
        {
            gh.ResetCardPos(null, true, 0);
            gh.SetUnMoveColor();
        }
        DelayManager.Instance.DelayCallBack(Card.moveTime + 0.1f, callback);
    }

    // Moves the card the entry laid on its target back to its old place; face down again when it was.
    private static Card PutBack(magicInfo info)
    {
        var ghs = Game.Instance!.GHS;
        var to = ghs[info.tHeapId];
        var card = to[to.Count - 1]!;
        to.Remove(card);
        if (ghs[info.fHeapId].Insert(info.fPos, card)) card.Front = false;
        to.SetCanMoveColor();
        return card;
    }

    public bool Redo()
    {
        var ghs = Game.Instance!.GHS;
        for (int i = 0; i < infos.Count; i++)
        {
            var info = infos[i];
            var from = ghs[info.fHeapId];
            var b = from.GetCard(info.fPos);
            if (b == null || from.IsCanMove(b))
            {
                for (int k = i - 1; k >= 0; k--) PutBack(infos[k]);
                return false;
            }
            MoveByMagic(b, from, ghs[info.tHeapId]);
        }
        return true;
    }

    public string ToData() =>
        UndoText.Format(dataStr, (int)type, string.Join(" ", infos.Select(i => JsonSerializer.Serialize(i, GameJson.Default.magicInfo))));

    /// <summary>One card moved by the wand: its position code in the source column before the move, and the two columns.</summary>
    public struct magicInfo
    {
        [JsonInclude] public int fPos;
        [JsonInclude] public int fHeapId;
        [JsonInclude] public int tHeapId;

        public magicInfo(int fPos, int fHeapId, int tHeapId)
        {
            this.fPos = fPos;
            this.fHeapId = fHeapId;
            this.tHeapId = tHeapId;
        }

        [JsonIgnore]
        internal readonly bool IsValid =>
            fPos >= 0 && (fPos & 3) is 1 or 2 && fHeapId is >= 0 and < 10 && tHeapId is >= 0 and < 10 && fHeapId != tHeapId;
    }
}
