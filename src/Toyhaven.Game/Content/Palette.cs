using Toyhaven.Engine.Rendering;

namespace Toyhaven.Game.Content;

/// <summary>
/// The shop's shared materials. One palette per game: every object that shows a surface of the
/// same kind references the same material, and the flash material is faded by the desk system.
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
}
