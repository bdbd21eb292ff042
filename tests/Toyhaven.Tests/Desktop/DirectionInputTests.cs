/*
 * Checks how keys and a gamepad stick become one walking vector, with X to the right and Y
 * forward, and that combining them keeps its length within 1.
 */
using System.Numerics;
using Toyhaven.Input;

namespace Toyhaven.Tests.Desktop;

public class DirectionInputTests
{
    [Theory]
    [InlineData(false, false, true, false, 0f, 1f)]   // W / up is forward
    [InlineData(false, false, false, true, 0f, -1f)]
    [InlineData(true, false, false, false, -1f, 0f)]
    [InlineData(true, true, false, false, 0f, 0f)]
    public void Keys_map_to_right_and_forward(bool left, bool right, bool up, bool down, float x, float y) =>
        Assert.Equal(new Vector2(x, y), DirectionInput.FromKeys(left, right, up, down));

    [Fact]
    public void Stick_has_a_dead_zone_and_pushing_up_is_forward()
    {
        // This push is about 0.18 long, inside the dead zone.
        Assert.Equal(Vector2.Zero, DirectionInput.FromStick(0.15f, -0.1f));
        var up = DirectionInput.FromStick(0f, -1f);
        Assert.Equal(0f, up.X, 4);
        Assert.Equal(1f, up.Y, 4);
        // With a dead zone of 0.2, (0.6 - 0.2) / (1 - 0.2) gives 0.5.
        Assert.Equal(0.5f, DirectionInput.FromStick(0.6f, 0f).X, 4); // live range rescaled past the dead zone
    }

    [Fact]
    public void Diagonals_and_combined_devices_never_exceed_full_speed()
    {
        var diagonal = DirectionInput.Combine(DirectionInput.FromKeys(false, true, true, false), Vector2.Zero);
        Assert.Equal(1f, diagonal.Length(), 4);
        // Added up, the two would be 2 long; the result is cut back to 1.
        var both = DirectionInput.Combine(new Vector2(1, 0), DirectionInput.FromStick(1f, 0f));
        Assert.Equal(new Vector2(1, 0), both);
    }
}
