/*
 * Checks that the seeded random source repeats its sequence for a given seed and keeps its integer
 * and float draws within their ranges.
 */
using Toyhaven.Engine.Diagnostics;

namespace Toyhaven.Tests.Engine.Diagnostics;

public class GameRandomTests
{
    [Fact]
    public void One_seed_gives_one_sequence_and_reseeding_starts_it_again()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        var first = Enumerable.Range(0, 64).Select(_ => a.NextUInt()).ToArray();
        Assert.Equal(first, Enumerable.Range(0, 64).Select(_ => b.NextUInt()).ToArray());
        a.Reseed(42);
        Assert.Equal(first[0], a.NextUInt());
        Assert.NotEqual(first[0], new GameRandom(43).NextUInt());
    }

    /// <summary>
    /// The maximum is exclusive: (-3, 4) gives -3 to 3. Where it doesn't exceed the minimum, as in
    /// (7, 2), the minimum comes back rather than an exception.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 4)]
    [InlineData(5, 5)]
    [InlineData(7, 2)]
    public void Int_range_stays_in_bounds_and_an_empty_range_gives_its_minimum(int min, int max)
    {
        var random = new GameRandom(1);
        for (int i = 0; i < 2000; i++)
        {
            int v = random.Range(min, max);
            if (max <= min) Assert.Equal(min, v);
            else Assert.InRange(v, min, max - 1);
        }
    }

    [Fact]
    public void Values_cover_the_unit_interval_without_reaching_one()
    {
        var random = new GameRandom(9);
        var values = Enumerable.Range(0, 10000).Select(_ => random.Value()).ToArray();
        // 0.99999994 is the largest float below 1, so this bound means strictly less than one.
        Assert.All(values, v => Assert.InRange(v, 0f, 0.99999994f));
        Assert.True(values.Min() < 0.01f && values.Max() > 0.99f);
    }
}
