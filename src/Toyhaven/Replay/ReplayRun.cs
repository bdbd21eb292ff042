using Toyhaven.CommandLine;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Input;
using Toyhaven.Engine.Replay;
using Toyhaven.Game;

namespace Toyhaven.Replay;

/// <summary>A replay being played: the file it came from, its recording and the input handed back step by step.</summary>
public sealed class ReplayRun
{
    public ReplayRun(string path, ReplayRecording recording, ReplaySettings settings)
    {
        Path = path;
        Recording = recording;
        Settings = settings;
        Player = new InputPlayer(recording);
    }

    public string Path { get; }
    /// <summary>The game's launch settings the run was recorded with, read from the header's settings block.</summary>
    public ReplaySettings Settings { get; }

    /// <summary>The window size the recorded run started with, within the window size limits.</summary>
    public int FirstScreenWidth => FirstScreen().Width;
    public int FirstScreenHeight => FirstScreen().Height;

    private (int Width, int Height) FirstScreen()
    {
        var input = new InputState();
        if (Recording.Steps > 0) new InputPlayer(Recording).Next(input);
        return (Fit(input.ScreenSize.X), Fit(input.ScreenSize.Y));
    }

    private static int Fit(float pixels) =>
        float.IsFinite(pixels) ? Math.Clamp((int)pixels, CommandLine.CommandLineParser.MinWindowSize, CommandLine.CommandLineParser.MaxWindowSize) : 720;
    public ReplayRecording Recording { get; }
    public InputPlayer Player { get; }
    public bool Done => Player.Done;

    /// <summary>Writes the next recorded step's input into the world, delivers the window notifications recorded before it and returns them all.</summary>
    public HostEvents BeforeStep(World world)
    {
        var events = Player.Next(world.Input);
        HostEventDelivery.Deliver(world, events);
        return events;
    }
}
