namespace Spider.Ui.Theme.Art;

/// <summary>Where the pips of a number card stand: x 0 left column, 0.5 centre, 1 right; y 0 top row to 1 bottom row.</summary>
internal static class PipLayout
{
    private const float L = 0, C = 0.5f, R = 1, T = 1f / 3, Tt = 2f / 3;

    private static readonly (float X, float Y)[][] Pips =
    [
        [(C, 0.5f)],
        [(C, 0), (C, 1)],
        [(C, 0), (C, 0.5f), (C, 1)],
        [(L, 0), (R, 0), (L, 1), (R, 1)],
        [(L, 0), (R, 0), (C, 0.5f), (L, 1), (R, 1)],
        [(L, 0), (R, 0), (L, 0.5f), (R, 0.5f), (L, 1), (R, 1)],
        [(L, 0), (R, 0), (C, 0.25f), (L, 0.5f), (R, 0.5f), (L, 1), (R, 1)],
        [(L, 0), (R, 0), (C, 0.25f), (L, 0.5f), (R, 0.5f), (C, 0.75f), (L, 1), (R, 1)],
        [(L, 0), (R, 0), (L, T), (R, T), (C, 0.5f), (L, Tt), (R, Tt), (L, 1), (R, 1)],
        [(L, 0), (R, 0), (C, 1f / 6), (L, T), (R, T), (L, Tt), (R, Tt), (C, 5f / 6), (L, 1), (R, 1)],
    ];

    /// <summary>The pips of rank 0 (Ace) to 9 (ten).</summary>
    public static IReadOnlyList<(float X, float Y)> For(int rank) => Pips[rank];
}
