namespace Toyhaven.Engine.Core;

/// <summary>Builds the objects of one scene. Runs inside a creation batch, so run orders apply.</summary>
public interface ISceneBuilder
{
    string Name { get; }
    void Build(World world);
}
