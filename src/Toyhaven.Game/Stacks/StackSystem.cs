using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Tweening;
using Toyhaven.Game.Core;

namespace Toyhaven.Game.Stacks;

/// <summary>
/// Flies every element of <c>elementsMove</c> towards its slot: each fixed step it covers the
/// fraction <see cref="speedMove"/> (times the time scale) of the distance that is left, and lands
/// once within <see cref="LandingDistance"/>. The slot is read again every step, so an element follows
/// a stack that moves and heads for a new slot after a restack.
/// </summary>
[RunOrder(StepOrder.StackSystem)]
public class StackSystem : Component
{
    /// <summary>Distance at or under which an element lands on its slot.</summary>
    public const float LandingDistance = 0.1f;
    /// <summary>A landed element swells to this share of its size and springs back, so every landing reads.</summary>
    public const float LandPopScale = 1.22f;
    public const float LandPopSeconds = 0.18f;
    private const float LandingDistanceSq = LandingDistance * LandingDistance;

    /// <summary>The registry whose <c>elementsMove</c> list is walked.</summary>
    public SoRunTime soRunTime = null!;
    /// <summary>The element being handled.</summary>
    public StackElement? sTepm;
    /// <summary>Fraction of the remaining distance covered per fixed step, before the time scale.</summary>
    public float speedMove = 0.25f;

    protected override void OnCreate()
    {
        // The registry outlives scene loads: nothing of an earlier load may be flown.
        soRunTime.elementsMove.Clear();
    }

    protected override void FixedStep() => Fly(soRunTime.elementsMove);

    /// <summary>
    /// One flight step over <paramref name="elements"/>, in list order. Landed and dropped entries
    /// are removed in place; the order of the others is kept.
    /// </summary>
    private void Fly(List<StackElement> elements)
    {
        float f = Math.Clamp(speedMove * World.Time.TimeScale, 0f, 1f);
        long step = World.Time.StepCount;
        int write = 0;
        for (int read = 0; read < elements.Count; read++)
        {
            var e = elements[read];
            sTepm = e;
            // An element sent on again before it landed is listed twice; it moves once per step.
            if (e is null || e.flightStep == step) continue;
            e.flightStep = step;
            if (!Advance(e, f))
            {
                if (e.landed) Pop(e);
                continue;
            }
            elements[write++] = e;
        }
        if (write < elements.Count) elements.RemoveRange(write, elements.Count - write);
        sTepm = null;
    }

    /// <summary>Moves <paramref name="e"/> one step; false when it landed or is no longer in flight.</summary>
    private static bool Advance(StackElement e, float f)
    {
        if (e.IsDestroyed) return false;
        var stack = e.stack;
        // A missing stack, or one the element has left (taken, recycled), ends the flight where it is.
        if (stack is null || stack.IsDestroyed || !stack.IsMember(e)) return false;
        var origin = stack.stackParent;
        if (!origin.Alive()) return false;
        var t = e.Transform;
        var target = stack.GetPosition(e);
        if (t.Parent == origin && stack.ToLocal(target, out var localTarget, out var toWorld))
            return AdvanceLocal(t, origin, target, localTarget, toWorld, f);
        return AdvanceWorld(t, origin, target, f);
    }

    // The usual case, a child of the origin: the step is taken in the origin's space, which gives
    // the same point as the step in world space and spares a matrix inversion per element.
    private static bool AdvanceLocal(Transform t, Transform origin, Vector3 target, Vector3 localTarget, in Matrix4x4 toWorld, float f)
    {
        var p = t.LocalPosition;
        if (f > 0f) p += (localTarget - p) * f;
        var left = Vector3.TransformNormal(localTarget - p, toWorld);
        if (left.LengthSquared() <= LandingDistanceSq)
        {
            Land(t, origin, target);
            return false;
        }
        if (f > 0f) t.LocalPosition = p;
        return true;
    }

    private static bool AdvanceWorld(Transform t, Transform origin, Vector3 target, float f)
    {
        var p = t.Position;
        if (f > 0f) p += (target - p) * f;
        if (Vector3.DistanceSquared(p, target) <= LandingDistanceSq)
        {
            Land(t, origin, target);
            return false;
        }
        if (f > 0f) t.Position = p;
        return true;
    }

    private static void Land(Transform t, Transform origin, Vector3 target)
    {
        if (t.Parent != origin) t.SetParent(origin, true);
        t.Position = target;
        var e = t.GameObject.GetComponent<StackElement>();
        if (e != null) e.landed = true;
    }

    /// <summary>The landing pop: a quick swell and spring back to the element's own scale.</summary>
    private void Pop(StackElement e)
    {
        e.landed = false;
        var t = e.Transform;
        e.landPop.Kill();
        t.LocalScale = e.restScale * LandPopScale;
        e.landPop = World.Tweens.Scale(t, e.restScale, LandPopSeconds).SetEase(Ease.OutBack);
    }
}
