using Spider.Solving.Deals;

namespace Spider.Solver.Tests;

public class DealGeneratorTests
{
    [Fact]
    public void Same_seed_and_index_give_the_same_deal()
    {
        Assert.Equal(DealGenerator.Deal(104, 17), DealGenerator.Deal(104, 17));
        Assert.NotEqual(DealGenerator.Deal(104, 17), DealGenerator.Deal(104, 18));
        Assert.NotEqual(DealGenerator.Deal(104, 17), DealGenerator.Deal(105, 17));
    }

    [Fact]
    public void Every_deal_is_a_permutation_of_the_ids()
    {
        for (int i = 0; i < 200; i++)
            Assert.Equal(Enumerable.Range(0, 104), DealGenerator.Deal(3, i).Order());
    }

    [Fact]
    public void The_stream_stays_as_shipped()
    {
        // The shipped lists were made from this stream; a change here would make them unreproducible.
        Assert.Equal("100 55 88 59 86 99 31 50", string.Join(' ', DealGenerator.Deal(104, 0).Take(8)));
    }

    [Fact]
    public void Shuffles_look_uniform()
    {
        // Where id 0 lands over many deals: each position about equally often.
        var counts = new int[104];
        for (int i = 0; i < 20_800; i++) counts[Array.IndexOf(DealGenerator.Deal(9, i), 0)]++;
        Assert.All(counts, c => Assert.InRange(c, 120, 290));
    }
}
