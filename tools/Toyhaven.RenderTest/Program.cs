using Toyhaven.Startup;

namespace Toyhaven.RenderTest;

/// <summary>
/// The renderer's showcase: plays the sample scene (or, with --skins, the line-up of every look)
/// for a few seconds and saves the last frame: Toyhaven.RenderTest [--skins] [FILE].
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
        bool skins = args.Length > 0 && args[0] == "--skins";
        string? file = args.Length > (skins ? 1 : 0) ? args[skins ? 1 : 0] : null;
        return skins
            ? RenderTest.Run(file, build: SkinShowcase.Build, status: "Render test: looks")
            : RenderTest.Run(file);
    }
}
