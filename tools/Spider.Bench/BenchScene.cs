/*
 * Fills a scene with pictures and texts at random homes, then swings them around those homes on
 * every step. Constructing it is enough: the constructor builds the nodes, records them in
 * `moving` and registers the object as a system of the scene, whose `Step` then does the
 * animation. A fixed random seed and a fixed time step make runs comparable.
 */
using System.Numerics;
using SkiaSharp;
using Spider.Engine.Scene;
using Spider.Engine.Ui;

namespace Spider.Bench;

/// <summary>
/// A busy table for the frame bench: 200 card-sized pictures from the atlas and 50 lines of text (the Text
/// component, each with its own texture), all moving and turning every frame.
/// </summary>
public sealed class BenchScene : IFrameSystem
{
    public const int Pictures = 200, Texts = 50;

    private readonly List<(Node Node, Vector2 Home, float Phase)> moving = new();
    private float time;

    public BenchScene(SceneTree scene)
    {
        // The fixed seed repeats the layout; each node draws x, y and then phase, so reordering
        // these calls changes it.
        var rng = new Random(7);
        var cards = Enumerable.Range(0, 52).Select(i => scene.Textures.Add(Card(i), $"card{i}")).ToArray();
        for (int i = 0; i < Pictures + Texts; i++)
        {
            var node = new Node(i < Pictures ? $"card{i}" : $"text{i}", scene.Root);
            var home = new Vector2(rng.NextSingle() * scene.Width, rng.NextSingle() * scene.Height);
            if (i < Pictures)
            {
                // The 200 pictures share 52 sprites: picture 52 shows card 0 again.
                var sprite = cards[i % cards.Length];
                node.Place(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), home, sprite.Size);
                node.AddComponent<Image>().Sprite = sprite;
            }
            else
            {
                node.Place(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), home, new Vector2(360, 40));
                var text = node.AddComponent<Text>();
                // Gives each text its own string: node 200 reads "Moves 7400 · Score 2800".
                text.Value = $"Moves {i * 37} · Score {5000 - i * 11}";
                text.FontSize = 28;
                text.Wrap = false;
                text.Alignment = TextAnchor.MiddleCenter;
            }
            moving.Add((node, home, rng.NextSingle() * MathF.Tau));
        }
        scene.AddSystem(this);
    }

    public bool IsBusy => true;

    public void Step(float deltaSeconds)
    {
        time += 1f / 60; // the same motion every run, whatever the frame rate
        foreach (var (node, home, phase) in moving)
        {
            // Computed from the home and not from the last position, so nodes stay within 40 units
            // of it on each axis and never drift.
            node.AnchoredPosition = home + 40 * new Vector2(MathF.Cos(time + phase), MathF.Sin(time * 1.3f + phase));
            node.LocalEulerAngles = new Vector3(0, 0, 20 * MathF.Sin(time * 0.7f + phase));
        }
    }

    private static SKBitmap Card(int i)
    {
        var bmp = new SKBitmap(new SKImageInfo(140, 190, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var c = new SKCanvas(bmp);
        c.Clear(SKColors.Transparent);
        using var face = new SKPaint { Color = SKColors.White, IsAntialias = true };
        // Colour alternates by index and 13 is odd, so cards 0 and 13 are a red and a black ace,
        // while card 26 looks like card 0 but is a separate bitmap.
        using var ink = new SKPaint { Color = i % 2 == 0 ? new SKColor(0xC0, 0x10, 0x10) : SKColors.Black, IsAntialias = true, TextSize = 40 };
        c.DrawRoundRect(new SKRect(1, 1, 139, 189), 10, 10, face);
        c.DrawText("A23456789TJQK"[i % 13].ToString(), 14, 48, ink);
        c.DrawCircle(70, 110, 30, ink);
        return bmp;
    }
}
