/*
 * Builds the timeline for the card spider's two scenes. Play dresses the rig in shuffled card
 * faces, hides the real cards, then scripts three layers on one clock: the root's travel, the body
 * cards spreading to their pose, and the legs folding and stretching. Body and leg cards are
 * children of the root, so its travel carries them along. The end handler queues the completion,
 * puts the rig away and restores the table.
 */
using System.Numerics;
using Spider.Effects.Blocks;
using Spider.Engine.Animation;
using Spider.Engine.Scene;
using Spider.Ui;

namespace Spider.Effects;

/// <summary>The spider walking down the screen (26) and the spider descending from the centre (27).</summary>
internal sealed class SpiderAnimations
{
    private readonly WinAnimtionManage director;

    public SpiderAnimations(WinAnimtionManage director) => this.director = director;

    public Sequence Play(int index, Action onComplete, Action? onPlay)
    {
        var spider = director.spiderCardAni;
        // With no rig, an empty timeline still ends in EndPicture, which restores the table and
        // passes the completion on.
        if (spider == null) return new TimelineAnimation(Tweens.Sequence()).Play(Array.Empty<Node>(), () => director.EndPicture(onComplete), onPlay, director);
        bool walk = index == 26;
        bool portrait = WinAnimtionManage.Portrait;
        float h = WinAnimtionManage.Interface.Y;
        spider.Show(director.Range(director.RealCards, false));
        foreach (var c in director.RealCards) c.Node.SetActive(false);
        float size = walk ? (portrait ? 0.9f : 0.5f) : (portrait ? 1.1f : 0.8f);
        spider.spdier.LocalScale = new Vector3(size, size, 1f);

        var script = new SceneScript();
        var root = spider.spdier;
        if (walk)
        {
            var top = new Vector3(0, h / 2 - (portrait ? 750f : 400f), 0);
            script.At(0f, Move(Vector3.Zero, top, 0.4f), root);
            script.At(1.24f, Move(top, new Vector3(0, -h, 0), 3.6f), root);
        }
        else
            script.At(1.24f, Move(Vector3.Zero, new Vector3(0, -h / 2, 0), 2.4f), root);

        var pose = walk ? spider.Bodys_0 : spider.Bodys_1;
        for (int k = 0; k < spider.Bodys.Length && k < pose.Length; k++)
        {
            spider.Bodys[k].LocalScale = pose[k].LocalScale;
            spider.Bodys[k].LocalRotation = pose[k].LocalRotation;
            script.At(0f, Move(Vector3.Zero, pose[k].LocalPosition, 0.4f), spider.Bodys[k]);
        }

        var legs = walk ? spider.sf_0 : spider.sf_1;
        int steps = walk ? 7 : 6;
        float span = walk ? 3.6f : 2.4f;
        // Half a stride, so that the fold to 0.5 and the stretch back to 1 fill it exactly: 3.6 /
        // 7 / 2 = 1.8 / 7 walking, 2.4 / 6 / 2 = 0.2 descending.
        float step = walk ? 1.8f / 7f : 0.2f;
        float legScale = 0.9f * (spider.Bodys_0.Length > 0 ? spider.Bodys_0[0].LocalScale.X : 1f);
        for (int j = 0; j < legs.Length; j++)
        {
            var leg = legs[j];
            // Hide left these cards at scale zero, so they get their size just as the leg starts
            // to unfold.
            script.At(0.48f, new _ScaleAnimation().Setting(new Vector3(legScale, legScale, 1f), 0f, Ease.Linear), leg.elmengts);
            script.At(0.48f, Stretch(leg, 1f, 0.6f), leg.elmengts);
            for (int s = 0; s < steps; s++)
            {
                // Staggers the legs, later ones first: j = 0 waits 1.32 s, j = 7 only 1.04 s.
                float lag = 1f + (8 - j) * 0.04f;
                script.At(s * span / steps + lag, Stretch(leg, 0.5f, step), leg.elmengts);
                script.At((s + 0.5f) * span / steps + lag, Stretch(leg, 1f, step), leg.elmengts);
            }
        }
        return script.Play(() =>
        {
            DelayCall(onComplete);
            // Must precede Hide: writing Stretch puts the cards on the path's first point, and
            // Hide then moves them to zero.
            foreach (var leg in legs) leg.Stretch = 0f;
            spider.Hide();
            director.RestoreTable();
        }, onPlay, director);
    }

    private static void DelayCall(Action onComplete) => Flow.DelayManager.Instance.DelayCallBack(0.2f, onComplete);

    private static MoveAnimation Move(Vector3 from, Vector3 to, float time) => new MoveAnimation().Setting([from], [from, to], time, Ease.Linear);

    private static LambdaAnimation Stretch(SpiderFoot leg, float to, float time) =>
        new LambdaAnimation().Setting(() => leg.Stretch, v => leg.Stretch = v, to, time);
}
