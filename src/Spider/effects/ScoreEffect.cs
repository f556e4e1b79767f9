using System.Numerics;
using Spider.Engine.Animation;
using Spider.Engine.Rendering;
using Spider.Engine.Scene;
using Spider.Layout;

namespace Spider.Effects;

/// <summary>
/// A floating score mark at a foundation: the score picture grows, rises and fades over <see cref="imTime"/>,
/// then the effect switches itself off and goes back to its pool.
/// </summary>
public abstract class ScoreEffect : Component
{
    public Image scoreImage = null!;
    public Node scrImT = null!;
    public float imTime = 1.1f;
    public float timer;
    public Color4 clear = Color4.White with { A = 0f };

    /// <summary>Score picture scale: a quick swell past full size, settling.</summary>
    public AnimationCurve sscrImTSCurve = new(new Keyframe(0f, 0.5f, 0f, 6f), new Keyframe(0.16f, 1.18f), new Keyframe(0.32f, 1f), new Keyframe(1f, 1f));

    /// <summary>Score picture rise (times 100 units) and fade: slow at first, then away.</summary>
    public AnimationCurve sscrImTPCurve = new(new Keyframe(0f, 0f), new Keyframe(0.45f, 0.08f, 0.3f, 0.3f), new Keyframe(1f, 1f, 2.4f, 0f));

    public virtual void Init() => scrImT = scoreImage.Node;

    public void Show(float x, float y, float z)
    {
        Node.LocalPosition = new Vector3(x, y, z);
        timer = 0f;
        scoreImage.Color = Color4.White;
        scrImT.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        scrImT.LocalPosition = Vector3.Zero;
        ShowMore();
        ApplyLayout();
        Node.SetAsLastSibling();
        Node.SetActive(true);
    }

    /// <summary>The effect's size follows the layout's scale; its place stays.</summary>
    private void ApplyLayout()
    {
        float s = AdaptiveController.Instance?.CurrentScale ?? 1f;
        Node.LocalScale = new Vector3(s, s, 1f);
    }

    protected virtual void ShowMore()
    {
    }

    protected override void Update()
    {
        if (timer >= imTime)
        {
            Node.SetActive(false);
            ReturnToPool();
            return;
        }
        float p = timer / imTime;
        float s = sscrImTSCurve.Evaluate(p);
        scrImT.LocalScale = new Vector3(s, s, 1f);
        float rise = sscrImTPCurve.Evaluate(p);
        scrImT.LocalPosition = new Vector3(0f, 100f * rise, 0f);
        scoreImage.Color = Color4.Lerp(Color4.White, clear, Math.Clamp(rise, 0f, 1f));
        UpdateMore();
        timer += Time.DeltaTime;
    }

    protected virtual void UpdateMore()
    {
    }

    protected abstract void ReturnToPool();
}
