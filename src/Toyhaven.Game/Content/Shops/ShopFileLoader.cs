/*
 * Turns the bytes of a shop file into a ShopFile in two passes: the JSON reader settles syntax,
 * types and unknown fields, then a Checker made for this one load walks the object and stops at
 * the first problem. The reader leaves absent fields null, and the second pass is what lets other
 * code use them with the ! operator. The shop's id picks a ShopLayoutNeeds from Layouts, whose
 * lists say which keys must exist; further keys are accepted, but their values are checked too.
 * Areas go before spots because spots refer to area ids.
 */
using System.Text.Json;
using Toyhaven.Game.Production;

namespace Toyhaven.Game.Content;

/// <summary>
/// Reads a shop file and checks it whole before the game uses any of it: broken JSON, a value of
/// the wrong type, an unknown field, a missing or out-of-range value and a reference to an id the
/// file does not have are all refused with a <see cref="ShopFileException"/> that names the file,
/// the line and the field.
/// </summary>
public static class ShopFileLoader
{
    /// <summary>The version of the format this game reads.</summary>
    public const int CurrentFormat = 1;

    /// <summary>The places, floor measures, ladders, stats and colours a shop's layout builds from.</summary>
    public static readonly IReadOnlyDictionary<string, ShopLayoutNeeds> Layouts = new Dictionary<string, ShopLayoutNeeds>(StringComparer.Ordinal)
    {
        ["toyhaven"] = ShopLayoutNeeds.Toyhaven,
        ["seaside"] = ShopLayoutNeeds.Seaside,
    };

    /// <summary>
    /// The name in file only goes into error messages; the content comes from utf8. The shop is
    /// handed out only after the Checker has passed it, so a caller never gets a half-checked one.
    /// </summary>
    public static ShopFile Load(string file, byte[] utf8)
    {
        // Built from the same bytes as the parse, because a ShopFile keeps no positions: the
        // Checker uses it to turn a path such as $.areas[0].id back into a line.
        var lines = new JsonLineIndex(utf8);
        ShopFile? shop;
        try
        {
            shop = JsonSerializer.Deserialize(utf8, ShopFileJson.Default.ShopFile);
        }
        catch (JsonException e)
        {
            throw new ShopFileException(file, (e.LineNumber ?? 0) + 1, e.Path ?? "$", Plain(e.Message));
        }
        // A file whose whole content is the JSON word null parses without an error and gives a
        // null object.
        if (shop == null) throw new ShopFileException(file, 1, "$", "the file holds no shop (null)");
        new Checker(file, lines).Check(shop);
        return shop;
    }

    /// <summary>The reader's message without the path and line it repeats after the first sentence.</summary>
    private static string Plain(string message)
    {
        // IndexOf gives -1 when the message has no such part, and the message is then kept whole.
        int cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }

    /// <summary>
    /// Holds the file name and line index of one load so that each check only has to pass a path.
    /// Paths must be spelled as the line index expects them, with $ for the root and [i] for list
    /// entries.
    /// </summary>
    private sealed class Checker
    {
        private readonly string _file;
        private readonly JsonLineIndex _lines;

        public Checker(string file, JsonLineIndex lines)
        {
            _file = file;
            _lines = lines;
        }

        /// <summary>
        /// Returns the exception instead of throwing it, so that callers can write "?? throw
        /// Fail(...)" and the compiler knows the value is not null afterwards.
        /// </summary>
        private ShopFileException Fail(string path, string problem) => new(_file, _lines.LineOf(path), path, problem);

        /// <summary>
        /// Blank text counts as missing, but a good value is returned as written, without trimming,
        /// so " shop1" and "shop1" are different ids.
        /// </summary>
        private string Text(string? value, string path)
        {
            if (string.IsNullOrWhiteSpace(value)) throw Fail(path, "is missing or empty");
            return value;
        }

        private T Present<T>(T? value, string path) where T : class => value ?? throw Fail(path, "is missing");

        /// <summary>
        /// The nullable type keeps a missing number apart from a written 0: with min 0, a cost of 0
        /// passes and an absent cost is refused. Both bounds are inclusive, and the message leaves
        /// out the upper one when none was given.
        /// </summary>
        private int Whole(int? value, string path, int min, int max = int.MaxValue)
        {
            if (value is not { } v) throw Fail(path, "is missing");
            if (v < min || v > max) throw Fail(path, max == int.MaxValue ? $"is {v}; it must be {min} or more" : $"is {v}; it must be from {min} to {max}");
            return v;
        }

        private static void Finite(float value, string path, Checker c, float min = float.MinValue)
        {
            // Comes before the range test because NaN < min is false, so NaN would otherwise slip
            // through.
            if (!float.IsFinite(value)) throw c.Fail(path, "is not a finite number");
            if (value < min) throw c.Fail(path, $"is {value}; it must be {min} or more");
        }

        public void Check(ShopFile shop)
        {
            // The version is settled before any other field, so a file for a newer format is
            // refused for that reason and not for some later detail. With CurrentFormat 1, a 2
            // fails here as too new, a 0 fails as too low and only 1 goes on.
            if (shop.format is not { } format) throw Fail("$.format", "is missing: a shop file starts with the version of its format");
            if (format > CurrentFormat) throw Fail("$.format", $"is {format}: the file is written for a newer game (this one reads format {CurrentFormat})");
            if (format < 1) throw Fail("$.format", $"is {format}; formats start at 1");
            string id = Text(shop.id, "$.id");
            // The lookup is ordinal, so "Seaside" does not find "seaside". The needs found here
            // drive the missing-key checks below.
            if (!Layouts.TryGetValue(id, out var needs)) throw Fail("$.id", $"\"{id}\" has no layout in this game (known: {string.Join(", ", Layouts.Keys)})");
            Text(shop.name, "$.name");

            var floor = Present(shop.floor, "$.floor");
            // No minimum is passed, so floor measures may be negative; stats, further down, must
            // be 0 or more.
            foreach (var (key, value) in floor) Finite(value, "$.floor." + key, this);
            foreach (var key in needs.Floor) if (!floor.ContainsKey(key)) throw Fail("$.floor." + key, "is missing");

            var places = Present(shop.places, "$.places");
            foreach (var (key, value) in places)
            {
                // The value can be null even though its key is present, when the file writes null
                // for it. ShopFile.Place reads exactly the entries 0 to 2.
                if (value == null || value.Length != 3) throw Fail("$.places." + key, "must be three numbers [x, y, z]");
                for (int i = 0; i < 3; i++) Finite(value[i], $"$.places.{key}[{i}]", this);
            }
            foreach (var key in needs.Places) if (!places.ContainsKey(key)) throw Fail("$.places." + key, "is missing");

            var areaIds = CheckAreas(Present(shop.areas, "$.areas"));
            CheckSpots(Present(shop.spots, "$.spots"), areaIds);

            var ladders = Present(shop.ladders, "$.ladders");
            foreach (var (key, ladder) in ladders) CheckLadder(ladder, "$.ladders." + key);
            foreach (var key in needs.Ladders) if (!ladders.ContainsKey(key)) throw Fail("$.ladders." + key, "is missing");

            var stats = Present(shop.stats, "$.stats");
            foreach (var (key, value) in stats) Finite(value, "$.stats." + key, this, 0f);
            foreach (var key in needs.Stats) if (!stats.ContainsKey(key)) throw Fail("$.stats." + key, "is missing");

            var palette = Present(shop.palette, "$.palette");
            foreach (var (key, rgba) in palette)
            {
                // The alpha part is optional: ShopFile.Colour uses 255 when there are only three
                // parts. It also casts each part to a byte, which is why the range is checked
                // here.
                if (rgba == null || rgba.Length is < 3 or > 4) throw Fail("$.palette." + key, "must be [red, green, blue] or [red, green, blue, alpha]");
                for (int i = 0; i < rgba.Length; i++)
                    if (rgba[i] is < 0 or > 255) throw Fail($"$.palette.{key}[{i}]", $"is {rgba[i]}; a colour part must be from 0 to 255");
            }
            foreach (var key in needs.Colours) if (!palette.ContainsKey(key)) throw Fail("$.palette." + key, "is missing");
            foreach (var area in needs.Areas) if (!areaIds.Contains(area)) throw Fail("$.areas", $"has no area \"{area}\", which the layout builds");
        }

        private HashSet<string> CheckAreas(List<ShopFileArea> areas)
        {
            if (areas.Count == 0) throw Fail("$.areas", "is empty: a shop has at least one area");
            var ids = new HashSet<string>(StringComparer.Ordinal);
            // The desk and hire slot sets live outside the loop, so those ids must be unique
            // across the whole shop and not just within their area.
            var deskIds = new HashSet<string>(StringComparer.Ordinal);
            var slotIds = new HashSet<string>(StringComparer.Ordinal);
            for (int a = 0; a < areas.Count; a++)
            {
                string at = $"$.areas[{a}]";
                var area = areas[a] ?? throw Fail(at, "is null");
                string id = Text(area.id, at + ".id");
                if (!ids.Add(id)) throw Fail(at + ".id", $"\"{id}\" is used by an earlier area");
                Text(area.title, at + ".title");
                Whole(area.costScale, at + ".costScale", 1, 1000);
                string helper = Text(area.helper, at + ".helper");
                string shipper = Text(area.shipper, at + ".shipper");
                Text(area.claw, at + ".claw");
                var desks = Present(area.desks, at + ".desks");
                if (desks.Count == 0) throw Fail(at + ".desks", "is empty: an area makes at least one toy");
                for (int d = 0; d < desks.Count; d++)
                {
                    string dp = $"{at}.desks[{d}]";
                    var desk = desks[d] ?? throw Fail(dp, "is null");
                    string deskId = Text(desk.id, dp + ".id");
                    if (!deskIds.Add(deskId)) throw Fail(dp + ".id", $"\"{deskId}\" is used by an earlier desk");
                    // Enum.TryParse also accepts numbers as text, so "1" would pass as a kind; the
                    // int.TryParse test refuses it and leaves only names, in their exact case.
                    // Text runs first, so desk.item is not null in the later parts.
                    if (!Enum.TryParse<ItemType>(Text(desk.item, dp + ".item"), false, out _) || int.TryParse(desk.item, out _))
                        throw Fail(dp + ".item", $"\"{desk.item}\" is not an item kind (known: {string.Join(", ", Enum.GetNames<ItemType>())})");
                    // None is a valid name of the enum but not a toy a desk can make, so it is
                    // refused as well.
                    if (!Enum.TryParse<ToyType>(Text(desk.toy, dp + ".toy"), false, out var toy) || toy == ToyType.None || int.TryParse(desk.toy, out _))
                        throw Fail(dp + ".toy", $"\"{desk.toy}\" is not a toy kind");
                    Text(desk.title, dp + ".title");
                    Text(desk.crate, dp + ".crate");
                }
                var slots = Present(area.hireSlots, at + ".hireSlots");
                // Unlike the desks, the hire slots may be an empty list; only a missing list is
                // refused.
                for (int s = 0; s < slots.Count; s++)
                {
                    string sp = $"{at}.hireSlots[{s}]";
                    var slot = slots[s] ?? throw Fail(sp, "is null");
                    string slotId = Text(slot.id, sp + ".id");
                    if (!slotIds.Add(slotId)) throw Fail(sp + ".id", $"\"{slotId}\" is used by an earlier hire slot");
                    string staff = Text(slot.staff, sp + ".staff");
                    if (staff != helper && staff != shipper) throw Fail(sp + ".staff", $"\"{staff}\" is neither this area's helper (\"{helper}\") nor its shipper (\"{shipper}\")");
                    Whole(slot.cost, sp + ".cost", 0);
                }
            }
            return ids;
        }

        private void CheckSpots(List<ShopFileSpot> spots, HashSet<string> areaIds)
        {
            if (spots.Count == 0) throw Fail("$.spots", "is empty");
            // Holds the ids of the spots already passed, and serves both the duplicate test and
            // the test of after.
            var seen = new HashSet<string>(StringComparer.Ordinal);
            for (int i = 0; i < spots.Count; i++)
            {
                string at = $"$.spots[{i}]";
                var spot = spots[i] ?? throw Fail(at, "is null");
                string id = Text(spot.id, at + ".id");
                if (seen.Contains(id)) throw Fail(at + ".id", $"\"{id}\" is used by an earlier spot");
                string area = Text(spot.area, at + ".area");
                if (!areaIds.Contains(area)) throw Fail(at + ".area", $"\"{area}\" is not an area of this shop");
                Whole(spot.cost, at + ".cost", 0);
                // Tested for null only, so an empty title is allowed, unlike the titles of areas
                // and desks.
                if (spot.title == null) throw Fail(at + ".title", "is missing");
                if (spot.after != null && !seen.Contains(spot.after))
                    throw Fail(at + ".after", $"\"{spot.after}\" is not a spot listed before this one (spots are listed in the order they show)");
                // Added last, so a spot that names itself in after is refused like one that names
                // a later spot. Every chain of after links therefore runs backwards through the
                // list and cannot form a loop.
                seen.Add(id);
            }
            // The first spot is the shop's own: open from the start, or free and opened when the keeper first arrives.
            if (!spots[0].open && spots[0].cost != 0) throw Fail("$.spots[0]", "the first spot is the shop's own: it must be open or cost 0");
        }

        private void CheckLadder(ShopFileLadder? ladder, string at)
        {
            if (ladder == null) throw Fail(at, "is null");
            var values = Present(ladder.values, at + ".values");
            var costs = Present(ladder.costs, at + ".costs");
            if (values.Length == 0) throw Fail(at + ".values", "is empty: a ladder has at least its starting step");
            // Costs and values are paired by index, so the first step needs a cost entry too,
            // which may be 0.
            if (costs.Length != values.Length) throw Fail(at + ".costs", $"has {costs.Length} costs for {values.Length} steps");
            for (int i = 0; i < values.Length; i++) Finite(values[i], $"{at}.values[{i}]", this);
            for (int i = 0; i < costs.Length; i++) if (costs[i] < 0) throw Fail($"{at}.costs[{i}]", $"is {costs[i]}; a cost must be 0 or more");
            // The video step is optional. With 4 values it may be 1, 2 or 3; with a single value
            // no video step is possible.
            if (ladder.video is { } video && (video < 1 || video >= values.Length))
                throw Fail(at + ".video", $"is {video}; the video step must be one of the steps after the first (1 to {values.Length - 1})");
        }
    }
}
