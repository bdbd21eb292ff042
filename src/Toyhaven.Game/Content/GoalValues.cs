using Toyhaven.Game.Core;
using Toyhaven.Game.Goals;
using Toyhaven.Game.Guidance;

namespace Toyhaven.Game.Content;

/// <summary>
/// The goal table, in the shop's own order: the first area's spots as they come (the Cube bench,
/// its counter, then everything the first counter shows), the first hires once the hiring desk is
/// up, then the Music corner and its spots. A goal is offered only once the spot in its
/// <see cref="GoalDef.after"/> is open and its own place is on show, so none points at something
/// that cannot be done yet; the rewards are small, a few per cent of what the spots cost.
/// </summary>
public static class GoalValues
{
    /// <summary>How many goals are on the list at a time.</summary>
    public const int Shown = 3;
    /// <summary>Seconds a finished goal stays on the list, ticked, before the next one takes its place.</summary>
    public const float DoneSeconds = 1.6f;

    public static List<GoalDef> Goals() => new()
    {
        Open("open_cube", GameIds.UnlockShop1DeskRubik, "", "Open the Cube bench", 10),
        Open("open_counter1", GameIds.UnlockShop1Counter1, GameIds.UnlockShop1DeskRubik, "Open the counter", 10),
        Count("serve_5", GoalKind.Serve, 5, GameIds.UnlockShop1Counter1, "Serve 5 customers", 10),
        Open("open_wheels", GameIds.UnlockShop1SourceToy2, GameIds.UnlockShop1Counter1, "Open the Wheel crate", 15),
        Hire("hire_helper1", GameIds.Shop1, "Hire a helper", 20, GameIds.HireShop1Helper1, GameIds.HireShop1Helper2),
        Open("open_car", GameIds.UnlockShop1DeskCar, GameIds.UnlockShop1Counter1, "Open the Car bench", 20),
        Count("toys_30", GoalKind.MakeToys, 30, GameIds.UnlockShop1Counter1, "Make 30 toys", 20),
        Open("open_upgrades", GameIds.UnlockShop1ManagerDesk, GameIds.UnlockShop1Counter1, "Open the Upgrades desk", 25),
        Count("upgrade_keeper", GoalKind.UpgradeKeeper, 1, GameIds.UnlockShop1ManagerDesk, "Upgrade your keeper", 20),
        Count("serve_25", GoalKind.Serve, 25, GameIds.UnlockShop1Counter1, "Serve 25 customers", 30),
        Open("open_counter2", GameIds.UnlockShop1Counter2, GameIds.UnlockShop1Counter1, "Open the second counter", 30),
        Hire("hire_shipper1", GameIds.Shop1, "Hire a shipper", 30, GameIds.HireShop1Shipper1, GameIds.HireShop1Shipper2),
        Open("open_claw1", GameIds.UnlockShop1Claw, GameIds.UnlockShop1Counter1, "Open the claw machine", 40),
        Count("vip_5", GoalKind.ServeVip, 5, GameIds.UnlockShop1Counter1, "Serve 5 VIP customers", 30),
        Open("open_shop2", GameIds.UnlockShop2, GameIds.UnlockShop1Counter1, "Open the Music corner", 60),
        Open("open_drums", GameIds.UnlockShop2DeskMusic1, GameIds.UnlockShop2, "Open the Drum bench", 40),
        Open("open_counter3", GameIds.UnlockShop2Counter1, GameIds.UnlockShop2, "Open a Music corner counter", 40),
        Count("serve_60", GoalKind.Serve, 60, GameIds.UnlockShop2Counter1, "Serve 60 customers", 50),
        Open("open_cones", GameIds.UnlockShop2SourceToy4, GameIds.UnlockShop2, "Open the Cone crate", 50),
        Hire("hire_helper2", GameIds.Shop2, "Hire a Music corner helper", 50, GameIds.HireShop2Helper1, GameIds.HireShop2Helper2),
        Open("open_xylophones", GameIds.UnlockShop2DeskMusic2, GameIds.UnlockShop2, "Open the Xylophone bench", 60),
        Open("open_counter4", GameIds.UnlockShop2Counter2, GameIds.UnlockShop2, "Open the last counter", 60),
        Count("toys_300", GoalKind.MakeToys, 300, GameIds.UnlockShop2DeskMusic2, "Make 300 toys", 60),
        Open("open_claw2", GameIds.UnlockShop2Claw, GameIds.UnlockShop2, "Open the second claw machine", 80),
        Hire("hire_shipper2", GameIds.Shop2, "Hire a Music corner shipper", 60, GameIds.HireShop2Shipper1, GameIds.HireShop2Shipper2),
        Count("serve_250", GoalKind.Serve, 250, GameIds.UnlockShop2Counter2, "Serve 250 customers", 100),
        // The way to the seaside shop, and its spots once the keeper has been there.
        Open("open_travel", GameIds.UnlockTravel, GameIds.UnlockShop2Claw, "Open the Travel desk", 120),
        Open("open_boats", GameIds.UnlockSea1DeskBoat, GameIds.UnlockSea1, "Open the Boat bench", 60),
        Open("open_counter_sea1", GameIds.UnlockSea1Counter1, GameIds.UnlockSea1DeskBoat, "Open a beach hut counter", 60),
        Open("open_sailcloth", GameIds.UnlockSea1SourceToy6, GameIds.UnlockSea1Counter1, "Open the Sail cloth roll", 80),
        Open("open_kites", GameIds.UnlockSea1DeskKite, GameIds.UnlockSea1Counter1, "Open the Kite bench", 100),
        Open("open_counter_sea2", GameIds.UnlockSea1Counter2, GameIds.UnlockSea1Counter1, "Open the hut's second counter", 100),
        Open("open_claw_sea1", GameIds.UnlockSea1Claw, GameIds.UnlockSea1Counter1, "Open the beach claw machine", 120),
        Open("open_pier", GameIds.UnlockSea2, GameIds.UnlockSea1Counter1, "Open the Pier shop", 200),
        Open("open_pier_boats", GameIds.UnlockSea2DeskBoat, GameIds.UnlockSea2, "Open the pier's Boat bench", 120),
        Open("open_pier_counter", GameIds.UnlockSea2Counter1, GameIds.UnlockSea2, "Open a Pier shop counter", 120),
        Open("open_pier_kites", GameIds.UnlockSea2DeskKite, GameIds.UnlockSea2, "Open the pier's Kite bench", 150),
        Open("open_pier_counter2", GameIds.UnlockSea2Counter2, GameIds.UnlockSea2, "Open the last pier counter", 150),
        Open("open_pier_claw", GameIds.UnlockSea2Claw, GameIds.UnlockSea2, "Open the pier claw machine", 200),
    };

    private static GoalDef Open(string id, string spot, string after, string text, int reward) =>
        new() { id = id, kind = GoalKind.OpenSpot, target = spot, after = after, text = text, reward = reward };

    private static GoalDef Count(string id, GoalKind kind, int count, string after, string text, int reward) =>
        new() { id = id, kind = kind, count = count, after = after, text = text, reward = reward };

    /// <summary>A hire at an area's hiring desk, offered once that desk is on show.</summary>
    private static GoalDef Hire(string id, string area, string text, int reward, params string[] slots) =>
        new() { id = id, kind = GoalKind.Hire, target = area, slots = slots, text = text, reward = reward };
}
