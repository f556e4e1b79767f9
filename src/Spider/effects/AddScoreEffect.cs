using System.Numerics;
using Spider.Engine.Animation;
using Spider.Engine.Scene;

namespace Spider.Effects;

/// <summary>The gain mark of a completed run: "+100" over a spider web that spreads and dissolves.</summary>
public sealed class AddScoreEffect : ScoreEffect
{
    public Node spWebT = null!;
    public WebMaterial spWebM = null!;
    public Image webImage = null!;
    public float spTime = 0.9f;

    /// <summary>Web scale: spreads fast, then keeps growing a little.</summary>
    public AnimationCurve spWebTCurve = new(new Keyframe(0f, 0.3f, 0f, 4f), new Keyframe(0.35f, 1.05f), new Keyframe(1f, 1.35f));

    /// <summary>Web "_Hide": from half shown to whole, then gone from the rim inwards.</summary>
    public AnimationCurve spWebMCurve = new(new Keyframe(0f, 0.5f, -3f, -3f), new Keyframe(0.22f, 0f), new Keyframe(0.45f, 0f), new Keyframe(1f, 1f));

    /// <summary>Takes the web's transform; its material is given by the pool.</summary>
    public override void Init()
    {
        base.Init();
        spWebT = webImage.Node;
    }

    public void Show(float x, float y, float z, int suit) => Show(x, y, z);

    protected override void ShowMore()
    {
        spWebT.LocalScale = new Vector3(0.3f, 0.3f, 1f);
        spWebM.SetFloat(WebMaterial.Hide, 0.5f);
    }

    protected override void UpdateMore()
    {
        float q = timer / spTime;
        float s = spWebTCurve.Evaluate(q);
        spWebT.LocalScale = new Vector3(s, s, 1f);
        spWebM.SetFloat(WebMaterial.Hide, spWebMCurve.Evaluate(q));
    }

    protected override void ReturnToPool() => ScoreEffectPool.Push(this);
}
