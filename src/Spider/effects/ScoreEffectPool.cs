using System.Numerics;
using Spider.Engine.Rendering;
using Spider.Engine.Scene;
using Spider.Ui.Theme.Art;

namespace Spider.Effects;

/// <summary>
/// The floating score effects at the foundations, kept for reuse: an idle effect is taken from its stack (the
/// last one returned first); a copy is made only when none is idle. Lies in the foundations' own space.
/// </summary>
public sealed class ScoreEffectPool : Component
{
    private static ScoreEffectPool? instance { get => Singletons.Get<ScoreEffectPool>(); set => Singletons.Set(value); }

    public AddScoreEffect addEffect = null!;
    public ReduceScoreEffect reduceEffect = null!;
    public readonly Stack<AddScoreEffect> addPool = new();
    public readonly Stack<ReduceScoreEffect> reducePool = new();

    private Sprite? addSprite, reduceSprite;
    // Filled in place when first drawn, so every effect's web shares them.
    private readonly Sprite?[] webSteps = new Sprite?[ScoreArt.WebSteps];

    public static ScoreEffectPool? Instance => instance;

    /// <summary>The pool over the given parent (the foundations' parent), with its two first effects.</summary>
    public static ScoreEffectPool Create(Node parent)
    {
        var node = new Node(nameof(ScoreEffectPool), parent).Stretch();
        return node.AddComponent<ScoreEffectPool>();
    }

    protected override void Awake()
    {
        instance = this;
        addEffect = MakeAdd();
        reduceEffect = MakeReduce();
        addEffect.Init();
        reduceEffect.Init();
        Push(addEffect);
        Push(reduceEffect);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public static void PlayAdd(float x, float y, float z, int suit)
    {
        if (instance is not { } pool) return;
        if (!pool.addPool.TryPop(out var effect))
        {
            effect = pool.MakeAdd();
            effect.Init();
        }
        pool.Dress(effect);
        effect.Show(x, y, z, suit);
    }

    public static void PlayReduce(float x, float y, float z)
    {
        if (instance is not { } pool) return;
        if (!pool.reducePool.TryPop(out var effect))
        {
            effect = pool.MakeReduce();
            effect.Init();
        }
        pool.Dress(effect);
        effect.Show(x, y, z);
    }

    public static void Push(AddScoreEffect effect) => instance?.addPool.Push(effect);

    public static void Push(ReduceScoreEffect effect) => instance?.reducePool.Push(effect);

    private AddScoreEffect MakeAdd()
    {
        var node = Holder("AddScoreEffect");
        var web = Picture(node, "Web", new Vector2(300, 300));
        var effect = node.AddComponent<AddScoreEffect>();
        effect.webImage = web;
        effect.scoreImage = Picture(node, "Score", new Vector2(200, 76));
        effect.spWebM = new WebMaterial(web, webSteps);
        return effect;
    }

    private ReduceScoreEffect MakeReduce()
    {
        var node = Holder("ReduceScoreEffect");
        var effect = node.AddComponent<ReduceScoreEffect>();
        effect.scoreImage = Picture(node, "Score", new Vector2(200, 76));
        return effect;
    }

    private Node Holder(string name)
    {
        var node = new Node(name, Node).Place(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        node.SetActive(false);
        return node;
    }

    private static Image Picture(Node parent, string name, Vector2 size)
    {
        var node = new Node(name, parent).Place(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, size);
        var image = node.AddComponent<Image>();
        image.RaycastTarget = false;
        return image;
    }

    // The pictures are drawn the first time an effect is shown, then shared by every effect.
    private void Dress(ScoreEffect effect)
    {
        if (addSprite == null && Node.Scene?.Textures is { } textures)
        {
            using (var add = ScoreArt.Score(true, 256, 96)) addSprite = textures.Add(add, "score/add");
            using (var reduce = ScoreArt.Score(false, 256, 96)) reduceSprite = textures.Add(reduce, "score/reduce");
            for (int i = 0; i < webSteps.Length; i++)
            {
                using var web = ScoreArt.Web(i / (webSteps.Length - 1f), ScoreArt.WebSize);
                webSteps[i] = textures.Add(web, $"score/web{i}");
            }
        }
        effect.scoreImage.Sprite = effect is AddScoreEffect ? addSprite : reduceSprite;
    }
}
