/*
 * Holds the planned opening minute of each spot and turns a spot's id into a readable name. The
 * chart calls NameOf to label its lines with these names.
 */
using Toyhaven.Game.Core;

namespace Toyhaven.Pacing;

/// <summary>The plan of docs/ECONOMY.md: each spot's name and the minute it should be affordable.</summary>
public static class ExpectedTimeline
{
    /// <summary>
    /// Rows run in rising minutes, counted from the start of a game, so 0.25 means 15 seconds in.
    /// </summary>
    public static readonly (string id, string name, double minute)[] Spots =
    {
        (GameIds.UnlockShop1DeskRubik, "Cube bench (first desk)", 0.25),
        (GameIds.UnlockShop1Counter1, "Counter 1", 0.5),
        (GameIds.UnlockShop1SourceToy2, "Wheel crate", 2),
        (GameIds.UnlockShop1DeskCar, "Car bench", 4.5),
        (GameIds.UnlockShop1ManagerDesk, "Upgrades desk", 7),
        (GameIds.UnlockShop1Counter2, "Counter 2", 9.5),
        (GameIds.UnlockShop1Claw, "Claw machine 1", 12.5),
        (GameIds.UnlockShop2, "Music corner (door to area 2)", 28),
        (GameIds.UnlockShop2DeskMusic1, "Drum bench", 31),
        (GameIds.UnlockShop2Counter1, "Counter 1 of area 2", 34.5),
        (GameIds.UnlockShop2SourceToy4, "Cone crate", 39),
        (GameIds.UnlockShop2DeskMusic2, "Xylophone bench", 44.5),
        (GameIds.UnlockShop2Counter2, "Counter 2 of area 2", 51),
        (GameIds.UnlockShop2Claw, "Claw machine 2", 58),
    };

    /// <summary>
    /// Scans the rows for an exact id; a spot without a row yields its id, so callers still have
    /// something to print.
    /// </summary>
    public static string NameOf(string id)
    {
        foreach (var s in Spots) if (s.id == id) return s.name;
        return id;
    }
}
