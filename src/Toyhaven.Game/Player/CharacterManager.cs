using Toyhaven.Engine.Core;
using Toyhaven.Game.Core;

namespace Toyhaven.Game.Player;

/// <summary>
/// What every walking character has: its data asset, whether it walks, and its value components.
/// </summary>
public class CharacterManager : Component
{
    /// <summary>The character's data asset.</summary>
    public CharacterInfor data = null!;
    public CharacerState state = CharacerState.Idle;
    public HealthComponent health = null!;
    public MoveComponent move = null!;
    public AttackComponent attack = null!;
    public AnimComponent anim = null!;
}
