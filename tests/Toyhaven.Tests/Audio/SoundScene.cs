/*
 * Starts the actual game on a recording audio device so that sound tests can send requests and
 * read the voices. The constructor prepares saved settings, starts the game, runs three steps and
 * finds the SoundManager. After that Play, Stop and Switch act through the game's own channels,
 * and VoicesOf and Music read back what the device recorded.
 */
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Diagnostics;
using Toyhaven.Engine.Hosting;
using Toyhaven.Engine.Storage;
using Toyhaven.Game;
using Toyhaven.Game.Audio;
using Toyhaven.Game.Content;
using Toyhaven.Game.Core;
using Toyhaven.Tests.Engine.Audio;

namespace Toyhaven.Tests.Audio;

/// <summary>The real game scene on a recording sound device, a few steps in.</summary>
internal sealed class SoundScene
{
    public readonly RecordingAudioBackend Audio = new();
    public readonly World World;
    public readonly ToyhavenGame Game;
    public readonly GameHost Host;
    public readonly SoundManager Manager;

    public SoundScene(Action<SettingData>? saved = null)
    {
        World = new World(1, new DevLog { EchoToStdErr = false }, Audio);
        var store = new InMemorySaveStore();
        if (saved != null)
        {
            var settings = RootValues.Settings();
            saved(settings);
            // Settings must be in the store before the game is created with it, so that they count
            // as saved from an earlier run.
            store.Save(SaveData.fileSettingData, settings);
        }
        Game = new ToyhavenGame(World, new GameOptions { Store = store });
        Host = new GameHost(World);
        Game.Start();
        Host.RunSteps(3);
        var objects = new List<GameObject>();
        World.Scenes.CollectObjects(objects);
        // Single throws unless the scene holds exactly one SoundManager.
        Manager = objects.Select(o => o.GetComponent<SoundManager>()).Single(m => m != null)!;
    }

    public GameChannels Channels => Game.Assets.Channels;
    public SettingData Settings => Game.Assets.SaveData.settingDataRunTime;

    /// <summary>
    /// An argument left null keeps its setting. The values are written before the event is raised,
    /// so listeners read the new ones.
    /// </summary>
    public void Switch(bool? music = null, bool? effects = null)
    {
        if (music is bool m) Settings.isBgMusic = m;
        if (effects is bool e) Settings.isSoundEFX = e;
        Channels.EV_Setting.Raise();
    }

    public void Play(string name) => Channels.EV_PlaySoundEfx.Raise(name);
    public void Stop(string name) => Channels.EV_StopSound.Raise(name);

    /// <summary>
    /// Voices are not filtered by Playing, and the list is a snapshot that later voices do not
    /// join.
    /// </summary>
    public List<RecordingAudioBackend.Voice> VoicesOf(string clip) => Audio.Voices.Values.Where(v => v.Clip == clip).ToList();

    /// <summary>
    /// Throws unless exactly one music voice was recorded, so a restart as a second voice would
    /// fail the test.
    /// </summary>
    public RecordingAudioBackend.Voice Music => VoicesOf(SoundClips.Music).Single();
}
