using System.Numerics;
using Spider.Engine.Rendering;
using Spider.Engine.Scene;
using Spider.Layout;

namespace Spider.Table;

/// <summary>
/// Faint marks on the felt, drawn behind every card: the top place of each column (seen when it is empty) and
/// the area of the foundation slots. They follow the table on every layout change.
/// </summary>
public sealed class SlotMarks : Component
{
    private static readonly Color4 Mark = new(1f, 1f, 1f, 0.08f);

    private readonly List<(Node Mark, GameHeap Column)> columns = new();
    private Node? foundations;
    private Game? game;

    public void Follow(Game table)
    {
        game = table;
        foreach (var gh in table.GHS) columns.Add((MarkNode("column"), gh));
        foundations = MarkNode("foundations");
        // After the table is laid out (98) and the cards are sized (99).
        AdaptiveController.Instance?.AddLinser(Place, 100);
    }

    private Node MarkNode(string name)
    {
        var node = new Node(name, Node);
        node.AddComponent(new Image { Color = Mark, RaycastTarget = false });
        return node;
    }

    private void Place(int id, float scale)
    {
        if (game == null) return;
        var card = game.CardSize;
        foreach (var (mark, gh) in columns)
        {
            mark.Size = card;
            mark.LocalPosition = gh.rt.LocalPosition;
        }
        // The smallest rectangle around every foundation slot.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var ch in game.CHS)
        {
            var p = ch.rt.LocalPosition;
            var half = ch.Size / 2;
            min = Vector2.Min(min, new Vector2(p.X, p.Y) - half);
            max = Vector2.Max(max, new Vector2(p.X, p.Y) + half);
        }
        foundations!.Size = max - min;
        var centre = (min + max) / 2;
        foundations.LocalPosition = new Vector3(centre, 0);
    }
}
