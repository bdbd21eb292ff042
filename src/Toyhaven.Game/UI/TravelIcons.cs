using System.Numerics;
using Toyhaven.Engine.Rendering;

namespace Toyhaven.Game.UI;

/// <summary>
/// The pictures of travel between the shops, drawn in code in the panel icons' round-badge style:
/// the signpost of the travel desk, the first shop (a toy shop front) and the seaside shop (sun,
/// sea, a palm and a sail). Registered under <see cref="Asset"/> so rich text can show them inline.
/// </summary>
public sealed class TravelIcons
{
    public const string Asset = "TravelIcons";

    public TravelIcons(SpriteLibrary sprites)
    {
        Travel = sprites.Register(Make("travel", new Rgba(90, 196, 200), s => s
            .Rect(0.47f, 0.2f, 0.06f, 0.62f, new Rgba(130, 88, 56))
            .Circle(0.5f, 0.19f, 0.05f, new Rgba(255, 214, 70))
            .Polygon(Arrow(0.5f, 0.3f, 0.3f, 0.11f, 1), new Rgba(255, 250, 240))
            .Polygon(Arrow(0.5f, 0.45f, 0.3f, 0.11f, -1), new Rgba(240, 88, 76))
            .Polygon(Arrow(0.5f, 0.6f, 0.26f, 0.11f, 1), new Rgba(255, 214, 70))
            .Ellipse(0.5f, 0.82f, 0.16f, 0.04f, new Rgba(60, 140, 150))));
        Toyshop = sprites.Register(Make("shop_toyhaven", new Rgba(150, 204, 120), s =>
        {
            s.Polygon(new[] { new Vector2(0.18f, 0.42f), new Vector2(0.5f, 0.2f), new Vector2(0.82f, 0.42f) }, new Rgba(240, 110, 90))
             .Rect(0.24f, 0.42f, 0.52f, 0.36f, new Rgba(252, 246, 232))
             .RoundedRect(0.43f, 0.56f, 0.14f, 0.22f, 0.02f, new Rgba(170, 214, 196))
             .RoundedRect(0.29f, 0.52f, 0.1f, 0.1f, 0.015f, new Rgba(120, 180, 240))
             .RoundedRect(0.61f, 0.52f, 0.1f, 0.1f, 0.015f, new Rgba(120, 180, 240));
            for (int i = 0; i < 5; i++)
                s.Rect(0.24f + i * 0.104f, 0.42f, 0.104f, 0.06f, i % 2 == 0 ? new Rgba(240, 110, 90) : new Rgba(255, 255, 255));
            return s;
        }));
        Seaside = sprites.Register(Make("shop_seaside", new Rgba(130, 200, 246), s => s
            .Circle(0.66f, 0.3f, 0.11f, new Rgba(255, 222, 80))
            .Ellipse(0.5f, 0.64f, 0.36f, 0.09f, new Rgba(48, 140, 220))
            .Ellipse(0.5f, 0.76f, 0.32f, 0.08f, new Rgba(242, 222, 176))
            .Line(new Vector2(0.3f, 0.76f), new Vector2(0.36f, 0.36f), 0.035f, new Rgba(170, 120, 80))
            .Ellipse(0.28f, 0.36f, 0.1f, 0.035f, new Rgba(62, 172, 96))
            .Ellipse(0.43f, 0.37f, 0.1f, 0.035f, new Rgba(112, 200, 96))
            .Ellipse(0.36f, 0.31f, 0.04f, 0.08f, new Rgba(62, 172, 96))
            .Triangle(new Vector2(0.62f, 0.42f), new Vector2(0.62f, 0.6f), new Vector2(0.5f, 0.6f), new Rgba(255, 255, 255))
            .Triangle(new Vector2(0.64f, 0.46f), new Vector2(0.64f, 0.6f), new Vector2(0.73f, 0.6f), new Rgba(240, 88, 76))
            .Polygon(new[] { new Vector2(0.5f, 0.61f), new Vector2(0.76f, 0.61f), new Vector2(0.71f, 0.66f), new Vector2(0.55f, 0.66f) }, new Rgba(252, 250, 244))));
    }

    /// <summary>The travel desk's signpost.</summary>
    public Sprite Travel { get; }
    /// <summary>The first shop.</summary>
    public Sprite Toyshop { get; }
    /// <summary>The seaside shop.</summary>
    public Sprite Seaside { get; }

    private static Sprite Make(string name, Rgba badge, Func<Sprite, Sprite> draw)
    {
        var s = new Sprite(Asset, name, 128)
            .Circle(0.5f, 0.53f, 0.47f, Darker(badge))
            .Circle(0.5f, 0.5f, 0.47f, badge)
            .Ellipse(0.36f, 0.22f, 0.16f, 0.07f, new Rgba(255, 255, 255, 70));
        return draw(s);
    }

    private static Rgba Darker(Rgba c) => new((byte)(c.R * 0.72f), (byte)(c.G * 0.72f), (byte)(c.B * 0.72f), c.A);

    /// <summary>An arrow board of <paramref name="length"/> starting at the post, pointing right (1) or left (−1).</summary>
    private static Vector2[] Arrow(float postX, float centreY, float length, float height, int dir)
    {
        float h = height * 0.5f, tail = postX - dir * 0.04f, head = postX + dir * (length - 0.08f), tip = postX + dir * length;
        return new[]
        {
            new Vector2(tail, centreY - h), new Vector2(head, centreY - h), new Vector2(tip, centreY),
            new Vector2(head, centreY + h), new Vector2(tail, centreY + h),
        };
    }
}
