/*
 * Checks the command line from raw arguments to parsed options, error text and exit code. Good
 * lines go through ParseOk, which hands back the options; bad ones go to the parser and also
 * through Program.Main. The help text is compared with the option table itself, so an option added
 * there without help fails.
 */
using Toyhaven.CommandLine;
using Toyhaven.RenderTest;

namespace Toyhaven.Tests.Desktop;

public class CommandLineParserTests
{
    /// <summary>
    /// Asserts validity before touching Options, with the parser's own error as the failure
    /// message, so a refused line explains itself.
    /// </summary>
    private static LaunchOptions ParseOk(params string[] args)
    {
        var result = CommandLineParser.Parse(args);
        Assert.True(result.IsValid, result.Error);
        return result.Options!;
    }

    [Fact]
    public void No_arguments_open_a_default_window()
    {
        var o = ParseOk();
        Assert.False(o.Headless);
        Assert.Null(o.SimSeconds);
        Assert.Null(o.DataDir);
        Assert.Equal((1280, 720), (o.Width, o.Height));
        Assert.False(o.Fullscreen || o.Debug || o.Autoplay || o.ShowHelp || o.ShowVersion);
    }

    [Fact]
    public void Every_option_is_read_in_both_forms()
    {
        // Mixes "--name value" with "--name=value". The seed shows that a value may begin with a
        // minus sign, and the folder that spaces, a tilde and a star are kept without expansion.
        var o = ParseOk("--headless", "--sim-seconds", "600", "--data-dir", "/tmp/a b/~x*", "--seed=-42",
            "--width", "800", "--height=600", "--fullscreen", "--debug", "--autoplay");
        Assert.True(o.Headless);
        Assert.Equal(600, o.SimSeconds);
        Assert.Equal("/tmp/a b/~x*", o.DataDir); // taken literally
        Assert.Equal(-42, o.Seed);
        Assert.Equal((800, 600), (o.Width, o.Height));
        Assert.True(o.Fullscreen && o.Debug && o.Autoplay);

        // Parsed as a second line because a screenshot cannot be combined with --headless, as a
        // row among the bad command lines shows.
        var w = ParseOk("--sim-seconds=0.5", "--screenshot", "out/smoke.png", "--frame-report", "12.5");
        Assert.Equal(0.5, w.SimSeconds);
        Assert.Equal("out/smoke.png", w.ScreenshotPath);
        Assert.Equal(12.5, w.FrameReportSeconds);
    }

    /// <summary>
    /// 86400 is the last value accepted; 86400.5 is among the refused ones below. The expected
    /// number is parsed with the invariant culture so that the machine's locale cannot change it.
    /// </summary>
    [Theory]
    [InlineData("86400")]
    [InlineData("0.02")]
    public void Sim_seconds_accepts_its_whole_range(string value) =>
        Assert.Equal(double.Parse(value, System.Globalization.CultureInfo.InvariantCulture), ParseOk("--sim-seconds", value).SimSeconds);

    [Fact]
    public void Help_and_version_need_nothing_else()
    {
        Assert.True(ParseOk("--help").ShowHelp);
        Assert.True(ParseOk("--headless", "--version").ShowVersion);
    }

    [Fact]
    public void Seed_defaults_to_a_fixed_one_headless_and_a_fresh_one_in_a_window()
    {
        // The delegate stands for the fresh seed. Its 99 may appear only for a window without
        // --seed; headless gives 1, and an explicit 5 wins over the delegate.
        Assert.Equal(1, ParseOk("--headless", "--sim-seconds", "1").ResolveSeed(() => 99));
        Assert.Equal(99, ParseOk().ResolveSeed(() => 99));
        Assert.Equal(5, ParseOk("--seed", "5").ResolveSeed(() => 99));
    }

    /// <summary>
    /// The first string is what the error must mention and the rest is the command line. They can
    /// differ: "--headless" alone is faulted for the absent --sim-seconds, and a screenshot in a
    /// headless run is blamed on --headless. "--sim-seconds --headless" shows that a following
    /// option is not swallowed as a value, and "1,5" that a decimal comma is refused.
    /// </summary>
    [Theory]
    [InlineData("--sim-seconds", "--sim-seconds", "abc")]
    [InlineData("--sim-seconds", "--sim-seconds", "0")]
    [InlineData("--sim-seconds", "--sim-seconds", "-5")]
    [InlineData("--sim-seconds", "--sim-seconds", "86400.5")]
    [InlineData("--sim-seconds", "--sim-seconds", "NaN")]
    [InlineData("--sim-seconds", "--sim-seconds", "1,5")]
    [InlineData("--sim-seconds", "--sim-seconds")]
    [InlineData("--sim-seconds", "--sim-seconds", "--headless")]
    [InlineData("--width", "--width", "-5")]
    [InlineData("--width", "--width", "wide")]
    [InlineData("--height", "--height", "0")]
    [InlineData("--height", "--height", "99999")]
    [InlineData("--seed", "--seed", "1.5")]
    [InlineData("--seed", "--seed", "99999999999")]
    [InlineData("--data-dir", "--data-dir", "")]
    [InlineData("--data-dir", "--data-dir=")]
    [InlineData("--data-dir", "--data-dir")]
    [InlineData("--screenshot", "--screenshot", " ")]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--headless", "--headless=yes")]
    [InlineData("stray", "stray")]
    [InlineData("-h", "-h")]
    [InlineData("--sim-seconds", "--headless")]
    [InlineData("--headless", "--headless", "--sim-seconds", "5", "--screenshot", "a.png")]
    [InlineData("--frame-report", "--frame-report", "0")]
    [InlineData("--frame-report", "--frame-report", "soon")]
    [InlineData("--frame-report", "--frame-report")]
    [InlineData("--frame-report", "--headless", "--sim-seconds", "5", "--frame-report", "10")]
    public void Bad_command_lines_name_the_argument_and_exit_with_2(string named, params string[] args)
    {
        var result = CommandLineParser.Parse(args);
        Assert.False(result.IsValid);
        Assert.Contains(named, result.Error);
        // Main is called inside the test process, so it has to return the code for a bad line
        // rather than end the process or open a window.
        Assert.Equal(ExitCodes.BadCommandLine, Program.Main(args));
    }

    [Fact]
    public void Help_lists_every_option()
    {
        string help = HelpText.Build("1.2.3");
        foreach (var o in OptionTable.All) Assert.Contains(o.Name, help);
    }

    /// <summary>
    /// The match is exact: "Keeper" fails on its capital letter and "../keeper" on its path prefix.
    /// </summary>
    [Theory]
    [InlineData("keeper", true)]
    [InlineData("claw", true)]
    [InlineData("customer", true)]
    [InlineData("settings", true)]
    [InlineData("debug", true)]
    [InlineData("Keeper", false)]
    [InlineData("../keeper", false)]
    public void Open_panel_takes_one_of_the_three_panels(string value, bool valid)
    {
        var result = CommandLineParser.Parse(new[] { "--open-panel", value });
        Assert.Equal(valid, result.IsValid);
        if (valid) Assert.Equal(value, result.Options!.OpenPanel);
        else Assert.Contains("--open-panel", result.Error);
    }
}
