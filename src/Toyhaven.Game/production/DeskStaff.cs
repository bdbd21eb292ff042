using Toyhaven.Engine;

namespace Toyhaven.Game;

/// <summary>A craft desk: turns items of one kind into toys.</summary>
public class DeskStaff : Component
{
}
