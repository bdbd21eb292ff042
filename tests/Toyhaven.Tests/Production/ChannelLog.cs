/*
 * Turns events on the game channels into short text entries stamped with the world's step, so
 * tests can count them or measure the steps between them. Listening starts in the constructor, so
 * earlier events are missing, and matching is by exact text such as "tut -4".
 */
using Toyhaven.Engine.Core;
using Toyhaven.Game.Core;

namespace Toyhaven.Tests.Production;

/// <summary>Everything raised on the shop's channels that the keeper uses, with the step it came in.</summary>
internal sealed class ChannelLog
{
    private readonly World _world;
    public readonly List<(long step, string what)> Entries = new();

    public ChannelLog(World world, GameChannels channels)
    {
        _world = world;
        channels.EV_PlaySoundEfx.AddListener(s => Add("play " + s));
        channels.EV_StopSound.AddListener(s => Add("stop " + s));
        channels.EV_Vibration.AddListener(() => Add("vibrate"));
        channels.EV_ShowTut.AddListener(i => Add("tut " + i));
        channels.EV_SetCanShowIntertisal.AddListener(b => Add("ads " + (b ? "on" : "off")));
    }

    /// <summary>
    /// The step is read when the event is raised; several events in one step each get their own
    /// entry, in order.
    /// </summary>
    private void Add(string what) => Entries.Add((_world.Time.StepCount, what));

    public int Count(string what) => Entries.Count(e => e.what == what);

    public int CountIn(long step, string what) => Entries.Count(e => e.step == step && e.what == what);

    public List<long> StepsOf(string what) => Entries.Where(e => e.what == what).Select(e => e.step).ToList();

    public void Clear() => Entries.Clear();
}
