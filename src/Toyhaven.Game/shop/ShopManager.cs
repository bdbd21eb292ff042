using Toyhaven.Engine;

namespace Toyhaven.Game;

/// <summary>Ties one shop area together: its data, staff, progression and panels.</summary>
public class ShopManager : Component
{
    /// <summary>The shop's customer desk manager.</summary>
    public CustomerDeskManager customerDeskManager = null!;

    /// <summary>Where the keeper is placed when the game starts in this shop.</summary>
    public Transform? posCharacter;
}
