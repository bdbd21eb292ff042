using System.Numerics;
using Toyhaven.Engine.Core;

namespace Toyhaven.Engine.UI;

/// <summary>Supplies the drawn (smoothed) world position of a transform.</summary>
public interface IWorldPoseSource
{
    Vector3 PositionOf(Transform transform);
}
