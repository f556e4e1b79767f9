using System.Numerics;
using Spider.Engine.Animation;
using Spider.Services;
using Spider.Ui;

namespace Spider;

// Laying the table out (landscape) and the cards again after every layout change.
public sealed partial class Game
{
    /// <summary>Sizes and places the columns, foundations and stock in the landscape layouts (2 and 3).</summary>
    public void SetLayout(int index, float s)
    {
        if (index < 2) return;
        var scene = Node.Scene;
        if (scene == null) return;
        float screenH = scene.Height, screenW = scene.Width;
        int halfH = scene.Height / 2, halfW = scene.Width / 2;
        float reserve = MyAdManager.GetBannerHeight();
        float hu = UIManager.Instance.height, wu = UIManager.Instance.width;

        float hs = screenH - reserve - 90f * screenH / hu;
        float ws = screenW - 200f * screenW / wu;
        float m = MathF.Min(MathF.Min(hs / 3.73f / 217.36f, ws / 12.5f / 143f), s);
        float cw = 143f * m, ch = 217.36f * m;
        var cardSize = new Vector2(cw, ch);
        var columnSize = new Vector2(161.59f * m, 236.2105f * m);
        foreach (var c in chs) c.rt.Size = cardSize;
        foreach (var p in shs) p.Node.Size = cardSize;
        foreach (var g in ghs) g.rt.Size = columnSize;

        float gap = (ws - 11f * cw) / 18f;
        float top = halfH - 90f * screenH / hu - 0.5f * ch;
        var x = new float[10];
        float side;
        if (index == 2)
        {
            for (int i = 0; i < 10; i++) x[i] = 0.5f * cw + 3f * gap - halfW + i * (gap + cw);
            side = x[9] + (gap + cw) + 2f * gap;
        }
        else
        {
            for (int i = 0; i < 10; i++) x[i] = halfW - 3f * gap - 0.5f * cw - (9 - i) * (gap + cw);
            side = x[0] - (gap + cw) - 2f * gap;
        }
        for (int i = 0; i < ghs.Length; i++) ghs[i].rt.AnchoredPosition = new Vector2(x[i], top);
        for (int i = 0; i < chs.Length; i++) chs[i].rt.AnchoredPosition = new Vector2(side, top - 0.026f * hs - i * 0.17f * ch);
        float stockBase = -halfH + reserve + 160f * screenH / hu + 0.5f * ch;
        for (int j = 0; j < shs.Length; j++) shs[j].Node.AnchoredPosition = new Vector2(side, stockBase + j * 0.0828f * ch);
    }

    /// <summary>After the table and the cards are sized: finish running moves and lay every card out again (a dragged run stays held).</summary>
    public void OnLayoutChange(int index, float s)
    {
        StopHint();
        Tweens.CompleteAll("MOVE");
        foreach (var p in shs)
            if (!p.IsNull) p.MoveToHeap(false, null);
        foreach (var c in chs)
        {
            c.SetCardFilp(false);
            c.MoveToHeap(false, null, null);
        }
        foreach (var g in ghs)
        {
            if (index <= 1)
            {
                g.SetUnMoveShow(null);
                g.SetCardColor();
            }
            if (!g.IsUnMoveShow) g.SetUnMoveColor();
            g.ResetCardPos(null, false, 0);
            g.SetCardFilp(false);
        }
        // A run held by the pointer was laid back in its column with the rest: it goes back under the pointer.
        foreach (var c in AllCards) c.HoldUnderPointer();
    }
}
