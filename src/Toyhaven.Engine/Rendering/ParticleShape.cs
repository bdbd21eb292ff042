namespace Toyhaven.Engine.Rendering;

public enum ParticleShape
{
    /// <summary>A small lit sphere.</summary>
    Sphere,
    /// <summary>A small lit cube that tumbles.</summary>
    Cube,
    /// <summary>A flat camera-facing disc.</summary>
    Billboard,
    /// <summary>A camera-facing sprite from the sprite library (<see cref="ParticleEmitter.SpriteAsset"/>, <see cref="ParticleEmitter.SpriteName"/>).</summary>
    Sprite,
    /// <summary>Camera-facing text such as "Zzz" (<see cref="ParticleEmitter.Text"/>).</summary>
    Text,
}
