using System.Numerics;
using Spider.Data;
using Spider.Engine.Animation;
using Spider.Engine.Rendering;
using Spider.Engine.Scene;

namespace Spider.Table;

/// <summary>A ghost card drawn over the table by the hints; ghosts are pooled and never destroyed.</summary>
public sealed class HintCard : Component
{
    private static readonly FlowLocal<Stack<HintCard>> idelPoolSlot = new(() => new Stack<HintCard>()), runPoolSlot = new(() => new Stack<HintCard>());
    private static Stack<HintCard> idelPool => idelPoolSlot.Value;
    private static Stack<HintCard> runPool => runPoolSlot.Value;

    public Image cardImage = null!;
    public Image lightImage = null!;
    public Node rect = null!;

    /// <summary>Ghosts in use (for tests).</summary>
    public static int InUse => runPool.Count;

    public static HintCard GetHintCard()
    {
        if (!idelPool.TryPop(out var ghost)) ghost = Create();
        runPool.Push(ghost);
        return ghost;
    }

    private static HintCard Create()
    {
        var node = new Node("HintCard");
        node.SetParent(Game.Instance!.GameFront, false);
        var ghost = node.AddComponent<HintCard>();
        ghost.rect = node;
        ghost.cardImage = node.AddComponent<Image>();
        ghost.cardImage.RaycastTarget = false;
        var light = new Node("Light");
        light.SetParent(node, false);
        light.Stretch();
        ghost.lightImage = light.AddComponent<Image>();
        ghost.lightImage.RaycastTarget = false;
        ghost.lightImage.Color = new Color4(1, 1, 1, 0);
        return ghost;
    }

    // The glow's picture, drawn once per table for the card's size on screen, in pixels, so that it is shown at
    // its own size (a stretched picture costs several times more to draw at every step of the blink); it spills
    // past the card's edge.
    private static readonly FlowLocal<(Sprite Sprite, (int W, int H) Pixels)?> glowSlot = new(() => null);

    private void SetGlow(Vector2 card)
    {
        var world = rect.Parent?.LocalToWorld ?? Matrix4x4.Identity;
        float sx = new Vector2(world.M11, world.M12).Length(), sy = new Vector2(world.M21, world.M22).Length();
        var pixels = ((int)MathF.Round(card.X * sx), (int)MathF.Round(card.Y * sy));
        if (glowSlot.Value is not { } glow || glow.Pixels != pixels)
        {
            var textures = rect.Scene?.Textures;
            if (textures == null || pixels.Item1 < 1 || pixels.Item2 < 1) return;
            using var picture = Spider.Ui.Theme.Art.HintGlowPainter.Glow(pixels.Item1, pixels.Item2);
            // A layout change stops the hints first, so no ghost still shows the glow drawn for the old size.
            if (glowSlot.Value is { } old) textures.Release(old.Sprite);
            glow = (textures.Add(picture, "hint-glow"), pixels);
            glowSlot.Value = glow;
        }
        lightImage.Sprite = glow.Sprite;
        lightImage.Node.Stretch();
        lightImage.Node.SizeDelta = new Vector2(glow.Sprite.Width / sx - card.X, glow.Sprite.Height / sy - card.Y);
    }

    /// <summary>Returns every ghost in use to the pool.</summary>
    public static void Recycle()
    {
        while (runPool.TryPop(out var ghost)) ghost.Return();
    }

    /// <summary>Discards the pools (a new table was built).</summary>
    internal static void ForgetAll()
    {
        idelPool.Clear();
        runPool.Clear();
        glowSlot.Value = null;
    }

    private void Return()
    {
        rect.SetActive(false);
        lightImage.Color = new Color4(1, 1, 1, 0);
        rect.SetParent(Game.Instance!.GameFront, false);
        idelPool.Push(this);
    }

    /// <summary>Shows card <paramref name="c"/> where it lies in its column.</summary>
    public void Clone(Card c)
    {
        cardImage.Sprite = c.image.Sprite;
        Place(c.gh!.Pos(c));
    }

    /// <summary>Shows a card back on stock pile <paramref name="sh"/>.</summary>
    public void Clone(StandbyHeap sh)
    {
        cardImage.Sprite = Card.Art?.GetCardBack(DataManager.Instance.SettingCardBack);
        Place(sh.Pos(null));
    }

    private void Place(Vector3 pos)
    {
        var size = Game.Instance!.CardSize;
        rect.SetParent(Game.Instance!.GameFront, false);
        rect.SizeDelta = size;
        SetGlow(size);
        rect.LocalScale = Vector3.One;
        rect.LocalPosition = pos;
        rect.SetActive(true);
        rect.SetAsLastSibling();
        SceneTree.Invalidate();
    }

    /// <summary>Fades the glow in three times, then calls <paramref name="callback"/>.</summary>
    public void Blink(Action? callback)
    {
        var blink = FadeGlow(3);
        if (callback != null) blink.OnComplete(callback);
    }

    /// <summary>Shows a back on pile <paramref name="sh"/> and blinks it <paramref name="loop"/> times (−1: without end).</summary>
    public Tween Blink(StandbyHeap sh, int loop)
    {
        Clone(sh);
        return FadeGlow(loop);
    }

    private Tween FadeGlow(int loops)
    {
        lightImage.Color = new Color4(1, 1, 1, 0);
        return Tweens.To(() => lightImage.Color, v => lightImage.Color = v, new Color4(1, 1, 1, 1), 0.8f)
            .SetLoops(loops, LoopType.Restart)
            .SetId("Hint");
    }
}
