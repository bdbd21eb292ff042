using Toyhaven.Engine;

namespace Toyhaven.Replay;

/// <summary>A replay being played: the file it came from, its recording and the input handed back step by step.</summary>
public sealed class ReplayRun
{
    public ReplayRun(string path, ReplayRecording recording)
    {
        Path = path;
        Recording = recording;
        Player = new InputPlayer(recording);
    }

    public string Path { get; }
    public ReplayRecording Recording { get; }
    public InputPlayer Player { get; }
    public bool Done => Player.Done;

    /// <summary>Writes the next recorded step's input into the world and delivers the window notifications recorded before it.</summary>
    public void BeforeStep(World world) => HostEventDelivery.Deliver(world, Player.Next(world.Input));
}
