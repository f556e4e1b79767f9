/*
 * Computes the named marker lists for the win animation from formulas and a few hand-set corner
 * points. All chains the group generators, and each of them shapes its points with Shapes and P.
 * Points and Track turn path points into markers one for one, while Shapes.Along lays a given
 * number of cards along a line or outline. Nothing is shared between figures except constants and
 * helpers, so one can be changed without moving another.
 */
namespace Spider.Markers;

/// <summary>
/// Every marker array of the win-animation template, made from curves. Loop figures, arms and strokes are
/// in table design units (1080 across the short side, scaled by the layout); pictures and scenes in
/// interface units around the screen's centre.
/// </summary>
internal static class Figures
{
    /// <summary>
    /// Scales only the cards on the butterfly's wing outline; the other pictures carry their own
    /// scale, so changing this leaves them as they are.
    /// </summary>
    private const float PictureCard = 0.46f;

    /// <summary>
    /// Runs lazily: a figure is computed when the caller reaches it, and enumerating the result
    /// twice computes everything twice.
    /// </summary>
    public static IEnumerable<(string Name, List<Marker> Markers)> All()
    {
        foreach (var loop in Loops()) yield return loop;
        foreach (var arm in SnowflakeArms()) yield return arm;
        foreach (var picture in Pictures()) yield return picture;
        foreach (var stroke in Strokes()) yield return stroke;
        foreach (var scene in Scenes()) yield return scene;
        foreach (var part in SpiderRig.All()) yield return part;
    }

    private static List<Marker> Points(IEnumerable<P> points) => points.Select(p => Marker.At(p)).ToList();

    /// <summary>Path points whose first marker also dresses the picture cards that run the path.</summary>
    private static List<Marker> Track(IEnumerable<P> points, float cardScale) => points.Select(p => Marker.At(p, cardScale)).ToList();

    // ---------------------------------------------------------------- loop figures (real cards)

    private static IEnumerable<(string, List<Marker>)> Loops()
    {
        // Ten points 36 degrees apart, with the radius alternating between 440 for the five tips
        // and 180 for the five notches; the first tip is at 90 degrees.
        yield return ("StarPath", Points(Enumerable.Range(0, 10).Select(i => P.Polar(i % 2 == 0 ? 440f : 180f, 90f - 36f * i))));
        yield return ("SquarePath", Points([new(-380, 380), new(380, 380), new(380, -380), new(-380, -380)]));
        // A full turn ends where it began, so the last point is dropped; otherwise the closed
        // outline would hold its start twice.
        var heart = Shapes.Fit(Shapes.Curve(Shapes.Heart, 0f, 2f * MathF.PI, 120).SkipLast(1).ToList(), 860, 800, new P(0, 0));
        yield return ("HeartPath", Points(Shapes.Even(heart, 90, closed: true)));
        yield return ("ClubPath", Points(Shapes.Even(ClubOutline(), 100, closed: true)));
        yield return ("DiamondPath", Points([new(0, 460), new(330, 0), new(0, -460), new(-330, 0)]));
        yield return ("SpadePath", Points(Shapes.Even(SpadeOutline(), 100, closed: true)));
        yield return ("CirclePath", Points(Shapes.Circle(new P(0, 0), 420f, 72)));
    }

    /// <summary>
    /// Traces the union of three discs and a stem. The top disc overlaps both side discs, and the
    /// stem's upper corners lie inside the side discs (about 152 from their centres, radius 170),
    /// so the leaf is one connected shape.
    /// </summary>
    private static List<P> ClubOutline()
    {
        P top = new(0, 190), left = new(-175, -20), right = new(175, -20);
        const float r = 170f;
        P[] stem = [new(-28, -60), new(-130, -420), new(130, -420), new(28, -60)];
        // The stem polygon is given clockwise; reversed for the inside test.
        var ccw = stem.Reverse().ToArray();
        return Shapes.Outline(p => Shapes.InDisc(p, top, r) || Shapes.InDisc(p, left, r) || Shapes.InDisc(p, right, r) || Shapes.InConvex(p, ccw),
            new P(0, 0), 720, 700f);
    }

    private static List<P> SpadeOutline()
    {
        // A heart standing on its point, upside down, with a flared stem below.
        var heart = Shapes.Curve(Shapes.Heart, 0f, 2f * MathF.PI, 360).Select(p => new P(p.X * 26f, -p.Y * 26f + 60f)).ToList();
        // The narrow end of the stem starts at y -150 and it widens from 60 to 280 units at the
        // foot.
        P[] stem = [new(-30, -150), new(-140, -430), new(140, -430), new(30, -150)];
        var ccw = stem.Reverse().ToArray();
        return Shapes.Outline(p => InPolygon(p, heart) || Shapes.InConvex(p, ccw), new P(0, 40), 720, 700f);
    }

    /// <summary>
    /// Casts a ray from p towards greater x and flips the answer at each edge it crosses: one
    /// crossing means inside, two mean outside. Works for shapes with dents such as the heart,
    /// which a convex test would not.
    /// </summary>
    private static bool InPolygon(P p, IReadOnlyList<P> poly)
    {
        bool inside = false;
        // j trails i by one and starts at the last point, so the closing edge is tested too. An
        // edge whose ends have equal Y fails the first condition, which also keeps the division
        // below from meeting zero.
        for (int i = 0, j = poly.Count - 1; i < poly.Count; j = i++)
            if ((poly[i].Y > p.Y) != (poly[j].Y > p.Y)
                && p.X < (poly[j].X - poly[i].X) * (p.Y - poly[i].Y) / (poly[j].Y - poly[i].Y) + poly[i].X)
                inside = !inside;
        return inside;
    }

    // ---------------------------------------------------------------- snowflake arms (real cards)

    private static IEnumerable<(string, List<Marker>)> SnowflakeArms()
    {
        for (int k = 0; k < 6; k++)
        {
            // The arms stand at 90, 30, -30, -90, -150 and -210 degrees.
            float a = 90f - 60f * k;
            P Along(float r) => P.Polar(r, a);
            P branch = Along(240f);
            // One unbroken stroke: out to the fork at 240, along each side twig and back, then on
            // to the tip at 440. The fork is therefore listed three times; without the returns the
            // path would cut straight from twig to twig.
            var path = new List<P>
            {
                new(0, 0), Along(120f), branch, branch + P.Polar(150f, a + 45f), branch, branch + P.Polar(150f, a - 45f), branch, Along(440f),
            };
            yield return ($"SnowflakePaths{k}", Points(path));
        }
    }

    // ---------------------------------------------------------------- pictures (picture cards)

    private static IEnumerable<(string, List<Marker>)> Pictures()
    {
        var wings = Shapes.Fit(Shapes.Curve(Shapes.Butterfly, 0f, 2f * MathF.PI, 720), 820, 680, new P(0, 0));
        // 44 cards on the wings, 6 on the body and 2 feelers make 52. Each of the pictures in this
        // group adds up to 52, so a count changed in one place needs the opposite change in
        // another.
        yield return ("ButterflyPos", Shapes.Along(wings, 44, closed: true, PictureCard)
            .Concat(Shapes.Along([new(0, -150), new(0, 230)], 6, false, 0.36f))
            .Concat([Marker.At(new(-60, 330), 0.3f, 30f), Marker.At(new(60, 330), 0.3f, -30f)]).ToList());
        // The same tower in two sizes; the card scale shrinks with it (0.46 to 0.34), since the
        // number of cards stays the same.
        yield return ("EiffelTowerPos", EiffelTower.Markers(1300f, 420f, 0.46f));
        yield return ("EiffelTowerPos_L", EiffelTower.Markers(900f, 300f, 0.34f));
        yield return ("BoatPos", Boat());
        yield return ("MusicNotePos", MusicNote());
        yield return ("BananaPos", Banana());
        yield return ("SnowflakePos", SnowflakePicture());
        yield return ("DiamondPos", Diamond());
    }

    private static List<Marker> Boat()
    {
        const float s = 0.42f;
        // Hull 18, mast 10, large sail 16 and small sail 8: 52 cards.
        return Shapes.Along([new(-360, -240), new(360, -240), new(250, -370), new(-250, -370)], 18, true, s)
            .Concat(Shapes.Along([new(0, -225), new(0, 430)], 10, false, s))
            .Concat(Shapes.Along([new(30, 400), new(330, -190), new(30, -190)], 16, true, s))
            .Concat(Shapes.Along([new(-30, 340), new(-30, -190), new(-270, -190)], 8, true, s))
            .ToList();
    }

    private static List<Marker> MusicNote()
    {
        const float s = 0.42f;
        var markers = new List<Marker>();
        P[] heads = [new(-210, -260), new(200, -190)];
        foreach (var h in heads)
        {
            // An ellipse of half-axes 100 and 66, tilted by 25 degrees before it is moved to the
            // head's centre; rotating after the move would swing it about the origin.
            var ring = Shapes.Curve(t => h + new P(100f * MathF.Cos(t), 66f * MathF.Sin(t)).Rotated(25f), 0f, 2f * MathF.PI, 90);
            markers.AddRange(Shapes.Along(ring, 10, true, s));
        }
        // Each stem stands 90 units right of its head's centre and is 550 long, so the beams
        // joining them slope just as the heads do. The second beam runs 80 below the first. Cards:
        // 20 + 9 + 9 + 7 + 7 = 52.
        markers.AddRange(Shapes.Along([new(-120, -220), new(-120, 330)], 9, false, s));
        markers.AddRange(Shapes.Along([new(290, -150), new(290, 400)], 9, false, s));
        markers.AddRange(Shapes.Along([new(-120, 330), new(290, 400)], 7, false, s));
        markers.AddRange(Shapes.Along([new(-120, 250), new(290, 320)], 7, false, s));
        return markers;
    }

    private static List<Marker> Banana()
    {
        // A crescent around a bent centre line, thickest in the middle, with a stalk at the right end.
        P Centre(float u) => new(400f * u, -170f + 300f * u * u);
        // The centre line's derivative turned a quarter and brought to length 1, so Half is a true
        // distance across the fruit. At u = 0 the derivative is (400, 0) and the normal (0, 1).
        P Normal(float u)
        {
            var d = new P(400f, 600f * u);
            return new P(-d.Y, d.X) * (1f / d.Length);
        }
        // Half the thickness: 83 in the middle (u = 0) and 8 at the ends. u must stay within -1 to
        // 1, as beyond that the power of a negative number gives NaN.
        float Half(float u) => 75f * MathF.Pow(1f - u * u, 0.8f) + 8f;
        var top = Shapes.Curve(u => Centre(u) + Normal(u) * Half(u), -1f, 1f, 80);
        // Runs from 1 back to -1, so that joined after the upper edge it forms one outline going
        // round; in the same direction the two edges would be linked by a line across the fruit.
        var bottom = Shapes.Curve(u => Centre(u) - Normal(u) * Half(u), 1f, -1f, 80);
        return Shapes.Along(top.Concat(bottom).ToList(), 46, true, 0.42f)
            .Concat(Shapes.Along([new(405, 140), new(440, 250), new(480, 300)], 4, false, 0.34f))
            .Concat([Marker.At(new(-395, 135), 0.3f, -40f), Marker.At(new(-380, 150), 0.3f, -40f)])
            .ToList();
    }

    private static List<Marker> SnowflakePicture()
    {
        const float s = 0.4f;
        var markers = new List<Marker>();
        for (int k = 0; k < 6; k++)
        {
            float a = 90f - 60f * k;
            // Starts 90 from the centre, leaving room for the four middle cards at radius 36.
            markers.AddRange(Shapes.Along([P.Polar(90f, a), P.Polar(420f, a)], 4, false, s));
            foreach (var (at, len) in new[] { (210f, 110f), (320f, 80f) })
                foreach (float side in new[] { 50f, -50f })
                {
                    var root = P.Polar(at, a);
                    var tip = root + P.Polar(len, a + side);
                    // Each twig is a single card set 60 percent of the way out: for the 110 twig,
                    // 66 units from the stem. Taking off 90 turns a direction into a card
                    // rotation, where 0 points up.
                    markers.Add(Marker.At(root + (tip - root) * 0.6f, s * 0.8f, a + side - 90f));
                }
        }
        // 6 x 8 = 48; the hexagonal heart holds four more.
        markers.AddRange(Enumerable.Range(0, 4).Select(i => Marker.At(P.Polar(36f, 45f + 90f * i), 0.34f, 45f + 90f * i)));
        return markers;
    }

    private static List<Marker> Diamond()
    {
        const float s = 0.4f;
        // Corners in order round the stone: the flat top, the two wide points at y 80, and the
        // tip. The outline takes 36 cards, the line across 8 and the two facets 4 each, 52 in all.
        P tl = new(-180, 230), tr = new(180, 230), gr = new(350, 80), bottom = new(0, -380), gl = new(-350, 80);
        return Shapes.Along([tl, tr, gr, bottom, gl], 36, true, s)
            .Concat(Shapes.Along([new(-270, 80), new(270, 80)], 8, false, s))
            .Concat(Shapes.Along([new(-110, 50), new(-15, -300)], 4, false, s))
            .Concat(Shapes.Along([new(110, 50), new(15, -300)], 4, false, s))
            .ToList();
    }

    // ---------------------------------------------------------------- drawn figures (real cards)

    private static IEnumerable<(string, List<Marker>)> Strokes()
    {
        // An Archimedean spiral of three turns, from the middle outwards.
        yield return ("VortexPath", Points(Shapes.Curve(t => P.Polar(30f + 130f * t / (2f * MathF.PI), 90f - t * 180f / MathF.PI), 0f, 6f * MathF.PI, 216)));
        // The pentagram, drawn in one stroke through every second point.
        yield return ("StarPath2", Points(Enumerable.Range(0, 6).Select(i => P.Polar(450f, 90f - 144f * i))));
        // Here t is in degrees, as it goes straight into Polar, unlike the radians of the other
        // curves. The upper arc ends at (-230, 10) and the lower one starts at (-230, 5), bending
        // the other way; its first point is skipped as it nearly repeats that end.
        var upper = Shapes.Curve(t => new P(-230, 185) + P.Polar(175f, t), 20f, 270f, 50);
        var lower = Shapes.Curve(t => new P(-230, -175) + P.Polar(180f, t), 90f, -160f, 50);
        yield return ("SIPath0", Points(upper.Concat(lower.Skip(1))));
        // Drawn without lifting: the top bar, back to its middle, down the stem, to the left foot
        // and across to the right one.
        yield return ("SIPath1", Points([new(120, 360), new(330, 360), new(225, 360), new(225, -360), new(120, -360), new(330, -360)]));
    }

    // ---------------------------------------------------------------- scenes (picture cards)

    private static IEnumerable<(string, List<Marker>)> Scenes()
    {
        // A ball of thirteen cards, waiting above the left edge; the path bounces it across the screen.
        var ball = new List<Marker> { Marker.At(new(-700, 650), 0.34f) };
        // Rings of 4 and 8 cards at radii 45 and 95 around the first one, each turned to match its
        // own angle.
        ball.AddRange(Enumerable.Range(0, 4).Select(i => Marker.At(new P(-700, 650) + P.Polar(45f, 45f + 90f * i), 0.34f, 45f + 90f * i)));
        ball.AddRange(Enumerable.Range(0, 8).Select(i => Marker.At(new P(-700, 650) + P.Polar(95f, 22.5f + 45f * i), 0.34f, 22.5f + 45f * i)));
        yield return ("BallMovePos", ball);
        // The path starts at (0, 0), not at the ball's place, so its points are offsets from
        // there: the last, x 1580, leads from -700 to 880.
        yield return ("BallMovePath", Points(Bounces()));

        // The top of the ring is appended as the end point; the small circles below do the same
        // with their radius of 170.
        yield return ("CircleTurnBigPath", Track(Shapes.Circle(new P(0, 0), 400f, 48).Append(new P(0, 400)), 0.4f));
        P[] small = [new(-230, 300), new(230, 300), new(230, -300), new(-230, -300)];
        for (int k = 0; k < 4; k++)
            yield return ($"CircleTurnSmallPath{k}", Points(Shapes.Circle(small[k], 170f, 36).Append(small[k] + new P(0, 170))));

        for (int k = 0; k < 4; k++)
        {
            // Rows lie 220 apart and swing 110 either way, so neighbouring bands just touch. One
            // wave is about 733 units long, and the phase shifts each row by 0.9 radians.
            float y0 = 330f - 220f * k, phase = k * 0.9f;
            yield return ($"WavePath{k}", Track(Shapes.Curve(x => new P(x, y0 + 110f * MathF.Sin(x / 1100f * 2f * MathF.PI * 1.5f + phase)), -1150f, 1150f, 80), 0.4f));
        }

        // The rocket, then the seven directions of its sparks (each card's up direction).
        yield return ("FireworksPos", new[] { Marker.At(new(0, 0), 0.45f) }.Concat(Enumerable.Range(0, 7).Select(i => Marker.At(new(0, 0), 0.4f, 360f / 7f * i))).ToList());

        // A rounded-square race track, driven clockwise.
        yield return ("CarPath", Track(Shapes.Even(RoundedSquare(410f, 230f), 64, closed: true), 0.4f));

        // The two large cards share one point and differ by 10 degrees in rotation.
        yield return ("PacManPos",
        [
            new Marker(0, 0, 0.62f, -85f),
            new Marker(0, 0, 0.62f, -95f),
            Marker.At(new(0, 0), 0.32f),
        ]);

        // 44 cards on this outline and 8 on a smaller heart within it, again 52.
        var heart = Shapes.Fit(Shapes.Curve(Shapes.Heart, 0f, 2f * MathF.PI, 200).SkipLast(1).ToList(), 640, 580, new P(0, 20));
        yield return ("HeartbeatPos", Shapes.Along(heart, 44, closed: true, 0.4f)
            .Concat(Shapes.Even(Shapes.Fit(Shapes.Curve(Shapes.Heart, 0f, 2f * MathF.PI, 200).SkipLast(1).ToList(), 300, 270, new P(0, 30)), 8, true).Select(p => Marker.At(p, 0.4f)))
            .ToList());

        // Eight cards from x -350 to 350 in steps of 100, centred on 0; the three after them are a
        // mirrored pair and a small one.
        var galaxian = Enumerable.Range(0, 8).Select(j => Marker.At(new(-350f + 100f * j, 0), 0.4f)).ToList();
        galaxian.Add(new Marker(0, 0, 0.5f, 28f, 0.5f, 1f));
        galaxian.Add(new Marker(0, 0, 0.5f, -28f, 0.5f, 1f));
        galaxian.Add(Marker.At(new(0, 0), 0.12f));
        yield return ("GalaxianPos", galaxian);

        // Four rhombuses about a point above the picture layer's bottom edge (the layer turns about it).
        var rhombus = new List<Marker>();
        // Each rhombus is 300 wide and 400 high with 12 cards, 48 together. The lowest corners are
        // at y 130, so the whole figure stays above the origin.
        foreach (var c in new P[] { new(-220, 780), new(220, 780), new(-220, 330), new(220, 330) })
            rhombus.AddRange(Shapes.Along([c + new P(0, 200), c + new P(150, 0), c + new P(0, -200), c + new P(-150, 0)], 12, true, 0.38f));
        yield return ("Four_RhombusPos", rhombus);
    }

    private static List<P> Bounces()
    {
        // From the start, falling and bouncing lower each time, out past the right edge.
        var path = new List<P> { new(0, 0) };
        float x = 0f, floor = -1400f, top = 0f;
        float[] spans = [420f, 360f, 300f, 260f, 240f];
        for (int b = 0; b < spans.Length; b++)
        {
            float x0 = x, y0 = b == 0 ? top : floor, span = spans[b];
            // Each bounce reaches 62 percent of the height before: 558 above the floor for b = 1,
            // then about 346.
            float peak = b == 0 ? 0f : floor + 900f * MathF.Pow(0.62f, b);
            for (int i = 1; i <= 12; i++)
            {
                float u = i / 12f;
                float px = x0 + span * u;
                // The first arc is a plain fall, the others parabolas that are 0 above the floor
                // at both ends and highest at u = 0.5. All end on the floor, where the next
                // begins; i starts at 1 so that this shared point is not added twice.
                float py = b == 0 ? y0 + (floor - y0) * u * u : floor + (peak - floor) * 4f * u * (1f - u);
                path.Add(new P(px, py));
            }
            x += span;
        }
        return path;
    }

    private static List<P> RoundedSquare(float half, float radius)
    {
        var points = new List<P>();
        // The order must match the angles below: corner c sweeps from 90 - 90c down by 90 degrees,
        // beginning with the upper right. For 410 and 230 the centres lie at 180 either way, and
        // the straight sides come from joining one corner's last point to the next one's first.
        P[] corners = [new(half - radius, half - radius), new(half - radius, -half + radius), new(-half + radius, -half + radius), new(-half + radius, half - radius)];
        for (int c = 0; c < 4; c++)
            for (int i = 0; i <= 10; i++)
                points.Add(corners[c] + P.Polar(radius, 90f - 90f * c - 9f * i));
        return points;
    }
}
