using System.Reflection;

namespace Toyhaven.Game.Content;

/// <summary>
/// The game's shops, read from the shop files built into the game's assembly (so every build and
/// package carries them, and they cannot go missing beside a moved or single-file program). They
/// are read and checked once, at start, before anything is built from them: <see cref="Check"/>
/// reports a damaged or missing file, and the program stops with its message instead of starting.
/// </summary>
public static class ShopCatalog
{
    /// <summary>The shop files, first shop first, by the name they are built in under.</summary>
    public static readonly string[] Files = { "toyhaven.shop.json", "seaside.shop.json" };

    private static IReadOnlyList<ShopFile>? _shops;
    private static readonly object Gate = new();

    /// <summary>Every shop, in the order of <see cref="Files"/>; throws <see cref="ShopFileException"/> for a file that cannot be used.</summary>
    public static IReadOnlyList<ShopFile> Shops
    {
        get
        {
            if (_shops != null) return _shops;
            lock (Gate)
            {
                _shops ??= LoadAll(ReadBuiltIn);
                return _shops;
            }
        }
    }

    /// <summary>The first shop, where a new game starts.</summary>
    public static ShopFile First => Shops[0];

    /// <summary>The shop with this id, or null.</summary>
    public static ShopFile? Find(string? id)
    {
        if (id == null) return null;
        // By index: the list is read through its interface, whose enumerator would be made anew.
        var shops = Shops;
        for (int i = 0; i < shops.Count; i++) if (shops[i].id == id) return shops[i];
        return null;
    }

    /// <summary>The shop whose file lists the unlock spot, staff kind, desk, claw machine or hire slot <paramref name="id"/>.</summary>
    public static ShopFile? Owner(string id)
    {
        var shops = Shops;
        for (int i = 0; i < shops.Count; i++) if (shops[i].Owns(id)) return shops[i];
        return null;
    }

    /// <summary>Reads every shop file; null when all are fine, else what is wrong with the first that is not.</summary>
    public static string? Check()
    {
        try
        {
            _ = Shops;
            return null;
        }
        catch (ShopFileException e)
        {
            return e.Message;
        }
    }

    /// <summary>Reads and checks every file through <paramref name="read"/> (null for a file that is not there).</summary>
    public static IReadOnlyList<ShopFile> LoadAll(Func<string, byte[]?> read)
    {
        var shops = new List<ShopFile>(Files.Length);
        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in Files)
        {
            var bytes = read(file) ?? throw new ShopFileException(file, 0, "$", "the file is missing from the game; reinstall the game");
            var shop = ShopFileLoader.Load(file, bytes);
            if (!ids.Add(shop.id!)) throw new ShopFileException(file, 1, "$.id", $"\"{shop.id}\" is the id of an earlier shop file");
            shops.Add(shop);
        }
        return shops;
    }

    /// <summary>The built-in copy of <paramref name="file"/>, or null.</summary>
    public static byte[]? ReadBuiltIn(string file)
    {
        using var stream = typeof(ShopCatalog).Assembly.GetManifestResourceStream("shops/" + file);
        if (stream == null) return null;
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }
}
