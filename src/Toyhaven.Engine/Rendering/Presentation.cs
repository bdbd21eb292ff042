using Toyhaven.Engine.Core;
using Toyhaven.Engine.Input;

namespace Toyhaven.Engine.Rendering;

/// <summary>
/// What the renderer draws, per world: the active mesh renderers, labels and particle emitters
/// (they register themselves while active), the sprite library and the scene lighting.
/// </summary>
public sealed class Presentation
{
    internal Presentation(World world) { Camera = new SceneCamera(); }

    /// <summary>The view the scene is drawn through.</summary>
    public SceneCamera Camera { get; }

    public SpriteLibrary Sprites { get; } = new();
    public Lighting Lighting { get; } = new();
    public SlotList<MeshRenderer> Meshes { get; } = new();
    public SlotList<TextLabel> Labels { get; } = new();
    public SlotList<ParticleEmitter> Emitters { get; } = new();
    /// <summary>The floating stick to draw: the last one switched on, until it is switched off.</summary>
    public FloatingJoystick? Stick { get; internal set; }

    private int _effectSeeds;

    /// <summary>Seeds for the private random sources of effects, so they never draw from the game's.</summary>
    public int NextEffectSeed() => unchecked(++_effectSeeds * 7919 + 0x5EED);
}
