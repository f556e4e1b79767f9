/*
 * Registers with the template factory how certain game components are built from their template
 * data. Each reader adds its component to the node, and the panel readers written out here then
 * call ReadPanel for what panels share. Plain values, such as the guide's pages and the letter
 * timing, are read at once, while references to nodes and components are looked up in callbacks
 * handed to Later. A new reference belongs in such a callback too.
 */
using System.Text.Json;
using Spider.Engine.Scene;
using Spider.Engine.Templates;
using Spider.Engine.Ui;

namespace Spider.Ui;

// Readers of the new-game, no-more-moves, guide and win panels and of the mode label.
public sealed partial class UiTemplates
{
    private void GamePanels()
    {
        RegisterPanel<UINewGamePanel>();
        RegisterPanel<UINewGameTipPanel>();
        // The class name is the registration key, so renaming the class also changes the name a
        // template has to use.
        Factory.Register(nameof(UIHintNewGamePanel), (node, c) =>
        {
            var p = node.AddComponent<UIHintNewGamePanel>();
            ReadPanel(p, node, c);
            Later(() =>
            {
                p.windowRT = NodeRef(node, c, "window");
                p.rectRT = NodeRef(node, c, "rect");
                p.MagicBtnText = Get<Text>(node, c, "magicText");
                p.winGameButton = NodeRef(node, c, "winGameButton");
                p.randomGameButton = NodeRef(node, c, "randomGameButton");
                // scrollRect is tested when the callback runs; a panel without one leaves the
                // scrollbar unlinked.
                if (p.scrollRect != null) p.scrollRect.VerticalScrollbar = Get<Scrollbar>(node, c, "scrollbar");
            });
        });
        Factory.Register(nameof(UINoviceGuide), (node, c) =>
        {
            var p = node.AddComponent<UINoviceGuide>();
            ReadPanel(p, node, c);
            p.infos = Pages(c);
            Later(() =>
            {
                p.ContentImage = Get<Image>(node, c, "image");
                p.ContentText = Get<Text>(node, c, "text");
                p.leftButton = Get<Button>(node, c, "left");
                p.rightButton = Get<Button>(node, c, "right");
                p.point = Get<Image>(node, c, "point");
            });
        });
        Factory.Register(nameof(UIWinPanel), (node, c) =>
        {
            var p = node.AddComponent<UIWinPanel>();
            ReadPanel(p, node, c);
            // The field's initial 0.08 is passed as the fallback. The value spaces the banner's
            // jumps: at 0.08 the letter at index 3 starts after 0.24 seconds.
            p.wordJumpDuration = c.Float("wordJumpDuration", p.wordJumpDuration);
            Later(() =>
            {
                p.timeText = Get<Text>(node, c, "time");
                p.moveText = Get<Text>(node, c, "moves");
                p.socreText = Get<Text>(node, c, "score");
                p.hightScoreText = Get<Text>(node, c, "best");
                p.SWTText = Get<Text>(node, c, "shortestTime");
                p.FWMText = Get<Text>(node, c, "fewestMoves");
                p.WCText = Get<Text>(node, c, "won");
                p.CWSText = Get<Text>(node, c, "streak");
                p.HWSText = Get<Text>(node, c, "bestStreak");
                p.coinText = Get<Text>(node, c, "coins");
                p.coinCountText = Get<Text>(node, c, "balance");
                // The panel recognises a Continue click by comparing the clicked name with this
                // button's node name.
                p.closeButton = Get<Button>(node, c, "continue");
                p.buttonLight = Get<CanvasGroup>(node, c, "glow");
                p.tipsCg = Get<CanvasGroup>(node, c, "tips");
                p.go_newRecord = NodeRef(node, c, "newRecord");
                // Order matters: the letters jump in array order, and the panel's Init stores
                // their rest positions by the same index, so the array must be filled before Init
                // runs.
                p.newRecordTfs = Paths(node, c, "letters");
                p.PointLight = NodeRef(node, c, "rays");
                p.CoinOrigin = NodeRef(node, c, "coinOrigin");
                p.CoinTarget = NodeRef(node, c, "coinTarget");
                p.flyingCoin = NodeRef(node, c, "flyingCoin");
                p.content = NodeRef(node, c, "content");
                p.scrollbar = Get<Scrollbar>(node, c, "scrollbar");
                // Taken from the scrollbar's own node; when it is null the panel skips showing and
                // fading the scrollbar.
                p.cg_scrollbar = p.scrollbar?.GetComponent<CanvasGroup>();
            });
        });
        Factory.Register(nameof(Scrollbar), (node, c) =>
        {
            var s = node.AddComponent<Scrollbar>();
            Later(() => s.Handle = NodeRef(node, c, "handle"));
        });
        Factory.Register(nameof(UIModeTip), (node, c) =>
        {
            var t = node.AddComponent<UIModeTip>();
            Later(() =>
            {
                t.texts = GetAll<Text>(node, c, "texts");
                // The group sits on the label's own node, so the template needs no property for
                // it.
                t.cg = node.GetComponent<CanvasGroup>();
            });
        });
    }

    // "pages": [{"text": language key, "sprite": picture of the panel's own bundle}, ...]
    private static GuideInfo[] Pages(ComponentTemplate c)
    {
        // A missing or non-array "pages" gives an empty array, not null.
        if (!c.Properties.TryGetProperty("pages", out var list) || list.ValueKind != JsonValueKind.Array) return [];
        // Pages keep the order of the template. An entry with only "text" gets a null sprite, and
        // one without "text" gets an empty key; a number in either place makes GetString throw.
        return list.EnumerateArray().Select(p => new GuideInfo
        {
            textKey = p.TryGetProperty("text", out var k) ? k.GetString() ?? "" : "",
            sprite = p.TryGetProperty("sprite", out var s) && s.GetString() is { } name
                ? Theme.ResoucesManager.Instance?.GetPanelSprite(UIPanelType.noviceguide, name)
                : null,
        }).ToArray();
    }
}
