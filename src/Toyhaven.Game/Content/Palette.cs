using Toyhaven.Engine.Rendering;

namespace Toyhaven.Game.Content;

/// <summary>
/// The shop's shared materials. One palette per shop, with the colours of its shop file: every object that shows a surface of the
/// same kind references the same material, and the flash material is faded by the desk system.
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
