/*
 * Checks how advert settings are derived from environment variables and the headless flag. Each
 * test hands AdSettingsReader.Read a lookup function instead of the real environment, then
 * inspects the returned settings and, for the variables, the number of warnings logged.
 */
using Toyhaven.Engine.Ads;
using Toyhaven.Engine.Diagnostics;
using Toyhaven.Startup;

namespace Toyhaven.Tests.Desktop;

public sealed class AdSettingsReaderTests
{
    /// <summary>
    /// Each row gives the key and fill as set, then the expected key, fill, demo advert and demo
    /// banner, and last the demo variable if it is set. Only "off", in either case, turns the fill
    /// off.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, true, AdKind.None, false)]
    [InlineData("my-key_2.0", null, "my-key_2.0", true, AdKind.None, false)]
    [InlineData("  spaced  ", null, "spaced", true, AdKind.None, false)]
    [InlineData("bad key; rm -rf", null, null, true, AdKind.None, false)]
    [InlineData(null, "off", null, false, AdKind.None, false)]
    [InlineData(null, "OFF", null, false, AdKind.None, false)]
    [InlineData(null, "on", null, true, AdKind.None, false)]
    [InlineData(null, null, null, true, AdKind.Interstitial, false, "interstitial")]
    [InlineData(null, null, null, true, AdKind.RewardedVideo, false, "rewarded")]
    [InlineData(null, null, null, true, AdKind.None, true, "banner")]
    public void The_environment_gives_the_app_key_the_fill_and_the_demo_switch(string? key, string? fill, string? expectedKey,
        bool expectedFill, AdKind demo, bool demoBanner, string? demoVariable = null)
    {
        var env = new Dictionary<string, string?>
        {
            [AdSettingsReader.AppKeyVariable] = key,
            [AdSettingsReader.FillVariable] = fill,
            [AdSettingsReader.DemoVariable] = demoVariable,
        };
        var log = new DevLog { EchoToStdErr = false };
        var s = AdSettingsReader.Read(n => env.GetValueOrDefault(n), headless: false, log);
        Assert.Equal(expectedKey, s.AppKey);
        Assert.Equal(expectedFill, s.Fill);
        Assert.Equal(demo, s.DemoAdvert);
        Assert.Equal(demoBanner, s.DemoBanner);
        Assert.False(s.AutoClose);
        // A warning is due only for a key that was given but refused. "bad key; rm -rf" gives 1,
        // while a missing key, or one that only needed trimming, gives 0.
        Assert.Equal(key is not null && expectedKey is null ? 1 : 0, log.WarningCount);
    }

    [Fact]
    public void A_headless_run_closes_its_adverts_by_itself()
    {
        // The lookup finds nothing, so AutoClose can only come from the headless flag.
        var s = AdSettingsReader.Read(_ => null, headless: true, new DevLog { EchoToStdErr = false });
        Assert.True(s.AutoClose);
    }
}
