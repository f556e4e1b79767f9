using System.Collections;
using System.Numerics;
using Spider.Data;
using Spider.Engine.Animation;
using Spider.Engine.Hosting;
using Spider.Engine.Scene;
using Spider.Engine.Templates;
using Spider.Flow;
using Spider.Sound;

namespace Spider.Ui;

/// <summary>
/// The coin balance, sliding in at the top right of the panels that deal with coins. Coins won are stored at
/// once (a game closed before they are collected loses none); the counter leaves them out of the balance it
/// shows until they have flown from where they were won into its coin icon.
/// </summary>
public sealed class UICoinCount : UICounterPanel
{
    public const float moveTime = 0.5f, intervalTime = 0.1f;

    public Node? target;
    public Node[] coins = [];
    public AnimationCurve cureveY = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>The "+" that offers coins for a video; there are no videos here, so it stays hidden.</summary>
    public CanvasGroup? addCG;

    public override UIPanelType Type => UIPanelType.coincount;

    protected override float Side => 1f;

    /// <summary>"target": the coin icon; "coins": the flying coin pictures; "curveY": [[time, value], ...] of the rise; "add".</summary>
    public override void Bind(TemplateBinding from)
    {
        base.Bind(from);
        target = from.Ref("target");
        coins = from.Refs("coins");
        addCG = from.Get<CanvasGroup>("add");
        var keys = from.Array("curveY").Select(k => new Keyframe(k[0].GetSingle(), k[1].GetSingle())).ToArray();
        if (keys.Length >= 2) cureveY = new AnimationCurve(keys);
    }

    // Coins stored but not yet seen landing.
    private int unlanded;

    public override void Init()
    {
        ShowBalance();
        foreach (var coin in coins) coin.LocalScale = Vector3.Zero;
        HideAdd();
    }

    public void HideAdd()
    {
        if (addCG != null) addCG.Alpha = 0f;
    }

    protected override void OnHidden() => HideAdd();

    /// <summary>Shows the stored balance, less the coins still to fly in.</summary>
    public void ShowBalance() => UpdateText(DataManager.Instance.CoinCount - unlanded);

    /// <summary>Holds <paramref name="count"/> stored coins back from the shown balance until <see cref="CoinAni"/> flies them in.</summary>
    public void HoldBack(int count)
    {
        unlanded = Math.Max(0, count);
        ShowBalance();
    }

    public override void Close()
    {
        base.Close();
        // Once the last panel lets go, coins that never flew are shown as they are.
        if (references > 0) return;
        unlanded = 0;
        ShowBalance();
    }

    /// <summary>
    /// Flies <paramref name="count"/> coins held back (<see cref="HoldBack"/>) from <paramref name="origin"/> into the counter: on one coin picture, or
    /// spread over all of them one after another (the last also carrying the remainder). Returns the seconds until
    /// the last has landed.
    /// </summary>
    public float CoinAni(Node? origin, int count, bool multiple)
    {
        var scene = Node.Scene;
        if (scene == null) return 0f;
        if (!multiple || coins.Length <= 1)
        {
            scene.Routines().Start(Flight(0, origin, count, 0f), this);
            return intervalTime + moveTime;
        }
        int n = coins.Length, each = count / n;
        for (int i = 0; i < n; i++)
            scene.Routines().Start(Flight(i, origin, i == n - 1 ? count - each * (n - 1) : each, i * intervalTime), this);
        return moveTime + intervalTime * n;
    }

    private IEnumerator Flight(int index, Node? origin, int paid, float delay)
    {
        for (float waited = 0f; waited < delay; waited += Time.DeltaTime) yield return null;
        var coin = index < coins.Length ? coins[index] : null;
        if (coin == null || origin == null || target == null)
        {
            for (float t = 0f; t < moveTime; t += Time.DeltaTime) yield return null;
            Landed(paid);
            yield break;
        }
        Vector3 from = origin.Position, to = target.Position;
        Vector3 scaleFrom = origin.LocalScale, scaleTo = target.LocalScale;
        coin.LocalScale = scaleFrom;
        coin.Position = from;
        for (float t = 0f; t < moveTime;)
        {
            yield return null;
            t += Time.DeltaTime;
            float p = Math.Clamp(t / moveTime, 0f, 1f);
            float y = Math.Clamp(cureveY.Evaluate(p), 0f, 1f);
            coin.Position = new Vector3(from.X + (to.X - from.X) * p, from.Y + (to.Y - from.Y) * y, from.Z);
            coin.LocalScale = Vector3.Lerp(scaleFrom, scaleTo, p);
        }
        coin.LocalScale = Vector3.Zero;
        Landed(paid);
    }

    private void Landed(int coins)
    {
        unlanded = Math.Max(0, unlanded - coins);
        ShowBalance();
        AndroidAutio.Play(AndroidAutio.GetCoinID);
    }
}
