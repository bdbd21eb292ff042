using Toyhaven.Engine.Rendering;
using Toyhaven.Game.Core;

namespace Toyhaven.Game.Content;

/// <summary>
/// A shop's shared materials: every object of a shop that shows a surface of the same kind
/// references the same material, and the flash material is faded by the desk system. Each shop's
/// colours come from its shop file; <see cref="Seaside"/> is the seaside shop's.
/// </summary>
public sealed class Palette
{
    public readonly Material Floor;
    public readonly Material FloorTile;
    public readonly Material FloorUnopened;
    public readonly Material CounterRug;
    public readonly Material QueueLane;
    public readonly Material Wall;
    public readonly Material WallTrim;
    public readonly Material WallUnopened;
    /// <summary>The look of an area still being fitted out: bare boards, boxes and striped barriers.</summary>
    public readonly Material Boards;
    public readonly Material BoardsDark;
    public readonly Material Cardboard;
    public readonly Material CautionYellow;
    public readonly Material CautionDark;
    public readonly Material Wood;
    public readonly Material WoodDark;
    public readonly Material DeskTop;
    public readonly Material Metal;
    public readonly Material Dark;
    public readonly Material White;
    public readonly Material Plant;
    public readonly Material Lawn;
    public readonly Material LawnDark;
    public readonly Material Pavement;
    public readonly Material Kerb;
    /// <summary>The town round the first shop: the forecourt's slab joints, the street, its hedges and lamps (the same for every shop that has a street).</summary>
    public readonly Material PavementJoint = new(new Rgba(178, 172, 166), "pavement joint");
    public readonly Material Asphalt = new(new Rgba(88, 92, 104), "asphalt");
    public readonly Material RoadLine = new(new Rgba(246, 244, 236), "road line");
    public readonly Material Hedge = new(new Rgba(70, 148, 84), "hedge");
    public readonly Material HedgeLight = new(new Rgba(98, 172, 96), "hedge light");
    public readonly Material LampGlass = new(new Rgba(255, 244, 200), "lamp glass");
    public readonly Material Trunk;
    public readonly Material Leaves;
    public readonly Material LeavesLight;

    public readonly Material Pot;

    /// <summary>Pads on the floor where the keeper stands to pick up, hand in or take toys.</summary>
    public readonly Material PadItem;
    public readonly Material PadToy;
    public readonly Material PadEdge;
    public readonly Material PadToyEdge;

    /// <summary>Production bar: its frame and its fill.</summary>
    public readonly Material BarBack;
    public readonly Material BarFill;

    /// <summary>The marker that shows where items go on an idle, empty desk.</summary>
    public readonly Material Hint;

    /// <summary>The glass column beside each toy stack; the desk system fades its alpha.</summary>
    /// <summary>The seaside: sand, sea, boardwalk and sea wall, the canvas of umbrellas and chairs, palms, the lifebuoy and the travel desk's globe and signpost.</summary>
    public readonly Material Sand = new(new Rgba(242, 222, 176), "sand");
    public readonly Material SandDark = new(new Rgba(234, 212, 164), "sand dark");
    public readonly Material SandWet = new(new Rgba(208, 184, 140), "sand wet");
    public readonly Material Sea = new(new Rgba(58, 156, 216), "sea");
    public readonly Material SeaShallow = new(new Rgba(92, 196, 216), "sea shallow");
    public readonly Material SeaWave = new(new Rgba(132, 204, 238), "sea wave");
    public readonly Material Foam = new(new Rgba(248, 252, 252), "foam");
    public readonly Material Boardwalk = new(new Rgba(214, 172, 120), "boardwalk");
    public readonly Material BoardwalkDark = new(new Rgba(178, 136, 92), "boardwalk dark");
    public readonly Material Stone = new(new Rgba(204, 200, 190), "stone");
    public readonly Material StoneDark = new(new Rgba(164, 160, 152), "stone dark");
    public readonly Material Rail = new(new Rgba(250, 250, 246), "rail");
    public readonly Material Rope = new(new Rgba(234, 214, 170), "rope");
    public readonly Material CanvasRed = new(new Rgba(238, 80, 72), "canvas red");
    public readonly Material CanvasBlue = new(new Rgba(58, 140, 232), "canvas blue");
    public readonly Material CanvasYellow = new(new Rgba(252, 204, 60), "canvas yellow");
    public readonly Material CanvasTeal = new(new Rgba(48, 186, 170), "canvas teal");
    public readonly Material CanvasWhite = new(new Rgba(252, 250, 244), "canvas white");
    public readonly Material PalmTrunk = new(new Rgba(186, 138, 92), "palm trunk");
    public readonly Material PalmTrunkRing = new(new Rgba(150, 108, 70), "palm trunk ring");
    public readonly Material PalmLeaves = new(new Rgba(62, 172, 96), "palm leaves");
    public readonly Material PalmLeavesLight = new(new Rgba(112, 200, 96), "palm leaves light");
    public readonly Material Coconut = new(new Rgba(122, 86, 54), "coconut");
    public readonly Material Buoy = new(new Rgba(240, 72, 60), "buoy");
    public readonly Material GlobeSea = new(new Rgba(64, 146, 230), "globe sea");
    public readonly Material GlobeLand = new(new Rgba(110, 196, 100), "globe land");
    public readonly Material Brass = new(new Rgba(230, 188, 84), "brass");

    /// <summary>
    /// The seaside shop's colours, from its shop file: whitewashed boards and pale sea-blue tiles,
    /// sky-blue walls with white trim, driftwood desks, sand where the first shop has lawn and palms
    /// for its trees.
    /// </summary>
    public static Palette Seaside() => new(ShopCatalog.Find(GameIds.ShopSeaside) ?? throw new InvalidOperationException("the seaside shop's file is not in the catalogue"));

    public readonly Material Flash;
    public readonly Material GaugeGlass;

    /// <summary>The first shop's palette.</summary>
    public Palette() : this(ShopCatalog.First) { }

    /// <summary>The palette of <paramref name="shop"/>: its colours by material name.</summary>
    public Palette(ShopFile shop, Palette? shareFlash = null)
    {
        Floor = new(shop.Colour("floor"), "floor");
        FloorTile = new(shop.Colour("floor tile"), "floor tile");
        FloorUnopened = new(shop.Colour("floor unopened"), "floor unopened");
        CounterRug = new(shop.Colour("counter rug"), "counter rug");
        QueueLane = new(shop.Colour("queue lane"), "queue lane");
        Wall = new(shop.Colour("wall"), "wall");
        WallTrim = new(shop.Colour("wall trim"), "wall trim");
        WallUnopened = new(shop.Colour("wall unopened"), "wall unopened");
        Boards = new(shop.Colour("boards"), "boards");
        BoardsDark = new(shop.Colour("boards dark"), "boards dark");
        Cardboard = new(shop.Colour("cardboard"), "cardboard");
        CautionYellow = new(shop.Colour("caution yellow"), "caution yellow");
        CautionDark = new(shop.Colour("caution dark"), "caution dark");
        Wood = new(shop.Colour("wood"), "wood");
        WoodDark = new(shop.Colour("wood dark"), "wood dark");
        DeskTop = new(shop.Colour("desk top"), "desk top");
        Metal = new(shop.Colour("metal"), "metal");
        Dark = new(shop.Colour("dark"), "dark");
        White = new(shop.Colour("white"), "white");
        Plant = new(shop.Colour("plant"), "plant");
        Lawn = new(shop.Colour("lawn"), "lawn");
        LawnDark = new(shop.Colour("lawn dark"), "lawn dark");
        Pavement = new(shop.Colour("pavement"), "pavement");
        Kerb = new(shop.Colour("kerb"), "kerb");
        Trunk = new(shop.Colour("trunk"), "trunk");
        Leaves = new(shop.Colour("leaves"), "leaves");
        LeavesLight = new(shop.Colour("leaves light"), "leaves light");
        Pot = new(shop.Colour("pot"), "pot");
        PadItem = new(shop.Colour("pad item"), "pad item");
        PadToy = new(shop.Colour("pad toy"), "pad toy");
        PadEdge = new(shop.Colour("pad edge"), "pad edge");
        PadToyEdge = new(shop.Colour("pad toy edge"), "pad toy edge");
        BarBack = new(shop.Colour("bar back"), "bar back");
        BarFill = new(shop.Colour("bar fill"), "bar fill") { Unlit = true };
        Hint = new(shop.Colour("hint"), "hint") { Unlit = true };
        // One flash material for every shop: the desk system fades it.
        Flash = shareFlash?.Flash ?? new(shop.Colour("flash"), "flash") { Unlit = true, Transparent = true, Alpha = 0f };
        GaugeGlass = new(shop.Colour("gauge glass"), "gauge glass") { Transparent = true };
    }
}
