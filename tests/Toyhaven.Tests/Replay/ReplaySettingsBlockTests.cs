/*
 * Checks the byte block in which a replay stores its game settings: encoding followed by decoding
 * gives equal settings, and each kind of damage raises a ReplayFormatException that names it.
 */
using Toyhaven.Engine.Ads;
using Toyhaven.Engine.Replay;
using Toyhaven.Game;
using Toyhaven.Game.Core;

namespace Toyhaven.Tests.Replay;

public class ReplaySettingsBlockTests
{
    /// <summary>
    /// Sets many fields at once, including the largest 64-bit step number, which a narrower field
    /// would not bring back.
    /// </summary>
    private static readonly ReplaySettings Full = new()
    {
        Debug = true, OpenPanel = "staff", AdAppKey = "key-1.2_x", AdFill = false, AdAutoClose = true,
        AdDemoBanner = true, AdDemoAdvert = Toyhaven.Engine.Ads.AdKind.RewardedVideo,
        ShopState = "{\"coinAtSave\":5,\"piles\":[]}", CrashAtStep = long.MaxValue,
    };

    [Fact]
    public void Every_field_comes_back_from_the_block()
    {
        Assert.Equal(Full, ReplaySettings.Decode(Full.Encode()));
        // Settings left at their defaults must come back equal as well, including any field that
        // holds no value.
        Assert.Equal(new ReplaySettings(), ReplaySettings.Decode(new ReplaySettings().Encode()));
    }

    [Theory]
    [InlineData("cut", "cut off")]
    [InlineData("extra", "extra bytes")]
    [InlineData("advert", "unknown advert kind")]
    [InlineData("utf8", "not UTF-8")]
    [InlineData("long", "too long")]
    public void A_damaged_block_is_a_format_error_naming_the_damage(string kind, string message)
    {
        byte[] good = Full.Encode();
        // Byte 1 holds the advert kind, and 9 is none of them. The text at offset 2 starts with a
        // 16-bit little-endian length: "utf8" declares one byte, 0xFF, which never occurs in
        // UTF-8, and adds zeros so the block is not cut short; "long" declares 65535.
        byte[] bad = kind switch
        {
            "cut" => good[..^3],
            "extra" => good.Concat(new byte[] { 0 }).ToArray(),
            "advert" => good.Select((b, i) => i == 1 ? (byte)9 : b).ToArray(),
            "utf8" => new byte[] { 0, 0, 1, 0, 0xFF }.Concat(new byte[12]).ToArray(),
            _ => new byte[] { 0, 0, 0xFF, 0xFF },
        };
        var e = Assert.Throws<ReplayFormatException>(() => ReplaySettings.Decode(bad));
        Assert.Contains(message, e.Message);
    }
}
