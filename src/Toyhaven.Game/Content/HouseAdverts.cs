/*
 * Builds the fixed list of adverts for the shop's own attractions, each with its texts, two
 * colours and an icon, along with the cross and disc used to close an advert card. Build calls one
 * private drawing method per advert, and each of these creates a named sprite under SpriteAsset in
 * the caller's SpriteLibrary and paints it with simple shapes. Positions and sizes are fractions
 * of the sprite, with y running downwards, and later shapes cover earlier ones, so the order of
 * the drawing calls matters.
 */
using System.Numerics;
using Toyhaven.Engine.Rendering;
using Toyhaven.Game.Ads;

namespace Toyhaven.Game.Content;

/// <summary>The house adverts: the shop's own toys and machines, with their pictures drawn in code.</summary>
public static class HouseAdverts
{
    /// <summary>
    /// Shared by the icons, the cross and the disc; the second argument of Create tells them apart.
    /// </summary>
    public const string SpriteAsset = "HouseAds";

    /// <summary>
    /// Each call makes a new list and runs all four icon methods again, so a caller that needs the
    /// adverts repeatedly should keep the result.
    /// </summary>
    public static List<HouseAdvert> Build(SpriteLibrary sprites) => new()
    {
        new HouseAdvert
        {
            title = "Rubik Cubes!",
            tagline = "Twist, turn and solve. Fresh cubes come off the craft desk every minute at your Toyhaven shop.",
            callToAction = "Visit the shop",
            bannerLine = "New at Toyhaven: Rubik Cubes, made fresh at the craft desk!",
            background = new Rgba(96, 80, 204),
            accent = new Rgba(255, 170, 60),
            icon = Rubik(sprites),
        },
        new HouseAdvert
        {
            title = "Racing Cars",
            tagline = "Zoom zoom! Shiny toy cars roll off the line and straight into happy little hands.",
            callToAction = "Get yours",
            bannerLine = "Toy cars are racing into Toyhaven. Vroom vroom!",
            background = new Rgba(222, 84, 92),
            accent = new Rgba(255, 200, 70),
            icon = Car(sprites),
        },
        new HouseAdvert
        {
            title = "Music Boxes",
            tagline = "Open the second shop and fill it with melodies. Customers can't resist a tune!",
            callToAction = "Open the shop",
            bannerLine = "Music Boxes are coming: open the second Toyhaven shop!",
            background = new Rgba(34, 146, 160),
            accent = new Rgba(255, 128, 164),
            icon = MusicBox(sprites),
        },
        new HouseAdvert
        {
            title = "Claw Machine",
            tagline = "Try your luck! The claw machine fills up with coins while you run the shop.",
            callToAction = "Play now",
            bannerLine = "Feeling lucky? The Toyhaven claw machine pays out in coins!",
            background = new Rgba(236, 132, 44),
            accent = new Rgba(112, 84, 224),
            icon = Claw(sprites),
        },
    };

    /// <summary>The close cross of the advert cards.</summary>
    public static Sprite Cross(SpriteLibrary sprites)
    {
        var s = sprites.Create(SpriteAsset, "close", 64);
        var c = new Rgba(70, 60, 86);
        // Both strokes run between 0.28 and 0.72, which add up to 1, so they meet at the sprite's
        // centre.
        s.Line(new Vector2(0.28f, 0.28f), new Vector2(0.72f, 0.72f), 0.12f, c);
        s.Line(new Vector2(0.72f, 0.28f), new Vector2(0.28f, 0.72f), 0.12f, c);
        return s;
    }

    /// <summary>A round disc, for the close button's countdown ring.</summary>
    public static Sprite Disc(SpriteLibrary sprites) => sprites.Create(SpriteAsset, "disc", 128).Circle(0.5f, 0.5f, 0.5f, Rgba.White);

    /// <summary>
    /// One face of the cube: a dark square first, whose colour then shows between the stickers as
    /// the grid.
    /// </summary>
    private static Sprite Rubik(SpriteLibrary sprites)
    {
        var s = sprites.Create(SpriteAsset, "rubik", 256);
        s.RoundedRect(0.12f, 0.12f, 0.76f, 0.76f, 0.08f, new Rgba(40, 36, 50));
        // Row by row from the top left; the loops below read exactly nine entries.
        Rgba[] colours =
        {
            new(238, 64, 64), new(255, 214, 64), new(64, 180, 96),
            new(64, 132, 236), new(255, 255, 255), new(255, 140, 40),
            new(255, 214, 64), new(238, 64, 64), new(64, 132, 236),
        };
        // Stickers are 0.21 wide and 0.238 apart, leaving gaps of 0.028. The last one starts at
        // 0.16 + 2 * 0.238 = 0.636 and ends at 0.846, inside the square's edge at 0.88. Row 1,
        // column 2 takes colour 5, the orange.
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
                s.RoundedRect(0.16f + col * 0.238f, 0.16f + row * 0.238f, 0.21f, 0.21f, 0.04f, colours[row * 3 + col]);
        return s;
    }

    /// <summary>
    /// Side view, painted from the cabin down to the wheels.
    /// </summary>
    private static Sprite Car(SpriteLibrary sprites)
    {
        var s = sprites.Create(SpriteAsset, "car", 256);
        var body = new Rgba(232, 60, 70);
        s.RoundedRect(0.30f, 0.30f, 0.40f, 0.22f, 0.08f, new Rgba(200, 40, 56));
        s.RoundedRect(0.35f, 0.34f, 0.13f, 0.14f, 0.03f, new Rgba(190, 230, 255));
        s.RoundedRect(0.52f, 0.34f, 0.13f, 0.14f, 0.03f, new Rgba(190, 230, 255));
        // Drawn after the cabin and windows: it starts at 0.46, so it hides the windows' last 0.02
        // and the cabin's lower edge at 0.52.
        s.RoundedRect(0.10f, 0.46f, 0.80f, 0.22f, 0.09f, body);
        s.Circle(0.86f, 0.54f, 0.035f, new Rgba(255, 236, 150));
        s.Circle(0.30f, 0.70f, 0.11f, new Rgba(40, 36, 50));
        s.Circle(0.70f, 0.70f, 0.11f, new Rgba(40, 36, 50));
        // The hubs share the tyres' centres and must follow them, or the larger dark circles would
        // cover them.
        s.Circle(0.30f, 0.70f, 0.045f, new Rgba(200, 200, 210));
        s.Circle(0.70f, 0.70f, 0.045f, new Rgba(200, 200, 210));
        return s;
    }

    private static Sprite MusicBox(SpriteLibrary sprites)
    {
        var s = sprites.Create(SpriteAsset, "musicbox", 256);
        s.RoundedRect(0.16f, 0.50f, 0.68f, 0.36f, 0.06f, new Rgba(176, 112, 70));
        // The lid overlaps the box by 0.04 in height, so no gap shows, and overhangs it by 0.04 on
        // each side.
        s.RoundedRect(0.12f, 0.44f, 0.76f, 0.10f, 0.04f, new Rgba(214, 150, 96));
        s.Circle(0.50f, 0.68f, 0.07f, new Rgba(255, 214, 100));
        var note = new Rgba(255, 255, 255);
        s.Ellipse(0.40f, 0.34f, 0.07f, 0.055f, note);
        // Each stem stands 0.06 right of its note head's centre and rises 0.24 from it.
        s.Line(new Vector2(0.46f, 0.34f), new Vector2(0.46f, 0.10f), 0.035f, note);
        s.Ellipse(0.64f, 0.30f, 0.07f, 0.055f, note);
        s.Line(new Vector2(0.70f, 0.30f), new Vector2(0.70f, 0.06f), 0.035f, note);
        // The beam joins the two stems 0.01 below their tops, with the same slant as the heads.
        s.Line(new Vector2(0.46f, 0.11f), new Vector2(0.70f, 0.07f), 0.05f, note);
        return s;
    }

    private static Sprite Claw(SpriteLibrary sprites)
    {
        var s = sprites.Create(SpriteAsset, "claw", 256);
        s.RoundedRect(0.20f, 0.08f, 0.60f, 0.84f, 0.06f, new Rgba(120, 90, 230));
        // The window spans 0.26 to 0.74 across and 0.16 to 0.60 down; the claw and coins are
        // placed to stay within it.
        s.RoundedRect(0.26f, 0.16f, 0.48f, 0.44f, 0.04f, new Rgba(200, 236, 255));
        var metal = new Rgba(110, 110, 130);
        // The cable hangs from the window's top edge to 0.32, where both prongs begin.
        s.Line(new Vector2(0.50f, 0.16f), new Vector2(0.50f, 0.32f), 0.025f, metal);
        s.Line(new Vector2(0.50f, 0.32f), new Vector2(0.42f, 0.40f), 0.025f, metal);
        s.Line(new Vector2(0.50f, 0.32f), new Vector2(0.58f, 0.40f), 0.025f, metal);
        s.Circle(0.40f, 0.53f, 0.05f, new Rgba(255, 200, 60));
        // The lowest coin: 0.55 + 0.05 just reaches the window's bottom at 0.60.
        s.Circle(0.52f, 0.55f, 0.05f, new Rgba(255, 200, 60));
        s.Circle(0.63f, 0.53f, 0.05f, new Rgba(255, 200, 60));
        s.RoundedRect(0.30f, 0.68f, 0.40f, 0.08f, 0.03f, new Rgba(40, 36, 50));
        s.Circle(0.62f, 0.84f, 0.04f, new Rgba(238, 64, 64));
        return s;
    }
}
