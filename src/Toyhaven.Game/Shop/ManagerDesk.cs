using Toyhaven.Engine.Core;

namespace Toyhaven.Game.Shop;

/// <summary>The keeper upgrade desk: at its place the keeper opens its own upgrade panel.</summary>
public class ManagerDesk : Component
{
    public ScaleUnlock? scaleUnlock;
}
