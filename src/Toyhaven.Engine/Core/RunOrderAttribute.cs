namespace Toyhaven.Engine.Core;

/// <summary>
/// Orders the creation and activation callbacks of a component type within one batch:
/// lower runs first. Data controllers and systems use negative orders so that they are
/// created before the components that read their records or register with them.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class RunOrderAttribute : Attribute
{
    public RunOrderAttribute(int order) { Order = order; }
    public int Order { get; }
}
