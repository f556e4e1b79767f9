namespace Spider.Engine.Bundles;

/// <summary>Checks bundle and asset names: plain names only, so that nothing outside the bundle root is ever read.</summary>
internal static class BundleNames
{
    private static readonly char[] Invalid = Path.GetInvalidFileNameChars().Concat(new[] { '/', '\\', ':' }).Distinct().ToArray();

    public static bool IsPlain(string? name) =>
        !string.IsNullOrWhiteSpace(name)
        && name.IndexOfAny(Invalid) < 0
        && !name.Contains("..", StringComparison.Ordinal)
        && name != ".";
}
