using Toyhaven.Engine.Core;
using Toyhaven.Engine.Physics;

namespace Toyhaven.Game.Stacks;

/// <summary>
/// Pulls loose stack elements into a stack: every fixed step it looks for colliders on its layers
/// within <see cref="radius"/> of itself and places each one's element in <see cref="stackingControl"/>
/// at once. The stack's slots belong outside the sphere (or its members off the detected layers).
/// </summary>
public class CollectStack : Component
{
    /// <summary>The layers whose colliders count.</summary>
    public int layerDetteck = LayerMask.Everything;
    /// <summary>Radius of the detection sphere around the collector.</summary>
    public float radius = 1f;
    /// <summary>The stack that receives what is found.</summary>
    public StackingControl stackingControl = null!;
    /// <summary>Result of the last sphere query.</summary>
    public List<Collider> hitColliders = new();
    /// <summary>Elements found in the last query; an entry is empty when a collider's object has none.</summary>
    public List<StackElement?> stackDetteck = new();

    protected override void FixedStep()
    {
        Detect();
        Collect();
    }

    /// <summary>Finds the colliders in the sphere and the element on each one's object, in query order.</summary>
    public void Detect()
    {
        stackDetteck.Clear();
        World.Physics.OverlapSphere(Transform.Position, radius, layerDetteck, hitColliders);
        for (int i = 0; i < hitColliders.Count; i++)
            stackDetteck.Add(hitColliders[i].GameObject.GetComponent<StackElement>());
    }

    /// <summary>Places every element found, in order, on the stack at once (no flight).</summary>
    public void Collect()
    {
        for (int i = 0; i < stackDetteck.Count; i++)
        {
            var e = stackDetteck[i];
            if (e.Alive()) stackingControl.Stacking(e);
        }
    }
}
