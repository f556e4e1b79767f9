namespace Spider.Markers;

/// <summary>
/// The card spider, head down (it walks down the screen): a body of fourteen cards in two poses and eight
/// legs, each a path from its root on the body out to its foot, in two poses.
/// </summary>
internal static class SpiderRig
{
    // Leg order: R3, L3, R2, L2, R1, L1, R0, L0 (0 nearest the head, at the bottom).
    private static readonly string[] Legs = ["R3", "L3", "R2", "L2", "R1", "L1", "R0", "L0"];

    public static IEnumerable<(string, List<Marker>)> All()
    {
        yield return ("Bodys_0", Body(1f));
        yield return ("Bodys_1", Body(1.08f));
        foreach (int set in new[] { 0, 1 })
            for (int i = 0; i < 8; i++)
            {
                var name = Legs[i];
                float side = name[0] == 'R' ? 1f : -1f;
                int pair = name[1] - '0';
                yield return ($"Path{name}_{set}", LegPath(pair, side, set).Select(p => Marker.At(p)).ToList());
            }
    }

    private static List<Marker> Body(float abdomen)
    {
        var body = new List<Marker>();
        // Abdomen above (behind the walk), a ring of six round two.
        var back = new P(0, 190);
        body.Add(Marker.At(back + new P(0, 25 * abdomen), 0.8f));
        body.Add(Marker.At(back + new P(0, -30 * abdomen), 0.8f));
        for (int i = 0; i < 6; i++) body.Add(Marker.At(back + P.Polar(95f * abdomen, 90f + 60f * i), 0.72f, 60f * i));
        // Thorax: three round one.
        var chest = new P(0, 0);
        body.Add(Marker.At(chest, 0.66f));
        for (int i = 0; i < 3; i++) body.Add(Marker.At(chest + P.Polar(42f, -90f + 120f * i), 0.55f, 120f * i));
        // Head with its two fangs.
        body.Add(Marker.At(new P(-26, -95), 0.4f, 20f));
        body.Add(Marker.At(new P(26, -95), 0.4f, -20f));
        return body;
    }

    private static List<P> LegPath(int pair, float side, int set)
    {
        // Roots along the thorax from the head (pair 0, low) to the back (pair 3, high).
        float rootY = -40f + 27f * pair;
        var root = new P(side * 45f, rootY);
        // Knees rise above the body, feet reach out and forwards (front legs) or back (rear legs).
        float spread = set == 0 ? 1f : 0.82f;
        var knee = new P(side * (190f + 20f * pair), rootY + 130f - 15f * pair);
        var ankle = new P(side * (330f + 40f * pair) * spread, rootY + (pair - 1.5f) * 140f + (set == 0 ? 0f : 40f));
        var foot = new P(side * (390f + 55f * pair) * spread, rootY + (pair - 1.5f) * 290f);
        return [root, knee, ankle, foot];
    }
}
