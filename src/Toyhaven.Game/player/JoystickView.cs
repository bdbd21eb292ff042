using System.Numerics;
using Toyhaven.Engine;

namespace Toyhaven.Game;

/// <summary>
/// Draws the floating stick where it is held: a ring under the press and a knob at the handle.
/// Presentation only; it follows the stick every drawn frame.
/// </summary>
public class JoystickView : Component
{
    public FloatingJoystick joystick = null!;
    /// <summary>The ring, a top-level image placed by its offset from the screen's top left.</summary>
    public UiImage background = null!;
    /// <summary>The knob, drawn over the ring.</summary>
    public UiImage handle = null!;
    /// <summary>Knob diameter as a share of the ring's.</summary>
    public float handleShare = 0.45f;

    protected override void Start() => Refresh();

    protected override void Frame(float deltaSeconds) => Refresh();

    public void Refresh()
    {
        bool shown = joystick.Alive() && joystick.IsActiveAndEnabled && joystick.Visible;
        background.Visible = shown;
        handle.Visible = shown;
        if (!shown) return;
        float scale = World.Ui.CanvasScale > 0f ? World.Ui.CanvasScale : 1f;
        float ring = 2f * joystick.Radius / scale;
        background.Size = new Vector2(ring, ring);
        background.CornerRadius = ring * 0.5f;
        background.Offset = joystick.BasePosition / scale;
        float knob = ring * handleShare;
        handle.Size = new Vector2(knob, knob);
        handle.CornerRadius = knob * 0.5f;
        handle.Offset = joystick.HandlePosition / scale;
    }
}
