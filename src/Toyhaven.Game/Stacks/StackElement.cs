using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Tweening;

namespace Toyhaven.Game.Stacks;

/// <summary>Marks an object that can join a stack; holds its slot in the stack it last joined.</summary>
public class StackElement : Component
{
    /// <summary>Row of the element's slot.</summary>
    public int indexRow;
    /// <summary>Column of the element's slot.</summary>
    public int indexCol;
    /// <summary>Layer of the element's slot.</summary>
    public int indexStack;
    /// <summary>The stack the element is flying into or last flew into (set by fly-in placement only).</summary>
    public StackingControl? stack;

    /// <summary>The fixed step in which the stack system last moved this element.</summary>
    internal long flightStep;
    /// <summary>Set by the stack system in the step the element lands on its slot.</summary>
    internal bool landed;
    /// <summary>The element's own scale, which the landing pop returns to.</summary>
    internal Vector3 restScale = Vector3.One;
    internal TweenHandle landPop;

    // The scale the element was built with; a reused pooled copy gets it back too.
    protected override void OnCreate() => restScale = Transform.LocalScale;
}
