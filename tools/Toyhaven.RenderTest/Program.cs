using Toyhaven.Game.Core;
using Toyhaven.Startup;

namespace Toyhaven.RenderTest;

/// <summary>
/// The renderer's showcase: plays the sample scene (or, with --skins, the line-up of every look)
/// for a few seconds and saves the last frame: Toyhaven.RenderTest [--skins | --seaside | --models] [FILE].
/// --seaside shows the seaside shop's models and decor from above, --models the items and toys up close; both
/// leave out the frame figures and the status line, so the picture can go into the docs.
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
        string mode = args.Length > 0 && args[0].StartsWith("--", StringComparison.Ordinal) ? args[0] : "";
        int at = mode.Length > 0 ? 1 : 0;
        string? file = args.Length > at ? args[at] : null;
        return mode switch
        {
            "--skins" => RenderTest.Run(file, build: SkinShowcase.Build, status: "Render test: looks"),
            "--seaside" => RenderTest.Run(file, build: w => SeasideShowcase.Build(w, close: false), status: null, overlay: false, quality: GraphicsQuality.High),
            "--models" => RenderTest.Run(file, build: w => SeasideShowcase.Build(w, close: true), status: null, overlay: false, quality: GraphicsQuality.High),
            "" => RenderTest.Run(file),
            _ => Unknown(mode),
        };
    }

    private static int Unknown(string mode)
    {
        Console.Error.WriteLine($"render test: unknown option {mode} (use --skins, --seaside or --models)");
        return 2;
    }
}
