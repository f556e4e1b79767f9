using System.Numerics;
using Spider.Engine.Rendering;
using Spider.Engine.Scene;
using Spider.Engine.Templates;

namespace Spider.Ui;

/// <summary>
/// A particle effect of the interface: <see cref="count"/> small pictures that appear at random places of
/// the node's rectangle, drift up while they twinkle, fade and appear again elsewhere, for as long as the node
/// is active.
/// </summary>
public sealed class UIParticles : Component, ITemplateBound
{
    public int count = 20;
    public float lifetime = 1.6f;
    public float rise = 110f;
    public float size = 34f;
    public Sprite? sprite;

    private readonly Random random = new();
    private Image[] pictures = [];
    private float[] age = [], life = [], spin = [];
    private Vector2[] start = [];

    public void Bind(TemplateBinding from)
    {
        count = Math.Clamp(from.Int("count", count), 1, 200);
        lifetime = MathF.Max(0.1f, from.Float("life", lifetime));
        rise = from.Float("rise", rise);
        size = from.Float("size", size);
        sprite = from.Sprite("sprite");
    }

    protected override void Awake()
    {
        pictures = new Image[count];
        age = new float[count];
        life = new float[count];
        spin = new float[count];
        start = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            var node = new Node("particle", Node).Place(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
            pictures[i] = node.AddComponent<Image>();
            pictures[i].RaycastTarget = false;
            pictures[i].Sprite = sprite;
        }
    }

    protected override void OnEnable()
    {
        // Spread over one lifetime, so the sparkles do not all start together.
        for (int i = 0; i < count; i++)
        {
            Respawn(i);
            age[i] = life[i] * i / count;
        }
    }

    private void Respawn(int i)
    {
        var half = Node.Size / 2f;
        start[i] = new Vector2(((float)random.NextDouble() * 2f - 1f) * half.X, ((float)random.NextDouble() * 2f - 1f) * half.Y);
        life[i] = lifetime * (0.7f + 0.6f * (float)random.NextDouble());
        spin[i] = ((float)random.NextDouble() * 2f - 1f) * 90f;
        age[i] = 0f;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < pictures.Length; i++)
        {
            age[i] += dt;
            if (age[i] >= life[i]) Respawn(i);
            float t = age[i] / life[i];
            var n = pictures[i].Node;
            n.LocalPosition = new Vector3(start[i].X, start[i].Y + rise * t, 0f);
            // Grows in, twinkles, shrinks out.
            float s = MathF.Sin(MathF.PI * t) * (0.75f + 0.25f * MathF.Sin(t * 18f));
            n.LocalScale = new Vector3(s, s, 1f);
            n.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, spin[i] * t * MathF.PI / 180f);
            pictures[i].Color = Color4.White with { A = MathF.Min(1f, 2.5f * (1f - t)) };
        }
    }
}
