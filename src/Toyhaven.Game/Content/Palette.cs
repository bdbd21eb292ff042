using Toyhaven.Engine.Rendering;

namespace Toyhaven.Game.Content;

/// <summary>
/// A shop's shared materials: every object of a shop that shows a surface of the same kind
/// references the same material, and the flash material is faded by the desk system. The first
/// shop uses the palette as it is made; <see cref="Seaside"/> gives the seaside shop's colours.
/// </summary>
public sealed class Palette
{
    public readonly Material Floor = new(new Rgba(238, 214, 178), "floor");
    public readonly Material FloorTile = new(new Rgba(228, 200, 160), "floor tile");
    public readonly Material FloorUnopened = new(new Rgba(196, 190, 182), "floor unopened");
    public readonly Material CounterRug = new(new Rgba(244, 170, 150), "counter rug");
    public readonly Material QueueLane = new(new Rgba(250, 232, 200), "queue lane");
    public readonly Material Wall = new(new Rgba(170, 214, 196), "wall");
    public readonly Material WallTrim = new(new Rgba(246, 240, 226), "wall trim");
    public readonly Material WallUnopened = new(new Rgba(186, 182, 178), "wall unopened");
    /// <summary>The look of an area still being fitted out: bare boards, boxes and striped barriers.</summary>
    public readonly Material Boards = new(new Rgba(206, 168, 120), "boards");
    public readonly Material BoardsDark = new(new Rgba(184, 146, 100), "boards dark");
    public readonly Material Cardboard = new(new Rgba(214, 172, 112), "cardboard");
    public readonly Material CautionYellow = new(new Rgba(250, 204, 60), "caution yellow");
    public readonly Material CautionDark = new(new Rgba(56, 52, 60), "caution dark");
    public readonly Material Wood = new(new Rgba(196, 138, 86), "wood");
    public readonly Material WoodDark = new(new Rgba(140, 92, 58), "wood dark");
    public readonly Material DeskTop = new(new Rgba(250, 236, 210), "desk top");
    public readonly Material Metal = new(new Rgba(150, 160, 176), "metal");
    public readonly Material Dark = new(new Rgba(60, 56, 72), "dark");
    public readonly Material White = new(new Rgba(252, 250, 246), "white");
    public readonly Material Plant = new(new Rgba(96, 176, 104), "plant");
    public readonly Material Lawn = new(new Rgba(150, 204, 120), "lawn");
    public readonly Material LawnDark = new(new Rgba(132, 190, 106), "lawn dark");
    public readonly Material Pavement = new(new Rgba(214, 210, 204), "pavement");
    public readonly Material Kerb = new(new Rgba(236, 232, 226), "kerb");
    public readonly Material PavementJoint = new(new Rgba(178, 172, 166), "pavement joint");
    public readonly Material Asphalt = new(new Rgba(88, 92, 104), "asphalt");
    public readonly Material RoadLine = new(new Rgba(246, 244, 236), "road line");
    public readonly Material Hedge = new(new Rgba(70, 148, 84), "hedge");
    public readonly Material HedgeLight = new(new Rgba(98, 172, 96), "hedge light");
    public readonly Material LampGlass = new(new Rgba(255, 244, 200), "lamp glass");
    public readonly Material Trunk = new(new Rgba(150, 104, 70), "trunk");
    public readonly Material Leaves = new(new Rgba(86, 168, 96), "leaves");
    public readonly Material LeavesLight = new(new Rgba(120, 192, 104), "leaves light");

    public readonly Material Pot = new(new Rgba(214, 112, 80), "pot");

    /// <summary>Pads on the floor where the keeper stands to pick up, hand in or take toys.</summary>
    public readonly Material PadItem = new(new Rgba(252, 248, 238), "pad item");
    public readonly Material PadToy = new(new Rgba(255, 232, 150), "pad toy");
    public readonly Material PadEdge = new(new Rgba(255, 255, 255), "pad edge");
    public readonly Material PadToyEdge = new(new Rgba(240, 176, 40), "pad toy edge");

    /// <summary>Production bar: its frame and its fill.</summary>
    public readonly Material BarBack = new(new Rgba(52, 48, 64), "bar back");
    public readonly Material BarFill = new(new Rgba(120, 226, 110), "bar fill") { Unlit = true };

    /// <summary>The marker that shows where items go on an idle, empty desk.</summary>
    public readonly Material Hint = new(new Rgba(255, 220, 70), "hint") { Unlit = true };

    /// <summary>The glass column beside each toy stack; the desk system fades its alpha.</summary>
    public readonly Material Flash = new(new Rgba(255, 226, 90), "flash") { Unlit = true, Transparent = true, Alpha = 0f };
    public readonly Material GaugeGlass = new(new Rgba(255, 255, 255, 22), "gauge glass") { Transparent = true };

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
    /// The seaside shop's colours: whitewashed boards and pale sea-blue tiles, sky-blue walls with
    /// white trim, driftwood desks, sand where the first shop has lawn and palms for its trees.
    /// </summary>
    public static Palette Seaside()
    {
        var p = new Palette();
        p.Floor.Color = new Rgba(244, 238, 224);
        p.FloorTile.Color = new Rgba(206, 232, 238);
        p.FloorUnopened.Color = new Rgba(200, 198, 190);
        p.CounterRug.Color = new Rgba(86, 198, 190);
        p.QueueLane.Color = new Rgba(232, 246, 244);
        p.Wall.Color = new Rgba(124, 196, 230);
        p.WallTrim.Color = new Rgba(255, 252, 246);
        p.WallUnopened.Color = new Rgba(184, 192, 196);
        p.Wood.Color = new Rgba(214, 170, 120);
        p.WoodDark.Color = new Rgba(150, 112, 82);
        p.DeskTop.Color = new Rgba(252, 246, 232);
        p.Lawn.Color = p.Sand.Color;
        p.LawnDark.Color = p.SandDark.Color;
        p.Pavement.Color = p.Boardwalk.Color;
        p.Kerb.Color = p.BoardwalkDark.Color;
        p.Trunk.Color = p.PalmTrunk.Color;
        p.Leaves.Color = p.PalmLeaves.Color;
        p.LeavesLight.Color = p.PalmLeavesLight.Color;
        p.Plant.Color = new Rgba(70, 178, 116);
        p.Pot.Color = new Rgba(70, 150, 220);
        p.PadToy.Color = new Rgba(255, 236, 170);
        return p;
    }
}
