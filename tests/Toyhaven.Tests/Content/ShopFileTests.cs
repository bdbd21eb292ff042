/*
 * Loads the built-in shop files, compares the first ones' contents with a built scene, and feeds
 * damaged copies to the loader to check how it refuses them.
 */
using System.Text;
using System.Text.Json.Nodes;
using Toyhaven.Engine.Rendering;
using Toyhaven.Game.Content;
using Toyhaven.Game.Shop;
using Toyhaven.Tests.Slice;

namespace Toyhaven.Tests.Content;

/// <summary>
/// The shop files: the built-in ones load and match the scene built from them, and a damaged
/// file is refused with a message that names the file, the line and the field.
/// </summary>
public class ShopFileTests
{
    private static string BuiltIn(string file) => Encoding.UTF8.GetString(ShopCatalog.ReadBuiltIn(file)!);

    /// <summary>The first shop's file with one change made to its JSON tree.</summary>
    private static byte[] FirstWith(Action<JsonObject> change)
    {
        var root = JsonNode.Parse(BuiltIn(ShopCatalog.Files[0]))!.AsObject();
        change(root);
        return Encoding.UTF8.GetBytes(root.ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true, TypeInfoResolver = System.Text.Json.Serialization.Metadata.JsonTypeInfoResolver.Combine() }));
    }

    [Fact]
    public void Every_built_in_shop_file_loads_and_has_its_own_id()
    {
        Assert.Null(ShopCatalog.Check());
        Assert.Equal(ShopCatalog.Files.Length, ShopCatalog.Shops.Count);
        Assert.Equal(ShopCatalog.Shops.Count, ShopCatalog.Shops.Select(s => s.id).Distinct().Count());
    }

    [Fact]
    public void The_scene_has_exactly_the_spots_of_the_shop_files_with_their_costs_and_titles()
    {
        var run = new ShopRun();
        foreach (var file in ShopCatalog.Shops) Matches(run, file);
    }

    private static void Matches(ShopRun run, ShopFile file)
    {
        var built = run.Find<AreaUnlock>().ToDictionary(s => s.idData);
        // Every shop's spots are in the one scene, each once.
        Assert.Equal(ShopCatalog.Shops.SelectMany(f => f.spots!).Select(s => s.id).OrderBy(x => x), built.Keys.OrderBy(x => x));
        var assets = run.Game.Assets;
        var roots = assets.SaveData.unlockDataGroot;
        foreach (var spot in file.spots!)
        {
            Assert.Equal(spot.cost, roots.GetUnlockInfor(spot.id!)!.cost);
            var title = built[spot.id!].Transform.Find("Title")?.GameObject.GetComponent<TextLabel>()?.Text ?? "";
            Assert.Equal(spot.title, title);
        }
        // Every area, desk, hire slot and claw machine of the file has its record.
        foreach (var area in file.areas!)
        {
            var data = assets.Area(area.id!);
            Assert.Equal(area.desks!.Select(d => d.id), data.deskDatas.Select(d => d.id));
            Assert.Equal(area.hireSlots!.Select(h => h.id), data.hideStaff.hireItemStaff.Select(h => h.id));
            Assert.Equal(area.claw, assets.ClawMachine(area.claw!).id);
        }
    }

    [Fact]
    public void Broken_json_names_the_file_and_its_line()
    {
        var text = BuiltIn(ShopCatalog.Files[0]);
        int line = text.Split('\n').ToList().FindIndex(l => l.Contains("\"back\"")) + 1;
        var broken = text.Replace("\"back\": 12,", "\"back\": 12,,");
        var e = Assert.Throws<ShopFileException>(() => ShopFileLoader.Load("toyhaven.shop.json", Encoding.UTF8.GetBytes(broken)));
        Assert.Equal("toyhaven.shop.json", e.File);
        Assert.Equal(line, e.Line);
        Assert.StartsWith("shop file toyhaven.shop.json, line " + line, e.Message);
    }

    public static TheoryData<string, Action<JsonObject>, string> Damages => new()
    {
        { "$.format", r => r.Remove("format"), "is missing" },
        { "$.format", r => r["format"] = 2, "newer game" },
        { "$.id", r => r["id"] = "elsewhere", "has no layout" },
        { "$.floor.doorZ", r => r["floor"]!.AsObject().Remove("doorZ"), "is missing" },
        { "$.places.claw1", r => r["places"]!["claw1"] = new JsonArray(1, 2), "three numbers" },
        { "$.areas[0].desks[1].toy", r => r["areas"]![0]!["desks"]![1]!["toy"] = "Yoyo", "not a toy kind" },
        { "$.areas[0].desks[0].item", r => r["areas"]![0]!["desks"]![0]!["item"] = "toy9", "not an item kind" },
        { "$.areas[1].hireSlots[0].staff", r => r["areas"]![1]!["hireSlots"]![0]!["staff"] = "helper_shop1", "neither this area's helper" },
        { "$.areas[0].costScale", r => r["areas"]![0]!["costScale"] = 0, "from 1 to 1000" },
        { "$.spots[3].cost", r => r["spots"]![3]!["cost"] = -5, "0 or more" },
        { "$.spots[4].area", r => r["spots"]![4]!["area"] = "shop9", "not an area" },
        { "$.spots[2].after", r => r["spots"]![2]!["after"] = "unlock_shop2_claw", "not a spot listed before" },
        { "$.spots[5].id", r => r["spots"]![5]!["id"] = "unlock_shop1_desk_car", "earlier spot" },
        { "$.ladders.keeper.speed.costs", r => r["ladders"]!["keeper.speed"]!["costs"] = new JsonArray(0, 1), "2 costs for 5 steps" },
        { "$.ladders.vip.popularity.video", r => r["ladders"]!["vip.popularity"]!["video"] = 9, "video step" },
        { "$.ladders.claw.stocks", r => r["ladders"]!.AsObject().Remove("claw.stocks"), "is missing" },
        { "$.stats.vip.money", r => r["stats"]!["vip.money"] = -1, "0 or more" },
        { "$.palette.wall[1]", r => r["palette"]!["wall"] = new JsonArray(10, 300, 10), "from 0 to 255" },
        { "$.palette.hint", r => r["palette"]!.AsObject().Remove("hint"), "is missing" },
        { "$.spots[1].colour", r => r["spots"]![1]!["colour"] = "red", "" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_value_is_refused_with_its_field_and_line(string field, Action<JsonObject> damage, string problem)
    {
        var bytes = FirstWith(damage);
        var e = Assert.Throws<ShopFileException>(() => ShopFileLoader.Load("toyhaven.shop.json", bytes));
        Assert.Equal(field, e.Field);
        Assert.Contains(problem, e.Message);
        // The line given is the line of that field (or of the object that lacks it) in the damaged text.
        var lines = Encoding.UTF8.GetString(bytes).Split('\n');
        Assert.InRange(e.Line, 1, lines.Length);
        string last = field.Split('.', '[').Last().TrimEnd(']');
        string text = lines[e.Line - 1];
        Assert.True(field.EndsWith(']') || text.Contains(last) || text.Contains('{') || text.Contains('['), $"line {e.Line} \"{text}\" is not where {field} is");
    }

    [Fact]
    public void A_missing_file_is_refused_by_name()
    {
        var e = Assert.Throws<ShopFileException>(() => ShopCatalog.LoadAll(_ => null));
        Assert.Equal(ShopCatalog.Files[0], e.File);
        Assert.Contains("missing", e.Message);
    }

    [Fact]
    public void The_palette_takes_its_colours_from_the_file()
    {
        var palette = new Palette(ShopCatalog.First);
        Assert.Equal(ShopCatalog.First.Colour("wall"), palette.Wall.Color);
        Assert.Equal(22, palette.GaugeGlass.Color.A);
    }
}
