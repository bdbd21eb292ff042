namespace Toyhaven.Engine.Haptics;

/// <summary>The haptics of headless runs and machines without a rumble device: feels nothing.</summary>
public sealed class NoHapticsBackend : IHapticsBackend
{
    public bool HasDevice => false;
    public void Initialize() { }
    public void Pop() { }
}
