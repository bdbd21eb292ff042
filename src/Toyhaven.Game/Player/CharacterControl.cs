using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Physics;

namespace Toyhaven.Game.Player;

/// <summary>
/// Base of the keeper, customers and staff: the rigid body they walk with and the operations the
/// concrete characters override. Only walking and stopping do something here.
/// </summary>
public class CharacterControl : CharacterManager
{
    public RigidBody rb = null!;

    /// <summary>Marks the character as walking.</summary>
    public virtual void Move() => state = CharacerState.Move;

    public virtual void BeAttack(AttackComponent attackComponent) { }

    /// <summary>Stops the body dead (its whole velocity, falling included) and marks the character idle.</summary>
    public virtual void StopMove()
    {
        if (rb.Alive()) rb.Velocity = Vector3.Zero;
        state = CharacerState.Idle;
    }

    public virtual void InitData() { }

    public virtual void Die() { }

    public virtual void OnCheckHitAttack() { }

    public virtual void OnCheckAttack() { }

    public virtual void BeAttackByHits() { }

    public void SetData() { }
}
