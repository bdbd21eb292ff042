/*
 * Feeds made-up series of in-use counts to PoolLeak.Leaks and checks that a lasting rise is
 * reported while a short or small one is not.
 */
using Toyhaven.Pacing;

namespace Toyhaven.Tests.Pacing;

/// <summary>The soak's pool check fails a run whose copies in use creep up and passes one with a passing peak.</summary>
public sealed class PoolLeakTests
{
    private static List<int> Run(int samples, Func<int, int> inUseAt)
    {
        var list = new List<int>(samples);
        for (int i = 0; i < samples; i++) list.Add(inUseAt(i));
        return list;
    }

    public static TheoryData<string, int, bool> Runs => new()
    {
        { "flat", 0, false },
        { "a late peak of 15 that passes", 1, false },
        { "a whole last quarter slightly up", 2, false },
        { "one copy kept every 10 samples", 3, true },
        { "a late step up that stays", 4, true },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Leaks_are_told_from_peaks(string name, int shape, bool leaks)
    {
        // Over 400 samples, shape 3 climbs from 300 to 339 and shape 4 stays 20 higher from sample
        // 280 on. Shape 1 is up for two samples only, and shape 2 by 6, less than the 8 passed to
        // Leaks.
        var inUse = Run(400, i => shape switch
        {
            0 => 300 + i % 7,
            1 => 300 + (i >= 350 && i < 352 ? 15 : 0),
            2 => 300 + (i >= 300 ? 6 : 0),
            3 => 300 + i / 10,
            _ => 300 + (i >= 280 ? 20 : 0),
        });
        Assert.True(leaks == PoolLeak.Leaks(inUse, 8, out _, out _), name);
    }

    /// <summary>
    /// Even a jump to 500 must not count with three samples.
    /// </summary>
    [Fact]
    public void Too_few_samples_tell_nothing() => Assert.False(PoolLeak.Leaks(new[] { 1, 1, 500 }, 8, out _, out _));
}
