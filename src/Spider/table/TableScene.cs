using System.Numerics;
using Spider.Engine.Scene;
using Spider.Layout;

namespace Spider.Table;

/// <summary>
/// Builds the table scene: the layout controller, the table with its ten columns, five stock piles and
/// eight foundations, the two front layers and the 104 cards, wired into the game. Placements of the
/// portrait layouts are given here in design units of a 1080 × 1920 screen; landscape is laid out by the game.
/// </summary>
public static class TableScene
{
    // Design sizes (portrait, 1080 units wide): a card, a column's rectangle, the strip above the stock row,
    // the distance between columns (leaving a margin at both screen edges) and the fan of piles and slots.
    private const float CardWidth = 98f;
    private static readonly Vector2 CardDesign = new(CardWidth, CardWidth * 217.36f / 143f);
    private static readonly Vector2 ColumnDesign = new(CardWidth * 161.59f / 143f, CardWidth * 236.2105f / 143f);
    private const float TopBar = 130f, Pitch = 106f, FanStep = 22f;

    /// <summary>The four layouts: portrait scales by width, landscape by height.</summary>
    public static List<AdaptiveController.LayoutInfo> LayoutInfos() =>
    [
        new(0f, 1080f, 1920f),
        new(0f, 1080f, 1920f),
        new(1f, 1920f, 1080f),
        new(1f, 1920f, 1080f),
    ];

    public static Game Build(Node root)
    {
        var adaptiveNode = new Node("AdaptiveController", root);
        var adaptive = new AdaptiveController { layoutInfos = LayoutInfos() };
        adaptiveNode.AddComponent(adaptive);

        var table = new Node("Table", root).Stretch();
        var gameNode = new Node("Game", table).Stretch();
        var game = gameNode.AddComponent<Game>();
        var marks = new Node("SlotMarks", gameNode).Stretch().AddComponent<SlotMarks>();

        float rowY = TopBar + 10f + CardDesign.Y / 2;
        float columnY = TopBar + 10f + CardDesign.Y + 20f + CardDesign.Y / 2;

        game.ghs = new GameHeap[10];
        for (int i = 0; i < 10; i++)
        {
            var node = Slot(gameNode, $"GameHeap{i}", ColumnDesign, new Vector3(-4.5f * Pitch + i * Pitch, -columnY, 0));
            game.ghs[i] = node.AddComponent<GameHeap>();
        }
        game.shs = new StandbyHeap[5];
        for (int j = 0; j < 5; j++)
        {
            var node = Slot(gameNode, $"StandbyHeap{j}", CardDesign, new Vector3(4.5f * Pitch - (4 - j) * FanStep, -rowY, 0), true);
            game.shs[j] = node.AddComponent<StandbyHeap>();
        }
        game.chs = new CompleteHeap[8];
        for (int i = 0; i < 8; i++)
        {
            var node = Slot(gameNode, $"CompleteHeap{i}", CardDesign, new Vector3(-4.5f * Pitch + i * FanStep, -rowY, 0), true);
            game.chs[i] = node.AddComponent<CompleteHeap>();
        }

        marks.Follow(game);
        game.GameFront = new Node("GameFront", gameNode).Stretch();
        game.GameFront1 = new Node("GameFront1", gameNode).Stretch();
        // Score marks float over the cards, in the foundations' space.
        Spider.Effects.ScoreEffectPool.Create(gameNode);
        game.AllCards = new Card[104];
        for (int i = 0; i < 104; i++) game.AllCards[i] = Card.Create(game.GameFront);
        return game;
    }

    // A holder anchored at the centre of the table; its portrait place is measured down from the top edge.
    // Stock and foundations change sides in the left-handed portrait layout.
    private static Node Slot(Node parent, string name, Vector2 size, Vector3 belowTop, bool mirrored = false)
    {
        var node = new Node(name, parent).Place(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, size);
        AdaptiveElement.AdaptiveData Placement(Vector3 at, List<int> ids) => new()
        {
            name = name,
            sizeDelta = size,
            ancors = new Vector2(0f, 0.5f),
            localPosition = at,
            hashSet = ids,
        };
        List<AdaptiveElement.AdaptiveData> placements = mirrored
            ? [Placement(belowTop, [0, 2, 3]), Placement(belowTop with { X = -belowTop.X }, [1])]
            : [Placement(belowTop, [0, 1, 2, 3])];
        // Placed before the table layout (98) so the landscape layout can size and move it afterwards.
        node.AddComponent(new AdaptiveElement { changeType = AdaptiveElement.ChangeType.ForSize, priority = 97, adaptiveDatas = placements });
        return node;
    }
}
