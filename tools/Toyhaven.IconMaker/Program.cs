namespace Toyhaven.IconMaker;

/// <summary>
/// Paints the game's icon (a toy cube on a rounded tile) and writes it in the forms the packages
/// need: toyhaven.png (256 px, the Linux menu and the window), toyhaven.ico (Windows) and
/// toyhaven.icns (macOS). Run: dotnet run --project tools/Toyhaven.IconMaker -- [FOLDER]
/// (default packaging/icon). The pictures are the same on every run.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string folder = args.Length > 0 ? args[0] : Path.Combine("packaging", "icon");
        Directory.CreateDirectory(folder);
        var png = new Dictionary<int, byte[]>();
        foreach (int size in new[] { 16, 32, 48, 128, 256, 512, 1024 })
            png[size] = PngWriter.Encode(IconPainter.Paint(size), size, size);
        File.WriteAllBytes(Path.Combine(folder, "toyhaven.png"), png[256]);
        File.WriteAllBytes(Path.Combine(folder, "toyhaven.ico"), IconContainers.Ico([(16, png[16]), (32, png[32]), (48, png[48]), (256, png[256])]));
        File.WriteAllBytes(Path.Combine(folder, "toyhaven.icns"), IconContainers.Icns([("ic07", png[128]), ("ic08", png[256]), ("ic09", png[512]), ("ic10", png[1024])]));
        Console.WriteLine($"icon-maker: toyhaven.png, toyhaven.ico and toyhaven.icns written to {Path.GetFullPath(folder)}");
        return 0;
    }
}
