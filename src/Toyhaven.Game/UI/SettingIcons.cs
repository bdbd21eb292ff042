/*
 * Draws the settings and developer pictures once, in the constructor, and registers each with the
 * sprite library. Coordinates are shares of the picture with y growing downwards, and later shapes
 * cover earlier ones. Badge supplies the round background for most of them, while the two switch
 * pictures and the gear build their own. The speaker outline is shared by the sound and volume
 * pictures, so a change to it shows in both.
 */
using System.Numerics;
using Toyhaven.Engine.Rendering;

namespace Toyhaven.Game.UI;

/// <summary>The pictures of the settings and developer panels and of the gear button, drawn in code.</summary>
public sealed class SettingIcons
{
    public const string Asset = "SettingIcons";

    private static readonly Rgba White = new(255, 255, 255);

    public SettingIcons(SpriteLibrary sprites)
    {
        Gear = sprites.Register(GearSprite());
        // The knob sits at 0.7 with a translucent shadow 0.02 below it; the darker track under the
        // bright one gives the lower rim.
        SwitchOn = sprites.Register(new Sprite(Asset, "switch_on", 128)
            .RoundedRect(0.04f, 0.26f, 0.92f, 0.5f, 0.25f, new Rgba(70, 168, 72))
            .RoundedRect(0.04f, 0.22f, 0.92f, 0.5f, 0.25f, new Rgba(104, 206, 98))
            .Circle(0.7f, 0.47f, 0.2f, new Rgba(60, 140, 60, 120))
            .Circle(0.7f, 0.45f, 0.2f, White));
        // Same track and knob size as the "on" picture, with the knob mirrored from 0.7 to 0.3.
        // Change both together, or the switch seems to shift when it is flipped.
        SwitchOff = sprites.Register(new Sprite(Asset, "switch_off", 128)
            .RoundedRect(0.04f, 0.26f, 0.92f, 0.5f, 0.25f, new Rgba(160, 148, 140))
            .RoundedRect(0.04f, 0.22f, 0.92f, 0.5f, 0.25f, new Rgba(204, 194, 186))
            .Circle(0.3f, 0.47f, 0.2f, new Rgba(120, 108, 100, 120))
            .Circle(0.3f, 0.45f, 0.2f, White));
        // Each stem ends at the height of its note head (0.24 + 0.44 = 0.68 and 0.2 + 0.42 =
        // 0.62), and the slanted beam spans from the left stem's outer edge to the right one's,
        // 0.38 to 0.69.
        Music = sprites.Register(Badge("music", new Rgba(120, 150, 250), s => s
            .Rect(0.38f, 0.24f, 0.07f, 0.44f, White)
            .Rect(0.62f, 0.2f, 0.07f, 0.42f, White)
            .Polygon(new[] { new Vector2(0.38f, 0.24f), new Vector2(0.69f, 0.18f), new Vector2(0.69f, 0.28f), new Vector2(0.38f, 0.34f) }, White)
            .Ellipse(0.33f, 0.68f, 0.1f, 0.08f, White)
            .Ellipse(0.57f, 0.62f, 0.1f, 0.08f, White)));
        // Sound waves are full rings whose left part is hidden by a box in the badge colour, so
        // the two colours must stay equal. The box starts at 0.14, just outside the larger ring's
        // left edge at 0.15. The speaker comes last, or the box would cover it.
        Sound = sprites.Register(Badge("sound", new Rgba(250, 160, 80), s => s
            .Ring(0.46f, 0.5f, 0.2f, 0.05f, White)
            .Ring(0.46f, 0.5f, 0.31f, 0.05f, White)
            .Rect(0.14f, 0.14f, 0.36f, 0.72f, new Rgba(250, 160, 80))
            .Polygon(SpeakerPoints, White)));
        // The zigzags on both sides are mirror images: each x on the right is 1 minus the one on
        // the left, such as 0.76 for 0.24.
        Vibration = sprites.Register(Badge("vibration", new Rgba(110, 200, 170), s => s
            .RoundedRect(0.36f, 0.2f, 0.28f, 0.6f, 0.06f, White)
            .RoundedRect(0.4f, 0.26f, 0.2f, 0.42f, 0.03f, new Rgba(70, 150, 126))
            .Line(new Vector2(0.24f, 0.34f), new Vector2(0.28f, 0.42f), 0.05f, White)
            .Line(new Vector2(0.28f, 0.42f), new Vector2(0.24f, 0.5f), 0.05f, White)
            .Line(new Vector2(0.24f, 0.5f), new Vector2(0.28f, 0.58f), 0.05f, White)
            .Line(new Vector2(0.76f, 0.34f), new Vector2(0.72f, 0.42f), 0.05f, White)
            .Line(new Vector2(0.72f, 0.42f), new Vector2(0.76f, 0.5f), 0.05f, White)
            .Line(new Vector2(0.76f, 0.5f), new Vector2(0.72f, 0.58f), 0.05f, White)));
        Volume = sprites.Register(Badge("volume", new Rgba(240, 120, 150), s => s.Polygon(SpeakerPoints, White)
            .Rect(0.6f, 0.44f, 0.08f, 0.12f, White)
            .Rect(0.7f, 0.36f, 0.08f, 0.28f, White)));
        // Each corner is two strokes from one shared point, at 0.26 or 0.74 on either axis.
        FullScreen = sprites.Register(Badge("full_screen", new Rgba(160, 130, 230), s => s
            .Line(new Vector2(0.26f, 0.26f), new Vector2(0.42f, 0.26f), 0.07f, White)
            .Line(new Vector2(0.26f, 0.26f), new Vector2(0.26f, 0.42f), 0.07f, White)
            .Line(new Vector2(0.74f, 0.26f), new Vector2(0.58f, 0.26f), 0.07f, White)
            .Line(new Vector2(0.74f, 0.26f), new Vector2(0.74f, 0.42f), 0.07f, White)
            .Line(new Vector2(0.26f, 0.74f), new Vector2(0.42f, 0.74f), 0.07f, White)
            .Line(new Vector2(0.26f, 0.74f), new Vector2(0.26f, 0.58f), 0.07f, White)
            .Line(new Vector2(0.74f, 0.74f), new Vector2(0.58f, 0.74f), 0.07f, White)
            .Line(new Vector2(0.74f, 0.74f), new Vector2(0.74f, 0.58f), 0.07f, White)));
        // The sun comes first and the paler hill last, so the hills overlap in that order.
        Graphics = sprites.Register(Badge("graphics", new Rgba(90, 180, 220), s => s
            .Circle(0.64f, 0.34f, 0.1f, new Rgba(255, 230, 120))
            .Triangle(new Vector2(0.2f, 0.72f), new Vector2(0.44f, 0.36f), new Vector2(0.66f, 0.72f), White)
            .Triangle(new Vector2(0.46f, 0.72f), new Vector2(0.62f, 0.5f), new Vector2(0.8f, 0.72f), new Rgba(230, 245, 255))));
        Video = sprites.Register(Badge("debug_video", new Rgba(76, 156, 240), s => s
            .Triangle(new Vector2(0.4f, 0.3f), new Vector2(0.4f, 0.7f), new Vector2(0.72f, 0.5f), White)));
        // The picture is a tick, registered as "debug_check".
        Wrench = sprites.Register(Badge("debug_check", new Rgba(120, 180, 110), s => s
            .Line(new Vector2(0.3f, 0.52f), new Vector2(0.45f, 0.67f), 0.09f, White)
            .Line(new Vector2(0.45f, 0.67f), new Vector2(0.72f, 0.34f), 0.09f, White)));
    }

    public Sprite Gear { get; }
    public Sprite SwitchOn { get; }
    public Sprite SwitchOff { get; }
    public Sprite Music { get; }
    public Sprite Sound { get; }
    public Sprite Vibration { get; }
    public Sprite Volume { get; }
    public Sprite FullScreen { get; }
    public Sprite Graphics { get; }
    public Sprite Video { get; }
    public Sprite Wrench { get; }

    /// <summary>
    /// Speaker outline in drawing order, symmetric about y = 0.5: a narrow back from 0.4 to 0.6
    /// that widens to 0.24 to 0.76 at the front.
    /// </summary>
    private static readonly Vector2[] SpeakerPoints =
    {
        new(0.22f, 0.4f), new(0.34f, 0.4f), new(0.5f, 0.24f),
        new(0.5f, 0.76f), new(0.34f, 0.6f), new(0.22f, 0.6f),
    };

    /// <summary>A white gear with eight teeth on a dark round badge, like the coin counter's pill.</summary>
    private static Sprite GearSprite()
    {
        const int teeth = 8;
        // Four points a tooth, 32 in all.
        var points = new Vector2[teeth * 4];
        for (int i = 0; i < teeth; i++)
        {
            float a = i * MathF.Tau / teeth;
            // A fifth of the 45 degree tooth pitch, 9 degrees: the tip is 18 degrees wide and the
            // foot, at 1.35 times that, 24.3.
            float half = MathF.Tau / teeth * 0.2f;
            // Foot, tip, tip, foot, in rising angle, so the outline runs round the gear without
            // crossing itself. Straight edges join one tooth's foot to the next.
            points[i * 4 + 0] = At(a - half * 1.35f, 0.27f);
            points[i * 4 + 1] = At(a - half, 0.37f);
            points[i * 4 + 2] = At(a + half, 0.37f);
            points[i * 4 + 3] = At(a + half * 1.35f, 0.27f);
        }
        // Used for the badge and again for the hub, so the hub looks like a hole through the gear.
        // The yellow circle of radius 0.27 rounds off the straight edges between the teeth.
        var dark = new Rgba(44, 36, 66);
        return new Sprite(Asset, "gear", 128)
            .Circle(0.5f, 0.5f, 0.48f, dark)
            .Ring(0.5f, 0.5f, 0.46f, 0.03f, new Rgba(255, 255, 255, 90))
            .Polygon(points, new Rgba(255, 236, 150))
            .Circle(0.5f, 0.5f, 0.27f, new Rgba(255, 236, 150))
            .Circle(0.5f, 0.5f, 0.11f, dark);
    }

    /// <summary>
    /// Point on a circle around the picture's centre; angle 0 points right and, with y downwards,
    /// growing angles turn clockwise.
    /// </summary>
    private static Vector2 At(float angle, float radius) => new(0.5f + MathF.Cos(angle) * radius, 0.5f + MathF.Sin(angle) * radius);

    /// <summary>
    /// Paints a rim at 72 % of the badge colour, the badge 0.03 higher and a faint highlight, then
    /// lets the callback draw on top. The casts drop fractions, so 110 gives 79.
    /// </summary>
    private static Sprite Badge(string name, Rgba badge, Func<Sprite, Sprite> draw)
    {
        var s = new Sprite(Asset, name, 128)
            .Circle(0.5f, 0.53f, 0.47f, new Rgba((byte)(badge.R * 0.72f), (byte)(badge.G * 0.72f), (byte)(badge.B * 0.72f)))
            .Circle(0.5f, 0.5f, 0.47f, badge)
            .Ellipse(0.36f, 0.22f, 0.16f, 0.07f, new Rgba(255, 255, 255, 70));
        // The callback's result is what gets registered, so it must return the sprite it received.
        return draw(s);
    }
}
