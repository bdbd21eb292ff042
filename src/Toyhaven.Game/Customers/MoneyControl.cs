using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Game.Stacks;

namespace Toyhaven.Game.Customers;

/// <summary>
/// A money piece of a pile. Once released by a collection it flies to the keeper with a critically
/// damped smoothing and switches itself off on arrival; the customer desk system then returns it
/// to the pool.
/// </summary>
public class MoneyControl : Component
{
    /// <summary>Arrival distance of a flight.</summary>
    public const float ArriveDistance = 0.2f;

    /// <summary>Part of a VIP bundle, not of the grid stack.</summary>
    public bool isVip;
    public StackElement stackE = null!;
    /// <summary>Smoothing time of the flight, in seconds.</summary>
    public float speed = 0.12f;
    /// <summary>Speed cap of the flight, world units per second.</summary>
    public float maxSpeed = 40f;
    /// <summary>Velocity of the flight smoothing, kept between steps.</summary>
    public Vector3 cus;
    /// <summary>Target of the latest flight step.</summary>
    public Transform? tget;

    /// <summary>The bundle this piece came with; the pile lets the bundle go once its last piece has left.</summary>
    internal MOneyVip? bundle;

    /// <summary>One flight step towards <paramref name="target"/>; the piece switches off once within 0.2 of it.</summary>
    public void MoveTarget(Transform target)
    {
        tget = target;
        var goal = target.Position;
        Transform.Position = SmoothDamp(Transform.Position, goal, ref cus, speed, maxSpeed, World.Time.DeltaScaled);
        if (Vector3.Distance(Transform.Position, goal) < ArriveDistance) GameObject.SetActive(false);
    }

    /// <summary>The standard critically damped step from <paramref name="current"/> towards <paramref name="target"/>.</summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float maxSpeed, float dt)
    {
        if (dt <= 0f) return current;
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var originalTarget = target;
        float maxChange = maxSpeed * smoothTime;
        float sq = change.LengthSquared();
        if (sq > maxChange * maxChange) change = change / MathF.Sqrt(sq) * maxChange;
        target = current - change;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        // Never overshoot the target.
        if (Vector3.Dot(originalTarget - current, output - originalTarget) > 0f)
        {
            output = originalTarget;
            velocity = (output - originalTarget) / dt;
        }
        return output;
    }
}
