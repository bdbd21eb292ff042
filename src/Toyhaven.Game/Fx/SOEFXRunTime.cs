namespace Toyhaven.Game.Fx;

/// <summary>The live effects that the effect system will return to the pool when their lifetime is over.</summary>
public class SOEFXRunTime
{
    public List<EFXComponent> partycleInGame = new();
}
