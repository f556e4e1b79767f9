/*
 * Builds the template's JSON as text in one StringBuilder, without a serializer, so the literals
 * themselves carry the brackets, commas and indentation and must stay balanced from one append to
 * the next. Write emits the root's children in order: the picture cards, the spider with its
 * cards, then the marker arrays. Cards fills the first two and F formats the sizes and marker
 * values. Array names go in unescaped, so they must hold no quotes or backslashes.
 */
using System.Globalization;
using System.Text;

namespace Spider.Markers;

/// <summary>
/// Writes the template "CardAni": the director, the 52 picture cards, the card spider with its 102 cards and
/// its growth curve, and every marker array, one marker per line so that a change reads well in a diff.
/// </summary>
internal static class TemplateWriter
{
    private const float CardWidth = 98f, CardHeight = 149f;

    public static string Write(IEnumerable<(string Name, List<Marker> Markers)> arrays)
    {
        var b = new StringBuilder();
        b.Append("{\n \"name\": \"CardAni\",\n \"stretch\": true,\n \"components\": [ { \"type\": \"WinAnimtionManage\", \"aniTime\": 2 } ],\n \"children\": [\n");
        b.Append("  {\n   \"name\": \"svgAni\",\n   \"stretch\": true,\n   \"active\": false,\n   \"children\": [\n");
        Cards(b, "aniCard", 52, "    ");
        b.Append("   ]\n  },\n");
        b.Append("  {\n   \"name\": \"Spider\",\n   \"stretch\": true,\n   \"active\": false,\n");
        b.Append("   \"components\": [ { \"type\": \"SpiderCardAni\", \"growthRate\": [[0, 0, 0, 1.5], [0.6, 0.78, 0.9, 0.9], [1, 1, 0.3, 0]] } ],\n");
        b.Append("   \"children\": [\n    {\n     \"name\": \"spdier\",\n     \"size\": [0, 0],\n     \"children\": [\n");
        Cards(b, "card", 102, "      ");
        b.Append("     ]\n    }\n   ]\n  },\n");
        b.Append("  {\n   \"name\": \"Markers\",\n   \"active\": false,\n   \"children\": [\n");
        // Taken into a list so that a lazy sequence runs once and the loop can tell the last
        // array, which gets no trailing comma.
        var list = arrays.ToList();
        for (int a = 0; a < list.Count; a++)
        {
            b.Append("    { \"name\": \"").Append(list[a].Name).Append("\", \"size\": [0, 0], \"children\": [\n");
            var markers = list[a].Markers;
            for (int i = 0; i < markers.Count; i++)
            {
                var m = markers[i];
                b.Append("      { \"name\": \"").Append(i.ToString(CultureInfo.InvariantCulture)).Append("\", \"size\": [0, 0], \"pos\": [")
                    .Append(F(m.X)).Append(", ").Append(F(m.Y)).Append(']');
                // Scale, rotation and pivot are written only when they differ from the defaults.
                // The test sees the unrounded value, so a scale of 1.001 is still written, as [1,
                // 1].
                if (m.Scale != 1f) b.Append(", \"scale\": [").Append(F(m.Scale)).Append(", ").Append(F(m.Scale)).Append(']');
                if (m.Rot != 0f) b.Append(", \"rot\": ").Append(F(m.Rot));
                if (m.PivotX != 0.5f || m.PivotY != 0.5f) b.Append(", \"pivot\": [").Append(F(m.PivotX)).Append(", ").Append(F(m.PivotY)).Append(']');
                b.Append(" }").Append(i < markers.Count - 1 ? ",\n" : "\n");
            }
            b.Append("    ] }").Append(a < list.Count - 1 ? ",\n" : "\n");
        }
        b.Append("   ]\n  }\n ]\n}\n");
        return b.ToString();
    }

    /// <summary>
    /// Numbers the nodes from 0, so 52 with "aniCard" gives aniCard0 to aniCard51. The last has no
    /// comma, so the caller must close the array next.
    /// </summary>
    private static void Cards(StringBuilder b, string prefix, int count, string indent)
    {
        for (int i = 0; i < count; i++)
            b.Append(indent).Append("{ \"name\": \"").Append(prefix).Append(i.ToString(CultureInfo.InvariantCulture))
                .Append("\", \"size\": [").Append(F(CardWidth)).Append(", ").Append(F(CardHeight))
                .Append("], \"components\": [ { \"type\": \"Image\", \"raycast\": false } ] }")
                .Append(i < count - 1 ? ",\n" : "\n");
    }

    /// <summary>
    /// The invariant culture keeps the decimal point: a comma would split one number into two array
    /// elements. 12.346 becomes 12.35 and 95 stays 95.
    /// </summary>
    private static string F(float v) => MathF.Round(v, 2).ToString("0.##", CultureInfo.InvariantCulture);
}
