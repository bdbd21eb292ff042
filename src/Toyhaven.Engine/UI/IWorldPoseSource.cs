using System.Numerics;

namespace Toyhaven.Engine;

/// <summary>Supplies the drawn (smoothed) world position of a transform.</summary>
public interface IWorldPoseSource
{
    Vector3 PositionOf(Transform transform);
}
