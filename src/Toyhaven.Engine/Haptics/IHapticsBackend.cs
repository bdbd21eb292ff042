namespace Toyhaven.Engine.Haptics;

/// <summary>What the vibration system needs from a rumble device: set-up once, then short pops.</summary>
public interface IHapticsBackend
{
    /// <summary>True while a device that can vibrate is connected.</summary>
    bool HasDevice { get; }
    /// <summary>Prepares the device; safe to call more than once.</summary>
    void Initialize();
    /// <summary>One short, light vibration. Does nothing without a device.</summary>
    void Pop();
}
