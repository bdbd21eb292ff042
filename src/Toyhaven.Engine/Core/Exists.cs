/*
 * Answers through extension methods, so a call on a null reference returns false instead of
 * throwing.
 */
using System.Diagnostics.CodeAnalysis;

namespace Toyhaven.Engine.Core;

/// <summary>Null-and-destroyed checks used by every registry walker.</summary>
public static class Exists
{
    public static bool Alive([NotNullWhen(true)] this Component? component) => component is not null && !component.IsDestroyed;
    public static bool Alive([NotNullWhen(true)] this GameObject? obj) => obj is not null && !obj.IsDestroyed;
    /// <summary>
    /// Goes by the owning object's flag, which GameObject.Destroy sets only after destroying its
    /// children and components.
    /// </summary>
    public static bool Alive([NotNullWhen(true)] this Transform? transform) => transform is not null && !transform.GameObject.IsDestroyed;
}
