using Toyhaven.Game.Core;
using Toyhaven.Startup;

namespace Toyhaven.RenderTest;

/// <summary>
/// The renderer's showcase: plays the sample scene (or, with --skins, the line-up of every look)
/// for a few seconds and saves the last frame: Toyhaven.RenderTest [--skins | --seaside | --seaside-shop | --models] [FILE].
/// --seaside shows the seaside shop's models and decor from above, --seaside-shop a bare seaside shop in its
/// surroundings from the game's camera, --models the items and toys up close; all three
/// leave out the frame figures and the status line, so the picture can go into the docs. --no-decor leaves the
/// surroundings out of --seaside-shop, --lawn puts the first shop's lawn and trees round it instead; --quality sets the renderer's level; --measure SECONDS then draws freely
/// for that long and prints the frame rate and frame intervals.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (!DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable, DisplayCheck.IsUnixDesktop))
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return 3;
        }
        string mode = "", error = "";
        string? file = null;
        double measure = 0;
        bool decor = true, lawn = false;
        GraphicsQuality? quality = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            if (a == "--measure" && i + 1 < args.Length && double.TryParse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture, out double s) && s > 0 && s <= 600) { measure = s; i++; }
            else if (a == "--quality" && i + 1 < args.Length && Enum.TryParse<GraphicsQuality>(args[i + 1], ignoreCase: true, out var q) && Enum.IsDefined(q)) { quality = q; i++; }
            else if (a == "--no-decor") decor = false;
            else if (a == "--lawn") lawn = true;
            else if (a.StartsWith("--", StringComparison.Ordinal)) { if (mode.Length == 0) mode = a; else error = a; }
            else if (file == null) file = a;
            else error = a;
        }
        if (error.Length > 0 || (mode.Length > 0 && mode is not ("--skins" or "--seaside" or "--seaside-shop" or "--models"))) return Unknown(error.Length > 0 ? error : mode);
        var high = quality ?? GraphicsQuality.High;
        return mode switch
        {
            "--skins" => RenderTest.Run(file, build: SkinShowcase.Build, status: "Render test: looks", quality: quality, measureSeconds: measure),
            "--seaside" => RenderTest.Run(file, build: w => SeasideShowcase.Build(w, close: false), status: null, overlay: false, quality: high, measureSeconds: measure),
            "--seaside-shop" => RenderTest.Run(file, build: w => SeasideShowcase.BuildShop(w, decor, lawn), status: null, overlay: false, quality: high, measureSeconds: measure),
            "--models" => RenderTest.Run(file, build: w => SeasideShowcase.Build(w, close: true), status: null, overlay: false, quality: high, measureSeconds: measure),
            _ => RenderTest.Run(file, quality: quality, measureSeconds: measure),
        };
    }

    private static int Unknown(string mode)
    {
        Console.Error.WriteLine($"render test: unknown argument {mode} (use [--skins | --seaside | --seaside-shop [--no-decor | --lawn] | --models] [--quality low|medium|high] [--measure SECONDS] [FILE])");
        return 2;
    }
}
