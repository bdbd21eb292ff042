namespace Toyhaven.Engine.Core;

/// <summary>
/// Marks a component whose fixed step moves only what the player sees (a bob, a billboard's turn,
/// a camera's glide): no game rule reads what it writes. While <see cref="Lifecycle.ShownPaused"/>
/// is set, a step passes such components over; they go on from where they stood once it is cleared.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ShownOnlyAttribute : Attribute
{
}
