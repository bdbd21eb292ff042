namespace Toyhaven.Game.Core;

/// <summary>
/// Every identifier the shop's records and scene objects share: areas, unlock spots, stat
/// records and hire slots. Scene objects and records must use these, never literals of their own.
/// </summary>
public static class GameIds
{
    public const string Keeper = "keeper";

    // Shop areas.
    public const string Shop1 = "shop1";
    public const string Shop2 = "shop2";

    // Customer kinds.
    public const string CustomerNormal = "normal";
    public const string CustomerVip = "vip";

    // Staff kinds, one of each per area.
    public const string HelperShop1 = "helper_shop1";
    public const string HelperShop2 = "helper_shop2";
    public const string ShipperShop1 = "shipper_shop1";
    public const string ShipperShop2 = "shipper_shop2";

    // Craft desk kinds, one per toy kind made in an area.
    public const string DeskShop1Rubik = "desk_shop1_rubik";
    public const string DeskShop1Car = "desk_shop1_car";
    public const string DeskShop2Music1 = "desk_shop2_music1";
    public const string DeskShop2Music2 = "desk_shop2_music2";

    // Claw machines.
    public const string ClawShop1 = "claw_shop1";
    public const string ClawShop2 = "claw_shop2";

    // Unlock spots. A shop's own spot reveals the whole area; the first shop's is open from the start.
    public const string UnlockShop1 = "unlock_shop1";
    public const string UnlockShop1DeskRubik = "unlock_shop1_desk_rubik";
    public const string UnlockShop1Counter1 = "unlock_shop1_counter_1";
    public const string UnlockShop1SourceToy2 = "unlock_shop1_source_toy2";
    public const string UnlockShop1DeskCar = "unlock_shop1_desk_car";
    public const string UnlockShop1ManagerDesk = "unlock_shop1_manager_desk";
    public const string UnlockShop1Counter2 = "unlock_shop1_counter_2";
    public const string UnlockShop1Claw = "unlock_shop1_claw";
    public const string UnlockShop2 = "unlock_shop2";
    public const string UnlockShop2DeskMusic1 = "unlock_shop2_desk_music1";
    public const string UnlockShop2Counter1 = "unlock_shop2_counter_1";
    public const string UnlockShop2SourceToy4 = "unlock_shop2_source_toy4";
    public const string UnlockShop2DeskMusic2 = "unlock_shop2_desk_music2";
    public const string UnlockShop2Counter2 = "unlock_shop2_counter_2";
    public const string UnlockShop2Claw = "unlock_shop2_claw";

    /// <summary>The first shop's spot of its Travel desk, shown once every other spot of the shop is open.</summary>
    public const string UnlockTravel = "unlock_travel";

    // The shops (each with its own file) and the seaside shop's areas and spots.
    public const string ShopToyhaven = "toyhaven";
    public const string ShopSeaside = "seaside";
    public const string Sea1 = "sea1";
    public const string Sea2 = "sea2";
    public const string UnlockSea1 = "unlock_sea1";
    public const string UnlockSea2 = "unlock_sea2";
    public const string DeskSea1Boat = "desk_sea1_boat";
    public const string DeskSea1Kite = "desk_sea1_kite";
    public const string DeskSea2Boat = "desk_sea2_boat";
    public const string DeskSea2Kite = "desk_sea2_kite";
    public const string ClawSea1 = "claw_sea1";
    public const string ClawSea2 = "claw_sea2";
    public const string UnlockSea1DeskBoat = "unlock_sea1_desk_boat";
    public const string UnlockSea1Counter1 = "unlock_sea1_counter_1";
    public const string UnlockSea1SourceToy6 = "unlock_sea1_source_toy6";
    public const string UnlockSea1DeskKite = "unlock_sea1_desk_kite";
    public const string UnlockSea1Counter2 = "unlock_sea1_counter_2";
    public const string UnlockSea1Claw = "unlock_sea1_claw";
    public const string UnlockSea2DeskBoat = "unlock_sea2_desk_boat";
    public const string UnlockSea2Counter1 = "unlock_sea2_counter_1";
    public const string UnlockSea2DeskKite = "unlock_sea2_desk_kite";
    public const string UnlockSea2Counter2 = "unlock_sea2_counter_2";
    public const string UnlockSea2Claw = "unlock_sea2_claw";

    // Hire slots.
    public const string HireShop1Helper1 = "hire_shop1_helper_1";
    public const string HireShop1Shipper1 = "hire_shop1_shipper_1";
    public const string HireShop1Helper2 = "hire_shop1_helper_2";
    public const string HireShop1Shipper2 = "hire_shop1_shipper_2";
    public const string HireShop2Helper1 = "hire_shop2_helper_1";
    public const string HireShop2Shipper1 = "hire_shop2_shipper_1";
    public const string HireShop2Helper2 = "hire_shop2_helper_2";
    public const string HireShop2Shipper2 = "hire_shop2_shipper_2";
}
