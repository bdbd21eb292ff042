/*
 * Builds a fixed set of small pictures out of circles, boxes, lines and polygons and hands them to
 * the sprite library when the object is constructed. Positions and sizes are shares of the
 * picture, 0 to 1, with y growing downwards. Shapes are painted in call order, so a later one
 * covers an earlier one and reordering a chain changes the picture. Most pictures go through Make,
 * which paints a round badge before the picture itself; the coin and the last three are drawn
 * without it. After construction the object only hands out the registered sprites.
 */
using System.Numerics;
using Toyhaven.Engine.Rendering;

namespace Toyhaven.Game.UI;

/// <summary>The pictures of the HUD and the upgrade panels, drawn in code.</summary>
public sealed class PanelIcons
{
    /// <summary>
    /// First name given to the sprites drawn here, except the coin, which is registered under
    /// "Dola".
    /// </summary>
    public const string Asset = "PanelIcons";

    public PanelIcons(SpriteLibrary sprites)
    {
        Coin = sprites.Register(CoinSprite());
        // Three boxes narrowing upwards. The translucent strip runs from 0.1 to 0.78, the bottom
        // of the lowest box (0.52 + 0.26), so it crosses the whole pile.
        Capacity = sprites.Register(Make("capacity", new Rgba(255, 170, 70), s => s
            .RoundedRect(0.2f, 0.52f, 0.6f, 0.26f, 0.05f, new Rgba(200, 120, 50))
            .RoundedRect(0.25f, 0.3f, 0.5f, 0.24f, 0.05f, new Rgba(240, 170, 80))
            .RoundedRect(0.3f, 0.1f, 0.4f, 0.22f, 0.05f, new Rgba(255, 214, 120))
            .Rect(0.47f, 0.1f, 0.06f, 0.68f, new Rgba(255, 255, 255, 120))));
        // A magnet made from a ring: a box in the badge colour hides its upper half, so that box
        // must keep the same colour as the badge. The red arms then continue the ring's ends,
        // reaching 0.51 where the hiding box stops at 0.5, which leaves no gap.
        SpeedCollect = sprites.Register(Make("speed_collect", new Rgba(120, 200, 120), s => s
            .Ring(0.5f, 0.5f, 0.3f, 0.12f, new Rgba(230, 70, 70))
            .Rect(0.19f, 0.18f, 0.62f, 0.32f, new Rgba(120, 200, 120))
            .Rect(0.2f, 0.24f, 0.12f, 0.27f, new Rgba(230, 70, 70))
            .Rect(0.68f, 0.24f, 0.12f, 0.27f, new Rgba(230, 70, 70))
            .Rect(0.2f, 0.16f, 0.12f, 0.1f, new Rgba(235, 235, 240))
            .Rect(0.68f, 0.16f, 0.12f, 0.1f, new Rgba(235, 235, 240))));
        SpeedMove = sprites.Register(Make("speed_move", new Rgba(110, 170, 250), s => s
            .Polygon(new[] { new Vector2(0.58f, 0.08f), new Vector2(0.26f, 0.54f), new Vector2(0.48f, 0.54f), new Vector2(0.4f, 0.92f), new Vector2(0.76f, 0.42f), new Vector2(0.54f, 0.42f) }, new Rgba(255, 226, 80))));
        // Both hands start at the centre; they come after the white face, which would otherwise
        // hide them.
        TimeSpawn = sprites.Register(Make("time_spawn", new Rgba(150, 130, 240), s => s
            .Circle(0.5f, 0.5f, 0.34f, new Rgba(255, 255, 255))
            .Ring(0.5f, 0.5f, 0.34f, 0.06f, new Rgba(90, 70, 170))
            .Line(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.27f), 0.07f, new Rgba(90, 70, 170))
            .Line(new Vector2(0.5f, 0.5f), new Vector2(0.67f, 0.58f), 0.07f, new Rgba(90, 70, 170))));
        // Painted from the bottom up, so each lighter ellipse covers the top edge of the band
        // below it. The bands span 0.22 to 0.78, which matches the ellipses' half width of 0.28
        // around 0.5.
        Stock = sprites.Register(Make("stock", new Rgba(255, 190, 70), s => s
            .Ellipse(0.5f, 0.74f, 0.28f, 0.1f, new Rgba(200, 120, 20))
            .Rect(0.22f, 0.44f, 0.56f, 0.3f, new Rgba(236, 160, 30))
            .Ellipse(0.5f, 0.44f, 0.28f, 0.1f, new Rgba(255, 214, 80))
            .Rect(0.22f, 0.3f, 0.56f, 0.14f, new Rgba(236, 160, 30))
            .Ellipse(0.5f, 0.3f, 0.28f, 0.1f, new Rgba(255, 226, 110))));
        Money = sprites.Register(Make("bonus_money", new Rgba(110, 200, 140), s => s
            .RoundedRect(0.14f, 0.28f, 0.72f, 0.44f, 0.06f, new Rgba(90, 170, 90))
            .Circle(0.5f, 0.5f, 0.14f, new Rgba(200, 240, 190))
            .Glyph("$", 0.5f, 0.5f, 0.22f, new Rgba(60, 130, 60))));
        // The points of the crown end at y 0.66, where the band of the same width (0.18 to 0.82)
        // begins.
        VipMoney = sprites.Register(Make("vip_money", new Rgba(230, 120, 200), s => s
            .Polygon(new[] { new Vector2(0.18f, 0.66f), new Vector2(0.22f, 0.3f), new Vector2(0.36f, 0.48f), new Vector2(0.5f, 0.22f), new Vector2(0.64f, 0.48f), new Vector2(0.78f, 0.3f), new Vector2(0.82f, 0.66f) }, new Rgba(255, 210, 60))
            .Rect(0.18f, 0.66f, 0.64f, 0.1f, new Rgba(230, 170, 40))
            .Circle(0.5f, 0.5f, 0.06f, new Rgba(230, 70, 110))));
        // The centre sits at 0.53 because a five-pointed star reaches further up than down: it
        // spans about 0.17 to 0.82, which looks centred on the badge.
        Popularity = sprites.Register(Make("popularity", new Rgba(250, 130, 130), s => s
            .Polygon(Star(0.5f, 0.53f, 0.36f, 0.15f), new Rgba(255, 230, 90))));
        // The box is painted after the figure and starts at 0.6, inside the body's right edge at
        // 0.64, so it appears to be held in front.
        Helper = sprites.Register(Make("helper", new Rgba(90, 190, 230), s => Figure(s, new Rgba(60, 150, 220), new Rgba(40, 110, 190))
            .RoundedRect(0.6f, 0.5f, 0.22f, 0.2f, 0.03f, new Rgba(240, 170, 80))));
        Shipper = sprites.Register(Make("shipper", new Rgba(250, 170, 90), s => Figure(s, new Rgba(230, 90, 70), new Rgba(180, 60, 50))
            .Circle(0.72f, 0.58f, 0.11f, new Rgba(255, 220, 90))
            .Circle(0.72f, 0.58f, 0.05f, new Rgba(240, 120, 160))));
        // Four teeth touch the ring at its outer edge, for example the left one ends at 0.28,
        // which is 0.5 - 0.22.
        WorkSpeed = sprites.Register(Make("work_speed", new Rgba(140, 200, 110), s => s
            .Ring(0.5f, 0.5f, 0.22f, 0.1f, new Rgba(120, 120, 135))
            .Rect(0.45f, 0.16f, 0.1f, 0.12f, new Rgba(120, 120, 135))
            .Rect(0.45f, 0.72f, 0.1f, 0.12f, new Rgba(120, 120, 135))
            .Rect(0.16f, 0.45f, 0.12f, 0.1f, new Rgba(120, 120, 135))
            .Rect(0.72f, 0.45f, 0.12f, 0.1f, new Rgba(120, 120, 135))
            .Circle(0.5f, 0.5f, 0.08f, new Rgba(255, 226, 80))));
        // No badge here: the darker circle, 0.04 lower than the bright one, shows as a rim along
        // the bottom.
        Notice = sprites.Register(new Sprite(Asset, "notice", 96)
            .Circle(0.5f, 0.52f, 0.46f, new Rgba(170, 30, 40))
            .Circle(0.5f, 0.48f, 0.46f, new Rgba(240, 60, 70))
            .Glyph("!", 0.5f, 0.48f, 0.6f, new Rgba(255, 255, 255)));
        Video = sprites.Register(new Sprite(Asset, "video", 96)
            .RoundedRect(0.08f, 0.2f, 0.84f, 0.6f, 0.14f, new Rgba(255, 255, 255))
            .Triangle(new Vector2(0.4f, 0.33f), new Vector2(0.4f, 0.67f), new Vector2(0.68f, 0.5f), new Rgba(70, 140, 230)));
        // Registered as "max", not under the property's name. The two strokes share the point
        // (0.45, 0.67), so moving one means moving the other.
        Check = sprites.Register(new Sprite(Asset, "max", 96)
            .Circle(0.5f, 0.5f, 0.44f, new Rgba(255, 255, 255))
            .Line(new Vector2(0.3f, 0.52f), new Vector2(0.45f, 0.67f), 0.1f, new Rgba(240, 160, 30))
            .Line(new Vector2(0.45f, 0.67f), new Vector2(0.72f, 0.34f), 0.1f, new Rgba(240, 160, 30)));
    }

    public Sprite Coin { get; }
    public Sprite Capacity { get; }
    public Sprite SpeedCollect { get; }
    public Sprite SpeedMove { get; }
    public Sprite TimeSpawn { get; }
    public Sprite Stock { get; }
    public Sprite Money { get; }
    public Sprite VipMoney { get; }
    public Sprite Popularity { get; }
    public Sprite Helper { get; }
    public Sprite Shipper { get; }
    public Sprite WorkSpeed { get; }
    public Sprite Notice { get; }
    public Sprite Video { get; }
    public Sprite Check { get; }

    /// <summary>The coin that stands in front of every price and in the counter.</summary>
    private static Sprite CoinSprite() => new Sprite("Dola", "dola2")
        .Circle(0.5f, 0.54f, 0.44f, new Rgba(214, 128, 24))
        .Circle(0.5f, 0.48f, 0.44f, new Rgba(255, 200, 48))
        .Ring(0.5f, 0.48f, 0.35f, 0.05f, new Rgba(236, 150, 30))
        .Glyph("$", 0.5f, 0.48f, 0.5f, new Rgba(196, 108, 18))
        .Ellipse(0.35f, 0.27f, 0.1f, 0.05f, new Rgba(255, 250, 210, 200));

    /// <summary>A round badge in <paramref name="badge"/> with the picture drawn on top.</summary>
    private static Sprite Make(string name, Rgba badge, Func<Sprite, Sprite> draw)
    {
        // The darker disc lies 0.03 lower and its bottom edge lands exactly on 1.0 (0.53 + 0.47),
        // so a larger radius or offset would run out of the picture.
        var s = new Sprite(Asset, name, 128)
            .Circle(0.5f, 0.53f, 0.47f, Darker(badge))
            .Circle(0.5f, 0.5f, 0.47f, badge)
            .Ellipse(0.36f, 0.22f, 0.16f, 0.07f, new Rgba(255, 255, 255, 70));
        // What the callback returns is what gets registered, so it has to pass on the sprite it
        // was given, as the chained calls do.
        return draw(s);
    }

    /// <summary>A staff figure in a uniform of <paramref name="shirt"/> with a cap of <paramref name="cap"/>.</summary>
    private static Sprite Figure(Sprite s, Rgba shirt, Rgba cap) => s
        .RoundedRect(0.26f, 0.5f, 0.38f, 0.3f, 0.1f, shirt)
        .Circle(0.45f, 0.36f, 0.14f, new Rgba(255, 214, 170))
        .Ellipse(0.45f, 0.25f, 0.15f, 0.07f, cap)
        .Rect(0.45f, 0.23f, 0.17f, 0.05f, cap);

    /// <summary>
    /// Scales the colour to 72 % and keeps the alpha. The cast drops the fraction: 255 becomes
    /// 183.6 and then 183; the factor is below 1, so no channel can overflow.
    /// </summary>
    private static Rgba Darker(Rgba c) => new((byte)(c.R * 0.72f), (byte)(c.G * 0.72f), (byte)(c.B * 0.72f), c.A);

    /// <summary>
    /// Outline of a five-pointed star: ten points that alternate between the two radii.
    /// </summary>
    private static Vector2[] Star(float cx, float cy, float outer, float inner)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts straight up (-90 degrees) and turns 36 degrees a point, so i = 1 lies at -54.
            float a = -MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return points;
    }
}
