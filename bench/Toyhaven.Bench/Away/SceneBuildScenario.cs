using System.Diagnostics;
using System.Globalization;
using Toyhaven.Engine.Core;

namespace Toyhaven.Bench;

/// <summary>Builds the staffed shop's scene n times, each in a world of its own, and tells the time of a build once the code is warm (a profiling aid for the program's start).</summary>
public sealed class SceneBuildScenario : IBenchScenario, IBenchReport
{
    public string Name => "scene-build";
    public int DefaultN => 40;
    private string _text = "";

    public void Setup(World world, int n)
    {
        var store = AwayShops.Save(AwayShops.Stage.BothAreasStaffed, world.Log);
        var times = new List<double>();
        for (int i = 0; i < n; i++)
        {
            var w = new World(1);
            w.Log.EchoToStdErr = false;
            var clock = Stopwatch.StartNew();
            AwayShops.StartAway(w, store);
            for (int s = 0; s < 3; s++) w.Step();
            times.Add(clock.Elapsed.TotalMilliseconds);
        }
        _text = string.Create(CultureInfo.InvariantCulture, $"scene-build: first_ms={times[0]:0.0} last_ms={times[^1]:0.0} min_ms={times.Min():0.0}");
    }

    public string Report() => _text;
}
