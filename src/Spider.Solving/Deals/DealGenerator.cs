namespace Spider.Solving.Deals;

/// <summary>
/// Reproducible shuffles: deal <c>index</c> of stream <c>seed</c> is always the same permutation,
/// whatever the machine or runtime (our own generator, not System.Random).
/// </summary>
public static class DealGenerator
{
    public static int[] Deal(ulong seed, long index)
    {
        var rng = new SplitMix64(seed * 0x9E3779B97F4A7C15UL ^ (ulong)index * 0xD1B54A32D192ED03UL ^ 0x5DEECE66DUL);
        var deal = new int[DealString.CardCount];
        for (int i = 0; i < deal.Length; i++) deal[i] = i;
        for (int i = deal.Length - 1; i > 0; i--)
        {
            int j = (int)rng.Below((ulong)(i + 1));
            (deal[i], deal[j]) = (deal[j], deal[i]);
        }
        return deal;
    }

    private struct SplitMix64(ulong state)
    {
        private ulong state = state;

        private ulong Next()
        {
            ulong z = state += 0x9E3779B97F4A7C15UL;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            return z ^ (z >> 31);
        }

        // Unbiased: reject the top sliver that would favour small values.
        public ulong Below(ulong n)
        {
            ulong limit = ulong.MaxValue - ulong.MaxValue % n;
            ulong x;
            do x = Next(); while (x >= limit);
            return x % n;
        }
    }
}
