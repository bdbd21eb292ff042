using Toyhaven.Engine.Haptics;

namespace Toyhaven.Tests.Audio;

/// <summary>A rumble device for tests: counts set-ups and pops.</summary>
internal sealed class CountingHaptics : IHapticsBackend
{
    public int Initialized;
    public int Pops;
    public bool HasDevice => true;
    public void Initialize() => Initialized++;
    public void Pop() => Pops++;
}
