/*
 * Builds four scripted scenes for the picture cards and plays the one that Play picks by index.
 * Each scene dresses the cards from a marker array, adds building blocks with start times in
 * seconds to a SceneScript, and plays the script as one composite. Start times are worked out from
 * the lengths of earlier blocks, so a change to a duration or stagger means changing the times
 * that follow it. All four scenes finish through director.EndPicture, which receives the caller's
 * onComplete.
 */
using System.Numerics;
using Spider.Effects.Blocks;
using Spider.Engine.Animation;
using Spider.Engine.Scene;

namespace Spider.Effects;

/// <summary>Scenes with a plot: Pac-Man (24), heartbeat (25), the space shooter (28) and four rocking rhombuses (29).</summary>
internal sealed class ArcadeScenes
{
    private readonly WinAnimtionManage director;

    public ArcadeScenes(WinAnimtionManage director) => this.director = director;

    private CardAniMarkers Markers => director.markers;

    private static MoveAnimation Move(Vector3 from, Vector3 to, float time, Ease ease = Ease.Linear) =>
        new MoveAnimation().Setting([from], [from, to], time, ease);

    /// <summary>
    /// Index 24, 25 and 28 have their own arms; any other value, 29 included, falls through to the
    /// rhombuses.
    /// </summary>
    public Sequence Play(int index, Action onComplete, Action? onPlay)
    {
        Action end = () => director.EndPicture(onComplete);
        return index switch
        {
            24 => PacMan(end, onPlay),
            25 => Heartbeat(end, onPlay),
            28 => SpaceShooter(end, onPlay),
            _ => FourRhombus(end, onPlay),
        };
    }

    /// <summary>The two jaws chomp along five rows of dots, each dot going as the mouth passes it.</summary>
    private Sequence PacMan(Action end, Action? onPlay)
    {
        var marks = Markers["PacManPos"];
        // Cards 50 and 51 are the two jaws and take markers 0 and 1; the others share marker 2,
        // the dot.
        var cards = director.DressPictures(i => marks[i == 50 ? 0 : i == 51 ? 1 : 2]);
        Node jaw0 = cards[50], jaw1 = cards[51];
        jaw0.Pivot = new Vector2(0.1f, 0.1f);
        jaw1.Pivot = new Vector2(0.9f, 0.1f);
        var size = WinAnimtionManage.Interface;
        // k is half of width plus height, so a point at (k, k) lies beyond the top-right corner of
        // a centred screen, and jaws and dots start out of sight.
        float w = size.X, h = size.Y, T = director.aniTime / 5f, k = (w + h) / 2f;
        var p0 = new Vector3(k, k, k);
        var script = new SceneScript();
        for (int j = 0; j < 2; j++) script.At(0.025f * j, Move(p0, new Vector3(-w / 2, -h / 4, 0), T), cards[50 + j]);
        RoateAnimation Turn(float z) => new RoateAnimation().Setting(new Vector3(0, 0, z), 0.085f, Ease.Linear, RotateMode.Fast);
        // A row lasts 0.85 s, the length of one sweep of the mouth. The last dot sets off at (4 +
        // 2 + 20) * 0.025 = 0.65 s and flies for T, so the first row, at T + 0.675, begins just
        // after it has landed.
        for (int i = 0; i < 5; i++)
        {
            float y = (i / 6f - 0.25f) * h, f = 0.85f * i, row = T + f + 0.675f;
            bool even = i % 2 == 0;
            for (int d = 0; d < 5; d++)
            {
                int u = d + 1;
                // Dots stand at -1/3, -1/6, 0, 1/6 and 1/3 of the width. Odd rows are mirrored, so
                // d = 0 is the first dot met whichever way the mouth runs.
                float x = (u / 6f - 0.5f) * w * (even ? 1 : -1);
                var dot = cards[5 * i + d];
                script.At((d + 2 + 5 * i) * 0.025f, Move(p0, new Vector3(x, y, 0), T), dot);
                // 0.14166667 is 0.85 / 6, the time the mouth needs for a sixth of the width. For u
                // = 3 the dot goes 0.425 s into the row, when the mouth is at x = 0.
                script.At(row + u * 0.14166667f, new FadeAnimation().Setting(0f, 0f, 0f, Ease.Linear), dot);
                // The jaw angles mirror each other about -90 degrees: -85 and -95 lie 5 degrees
                // from it, -130 and -50 lie 40 degrees from it. A bite is two turns of 0.085 s, so
                // five bites fill the 0.85 s row.
                script.At(row + 2 * d * 0.085f, Turn(-85f), jaw0);
                script.At(row + 2 * d * 0.085f, Turn(-95f), jaw1);
                script.At(row + (2 * d + 1) * 0.085f, Turn(-130f), jaw0);
                script.At(row + (2 * d + 1) * 0.085f, Turn(-50f), jaw1);
            }
            // Even rows run left to right and odd rows right to left, matching the mirrored dots.
            float side = even ? 1f : -1f;
            var from = new Vector3(-side * w / 2, y, 0);
            script.At(row, new MoveAnimation().Setting([from, from], [from, new Vector3(side * w / 2, y, 0)], 0.85f, Ease.Linear), jaw0, jaw1);
            // Flipping both axes equals a half turn, so the mouth faces left on odd rows. The zero
            // duration makes it switch at the start of the row.
            script.At(row, new _ScaleAnimation().Setting(even ? Vector3.One : new Vector3(-1, -1, 1), 0f, Ease.Linear), jaw0, jaw1);
        }
        return script.Play(end, onPlay, director);
    }

    /// <summary>The cards burst out of the centre into a heart that beats five times.</summary>
    private Sequence Heartbeat(Action end, Action? onPlay)
    {
        var marks = Markers["HeartbeatPos"];
        // Cards beyond the last marker reuse that marker, so the array needs at least one entry.
        var cards = director.DressPictures(i => marks[Math.Min(i, marks.Length - 1)]);
        var script = new SceneScript();
        // Cards from index n on get no blocks and stay as DressPictures left them.
        int n = Math.Min(51, marks.Length);
        for (int j = 0; j < n; j++)
        {
            var target = marks[j].LocalScale;
            // The start is staggered by 0.01 s a card, so a card waiting for its turn must be at
            // zero size to stay unseen.
            cards[j].LocalScale = Vector3.Zero;
            script.At(j * 0.01f, Move(Vector3.Zero, marks[j].LocalPosition, 0.15f), cards[j]);
            script.At(j * 0.01f, new _ScaleAnimation().Setting(0.8f * target, 0.15f, Ease.OutQuad), cards[j]);
            // The last possible card (j = 50) leaves at 0.5 s and lands at 0.65 s, so the beat at
            // 0.66 s starts with the heart complete. The peak is 1.3 times the marker's scale,
            // against 0.8 at rest.
            script.At(0.66f, new ScaleAnimation().Setting(1.3f * target.X, 3.6f, 5, Ease.Linear), cards[j]);
        }
        return script.Play(end, onPlay, director);
    }

    /// <summary>A formation of enemies sways above a ship that fires 26 bullets; a bullet that meets an enemy takes it out.</summary>
    private Sequence SpaceShooter(Action end, Action? onPlay)
    {
        // Markers 0-7 give the places within an enemy row, 8 and 9 the two ship pieces, and 10 the
        // scale of a bullet.
        var marks = Markers["GalaxianPos"];
        var cards = director.DressPictures(i => marks[i == 50 ? 8 : 9]);
        var size = WinAnimtionManage.Interface;
        float w = size.X, h = size.Y, f = MathF.Min(w, h);
        const float playT = 4.2f;
        float eScale = marks[0].LocalScale.X, bScale = marks[10].LocalScale.X;
        // The 52 cards split into 24 enemies (0-23), 26 bullets (24-49) and the two ship pieces
        // (50 and 51).
        var enemies = cards[..24];
        var bullets = cards[24..50];
        Node[] ship = [cards[50], cards[51]];
        var shipAt = new Vector3(0, -h / 2 + 200f, 0);
        ship[0].Pivot = marks[8].Pivot;
        ship[1].Pivot = marks[9].Pivot;
        foreach (var piece in ship)
        {
            piece.LocalScale = Vector3.Zero;
            piece.LocalPosition = shipAt;
        }
        var random = director.random;
        float Uniform(float lo, float hi) => lo + (float)random.NextDouble() * (hi - lo);
        // An angle between 0 and pi keeps the point in the upper half. The radius, half of width
        // plus height, is never less than half the screen's diagonal, so cards come in from
        // outside the screen.
        Vector3 OnHighCircle()
        {
            float a = Uniform(0f, MathF.PI), r = (w + h) / 2f;
            return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), 0);
        }

        // E is when the formation is complete: the last of the 24 enemies leaves at 23 * 0.025 =
        // 0.575 s and flies for 0.5 s, giving 1.075 s. The fight and the sway start from it.
        float E = (3 * 8 - 1) * 0.025f + 0.5f;
        // The frame time is passed as a delegate, so it is read afresh at each call; 1/60 s stands
        // in when there is no scene.
        var shooter = new Shooter(enemies, bullets, ship[0], marks[10].LocalScale, eScale + bScale, h, playT, () => director.Node.Scene?.DeltaTime ?? 1f / 60f);
        var script = new SceneScript();
        // The step runs for playT plus 0.6 s, so it also covers the retreat of ship and enemies.
        script.At(E, new OnPlayAnimation().Setting(playT + 0.6f, shooter.Step), bullets);
        script.At(0.5f, new _ScaleAnimation().Setting(marks[8].LocalScale, 25 * 0.025f, Ease.Linear), ship);
        // Entries 0, 1 and 10 stay zero, so the ship starts and ends its sway at shipAt, where the
        // exit flight picks it up. Entries 2 to 9 alternate left and right and tend to widen: with
        // f = 1080 the first reaches 27 to 54 units, the last 216 to 432.
        var sway = new Vector3[11];
        for (int i = 1; i <= 8; i++) sway[i + 1] = new Vector3((i % 2 == 1 ? -1 : 1) * Uniform(0.25f * f, 0.5f * f) * i / 10f, 0, 0);
        script.At(E, new MoveAnimation().Setting([shipAt, shipAt], sway, playT, Ease.Linear), ship);
        script.At(playT + E, new MoveAnimation().Setting([shipAt, shipAt], [Vector3.Zero, new Vector3(0, h, 0)], 0.6f, Ease.Linear), ship);
        float a = f / 2f - 250f;
        for (int r = 0; r < 3; r++)
        {
            // The rows lie 180, 280 and 380 units below the top edge.
            float y = h / 2f - 180f - 100f * r;
            var row = enemies[(8 * r)..(8 * r + 8)];
            var formation = Enumerable.Range(0, 8).Select(j => marks[j].LocalPosition + new Vector3(0, y, 0)).ToArray();
            for (int j = 0; j < 8; j++)
            {
                float at = (j + 8 * r) * 0.025f;
                script.At(at, Move(OnHighCircle(), formation[j], 0.5f), row[j]);
                script.At(at, new _ScaleAnimation().Setting(marks[j].LocalScale, 0.5f, Ease.Linear), row[j]);
            }
            // The sway ends on a zero offset, so the retreat below can start from the same
            // formation positions.
            script.At(E, new MoveAnimation().Setting(formation, [Vector3.Zero, new(a, 0, 0), new(-a, 0, 0), new(a, 0, 0), Vector3.Zero], playT, Ease.Linear), row);
            // Rows 0 and 2 leave to the right, row 1 to the left, by half the width plus 250
            // units.
            float away = (250f + w / 2f) * (r % 2 == 0 ? 1 : -1);
            script.At(playT + E, new MoveAnimation().Setting(formation, [Vector3.Zero, new(away, 0, 0)], 0.6f, Ease.Linear), row);
        }
        for (int i = 0; i < bullets.Length; i++)
        {
            // Bullets fly into the ship and shrink to nothing on the way, so they seem to be
            // loaded into it.
            script.At(i * 0.025f, Move(OnHighCircle(), shipAt, 0.5f, Ease.InBack), bullets[i]);
            script.At(i * 0.025f, new _ScaleAnimation().Setting(Vector3.Zero, 0.5f, Ease.InBack), bullets[i]);
        }
        return script.Play(end, onPlay, director);
    }

    /// <summary>Four rhombuses drop in from the top-left corner, the picture rocks about its bottom edge, and they leave the way they came.</summary>
    private Sequence FourRhombus(Action end, Action? onPlay)
    {
        var marks = Markers["Four_RhombusPos"];
        var cards = director.DressPictures(i => marks[Math.Min(i, marks.Length - 1)]);
        var size = WinAnimtionManage.Interface;
        // The corner lies half a screen height above the top edge, so the cards gather out of
        // sight.
        var corner = new Vector3(-size.X / 2, size.Y, 0);
        var script = new SceneScript();
        int n = Math.Min(48, marks.Length);
        for (int i = 0; i < n; i++)
        {
            script.At(i * 0.012f, Move(corner, marks[i].LocalPosition, 0.2f), cards[i]);
            // 3.276 s is when the last rock ends (2.9635 + 0.3125), so the cards leave a picture
            // that is upright again.
            script.At(3.276f, Move(marks[i].LocalPosition, 1.1f * corner, 0.4f), cards[i]);
        }
        var layer = director.svgAni;
        // The pivot at the bottom middle makes the whole layer rock about its lower edge instead
        // of its centre.
        layer.Pivot = new Vector2(0.5f, 0f);
        RoateAnimation Rock(float z, float time) => new RoateAnimation().Setting(new Vector3(0, 0, z), time, Ease.Linear, RotateMode.LocalAxisAdd);
        script.At(0.776f, Rock(20f, 0.3125f), layer);
        // The turns add up: 20 - 40 + 40 - 40 + 20 = 0, so the layer ends at the angle it began
        // with. Rocking starts at 0.776 s, after the last possible card has landed at 47 * 0.012 +
        // 0.2 = 0.764 s.
        for (int i = 0; i < 3; i++) script.At(0.776f + 0.3125f + 0.625f * i, Rock(i % 2 == 0 ? -40f : 40f, 0.625f), layer);
        script.At(2.9635f, Rock(20f, 0.3125f), layer);
        return script.Play(end, onPlay, director);
    }
}
