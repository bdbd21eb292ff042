using Toyhaven.Engine.Audio;
using Toyhaven.Engine.Diagnostics;
using Toyhaven.Engine.Display;
using Toyhaven.Engine.Haptics;
using Toyhaven.Engine.Input;
using Toyhaven.Engine.Navigation;
using Toyhaven.Engine.Physics;
using Toyhaven.Engine.Pooling;
using Toyhaven.Engine.Rendering;
using Toyhaven.Engine.Tweening;
using Toyhaven.Engine.UI;

namespace Toyhaven.Engine.Core;

/// <summary>
/// One running game: its clocks, scenes, component lifecycle and platform facilities.
/// Nothing in the engine is static, so tests can run many worlds side by side.
/// </summary>
public sealed class World
{
    public World(int seed = 1, DevLog? log = null, IAudioBackend? audio = null, IHapticsBackend? haptics = null)
    {
        Log = log ?? new DevLog();
        Random = new GameRandom(seed);
        Time = new GameTime();
        Lifecycle = new Lifecycle();
        Scenes = new SceneManager(this);
        Physics = new PhysicsWorld(this);
        Navigation = new NavigationWorld(this);
        Tweens = new TweenManager(this);
        Pool = new ObjectPool(this);
        Audio = audio ?? new SilentAudioBackend();
        Haptics = haptics ?? new NoHapticsBackend();
        Input = new InputState();
        Presentation = new Presentation(this);
        Ui = new UiEventSystem(this);
    }

    public GameTime Time { get; }
    public SceneManager Scenes { get; }
    public Lifecycle Lifecycle { get; }
    public DevLog Log { get; }
    public GameRandom Random { get; }
    public PhysicsWorld Physics { get; }
    public NavigationWorld Navigation { get; }
    public TweenManager Tweens { get; }
    public ObjectPool Pool { get; }
    public IAudioBackend Audio { get; set; }
    /// <summary>The rumble device; the host hands in a real one, headless runs feel nothing.</summary>
    public IHapticsBackend Haptics { get; set; }
    /// <summary>The window's full-screen switch; the desktop program hands in its own, headless runs have none.</summary>
    public IDisplayMode Display { get; set; } = new NoDisplayMode();
    /// <summary>The window's renderer and its frame times; the desktop program hands in its own, headless runs have none.</summary>
    public IRendererInfo Renderer { get; set; } = new NoRenderer();
    /// <summary>What the host read from the devices this frame; joysticks and buttons read it.</summary>
    public InputState Input { get; }
    /// <summary>What the renderer draws: registered meshes, labels, effects, sprites, lighting, camera.</summary>
    public Presentation Presentation { get; }
    /// <summary>Screen UI layout and pointer dispatch, run at the start of every step.</summary>
    public UiEventSystem Ui { get; }

    /// <summary>Runs one fixed step: UI pointer events, pending scene load, pending starts, every component's step, tweens.</summary>
    public void Step()
    {
        InStep = true;
        try
        {
            Time.Advance();
            Ui.Process();
            Scenes.ApplyPendingLoad();
            Lifecycle.RunStarts();
            Lifecycle.RunFixedSteps();
            Tweens.Tick();
        }
        finally { InStep = false; }
    }

    /// <summary>True while a fixed step runs: work that should not weigh on the step (writing files) can wait for its end.</summary>
    public bool InStep { get; private set; }

    /// <summary>Presentation update, once per drawn frame; never changes game state.</summary>
    public void Frame(float deltaSeconds) => Lifecycle.RunFrames(deltaSeconds);

    /// <summary>
    /// Grows whenever an object changes its parent or its components, or a UI element is switched
    /// on or off: what is found by walking up the hierarchy stays the same while it stays.
    /// </summary>
    internal long HierarchyChanges;

    public GameObject CreateObject(string name, Transform? parent = null) => new(this, name, parent);

    /// <summary>Creates a root object that survives scene loads (template prototypes, hidden holders).</summary>
    public GameObject CreatePersistentObject(string name) => new(this, name, null, persistent: true);

    private readonly List<GameObject> _scratchObjects = new();

    /// <summary>Tells every active component that the application paused (true) or resumed (false).</summary>
    public void SendApplicationPause(bool paused) => Broadcast(paused, pause: true);

    /// <summary>Tells every active component that the application gained (true) or lost (false) focus.</summary>
    public void SendApplicationFocus(bool focused) => Broadcast(focused, pause: false);

    private void Broadcast(bool value, bool pause)
    {
        _scratchObjects.Clear();
        Scenes.CollectObjects(_scratchObjects);
        foreach (var obj in _scratchObjects)
        {
            if (!obj.ActiveInHierarchy) continue;
            var components = obj.Components;
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (!c.IsActiveAndEnabled) continue;
                if (pause) c.RunApplicationPause(value); else c.RunApplicationFocus(value);
            }
        }
        _scratchObjects.Clear();
    }
}
