/*
 * Lists, for each shop layout, the keys that its shop file must contain. ShopFileLoader picks one
 * of the two static instances by shop id and looks for each name in the matching part of the file,
 * so a key that a layout starts to read belongs in these lists as well. The shared arrays must
 * stay above Toyhaven and Seaside: static fields are set in the order they are written, and an
 * array declared further down would still be null when the instances are built.
 */
namespace Toyhaven.Game.Content;

/// <summary>What a shop's layout builder reads from its file; the loader refuses a file that lacks any of it.</summary>
public sealed class ShopLayoutNeeds
{
    /// <summary>
    /// Keys of the file's floor table, matched by exact spelling and case. The empty default means
    /// that nothing is required, and spares the loader's loops a null.
    /// </summary>
    public string[] Floor = Array.Empty<string>();
    public string[] Places = Array.Empty<string>();
    /// <summary>
    /// Matched against the id of each area in the file's list, as areas are not a table with keys.
    /// Further areas in the file are not refused.
    /// </summary>
    public string[] Areas = Array.Empty<string>();
    public string[] Ladders = Array.Empty<string>();
    public string[] Stats = Array.Empty<string>();
    public string[] Colours = Array.Empty<string>();

    /// <summary>The ladders and stat values every shop's records are built from.</summary>
    public static readonly string[] CommonLadders =
    {
        "desk.timeProduce", "helper.capity", "helper.speedCollect", "helper.speed",
        "shipper.speed", "shipper.capity", "claw.stocks", "claw.timeSpawn",
    };

    /// <summary>
    /// Some names, such as "helper.speed", are also in CommonLadders. They are looked up in
    /// separate tables, so the file must give both a ladder and a stat of that name.
    /// </summary>
    public static readonly string[] CommonStats =
    {
        "desk.capity", "desk.capityToy", "desk.timeProduce", "helper.speed", "helper.capity", "helper.speedCollect",
        "shipper.speed", "shipper.capity", "claw.coinValue", "claw.numSpawn", "claw.timeSpawn", "claw.stockMoney",
    };

    /// <summary>Every colour of <see cref="Palette"/>, by its material name.</summary>
    public static readonly string[] PaletteColours =
    {
        "floor", "floor tile", "floor unopened", "counter rug", "queue lane", "wall", "wall trim", "wall unopened",
        "boards", "boards dark", "cardboard", "caution yellow", "caution dark", "wood", "wood dark", "desk top",
        "metal", "dark", "white", "plant", "lawn", "lawn dark", "pavement", "kerb", "trunk", "leaves", "leaves light",
        "pot", "pad item", "pad toy", "pad edge", "pad toy edge", "bar back", "bar fill", "hint", "flash", "gauge glass",
    };

    /// <summary>The first shop: two areas side by side behind a dividing wall with a door.</summary>
    public static readonly ShopLayoutNeeds Toyhaven = new()
    {
        Floor = new[]
        {
            "halfWidth", "front", "back", "wallHeight", "wallThickness", "secondAreaRight",
            "entranceLeft", "entranceRight", "entrance2Left", "entrance2Right", "doorZ", "doorWidth",
        },
        Places = new[]
        {
            "keeperStart", "sourceToy1", "deskRubik", "sourceToy2", "deskCar", "counter1", "counter2",
            "counterSpotOffset", "counter2SpotOffset", "managerDesk1", "hrDesk1", "careDesk1", "claw1",
            "shop2Spot", "bin1", "sourceToy3", "sourceToy4", "deskMusic1", "deskMusic2", "counter3", "counter4",
            "hrDesk2", "careDesk2", "claw2", "keeper2", "bin2", "shop2Middle", "demoCorner", "travelDesk",
        },
        Areas = new[] { "shop1", "shop2" },
        Ladders = Concat(CommonLadders, new[]
        {
            "keeper.speed", "keeper.speedCollect", "keeper.capityItem", "keeper.capityToy",
            "normal.bonusMoney", "normal.popularity", "vip.bonusMoney", "vip.popularity",
        }),
        Stats = Concat(CommonStats, new[] { "normal.money", "normal.speed", "vip.money", "vip.speed", "vip.popularity" }),
        Colours = PaletteColours,
    };

    /// <summary>The seaside shop: a beach hut and, through a door in its right-hand wall, the pier shop.</summary>
    public static readonly ShopLayoutNeeds Seaside = new()
    {
        Floor = new[]
        {
            "left", "divider", "right", "front", "back", "wallHeight", "wallThickness",
            "entrance1Left", "entrance1Right", "entrance2Left", "entrance2Right", "doorZ", "doorWidth",
        },
        Places = new[]
        {
            "arrival", "travelDesk", "sourceToy5", "deskBoat1", "sourceToy6", "deskKite1", "counter1", "counter2",
            "counterSpotOffset", "counter2SpotOffset", "claw1", "hrDesk1", "careDesk1", "bin1", "sea2Spot", "keeper2",
            "sourceToy5b", "sourceToy6b", "deskBoat2", "deskKite2", "counter3", "counter4", "hrDesk2", "careDesk2", "bin2", "claw2", "sea2Middle",
        },
        Areas = new[] { "sea1", "sea2" },
        Ladders = CommonLadders,
        Stats = CommonStats,
        Colours = PaletteColours,
    };

    /// <summary>
    /// Makes a new array and leaves both inputs as they are, which matters because Seaside uses the
    /// common arrays themselves. For Toyhaven's ladders, 8 common and 8 own names give 16.
    /// </summary>
    private static string[] Concat(string[] a, string[] b)
    {
        var all = new string[a.Length + b.Length];
        a.CopyTo(all, 0);
        // Starts right after the last name of a, so the common names keep their place at the
        // front.
        b.CopyTo(all, a.Length);
        return all;
    }
}
