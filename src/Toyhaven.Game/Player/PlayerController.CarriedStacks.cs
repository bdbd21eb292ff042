using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Game.Core;
using Toyhaven.Game.Production;
using Toyhaven.Game.Stacks;

namespace Toyhaven.Game.Player;

/// <summary>The keeper: where the two carried stacks sit on its back, and taking one member off.</summary>
public partial class PlayerController
{
    /// <summary>One carried kind sits in the middle of the back; both together sit side by side.</summary>
    public void SetupPositionStack()
    {
        if (capityItem <= 0) PlaceStack(stackingToy, tranfMid);
        else if (capityToy <= 0) PlaceStack(stackingItem, tranfMid);
        else
        {
            PlaceStack(stackingItem, tranfLeft);
            PlaceStack(stackingToy, tranfRight);
        }
    }

    /// <summary>
    /// Room for the most the ladders ever let the keeper carry, and the count texts of the present
    /// capacity, so a fuller back after an upgrade grows no list and makes no text mid-walk.
    /// </summary>
    private void ReserveCarrying()
    {
        int mostItems = Ladder.Highest(upgradeData.capityItem, playerInfor.capityItem);
        int mostToys = Ladder.Highest(upgradeData.capityToy, playerInfor.capityToy);
        items.EnsureCapacity(mostItems);
        toys.EnsureCapacity(mostToys);
        stackingItem.Reserve(mostItems);
        stackingToy.Reserve(mostToys);
        CapacityText.Prewarm(playerInfor.capityItem);
    }

    private static void PlaceStack(StackingControl stack, Transform anchor)
    {
        if (stack == null || anchor == null) return;
        stack.Transform.Position = anchor.Position;
    }

    /// <summary>Takes the carried item at <paramref name="index"/> off the back; the rest close up at once.</summary>
    public void RemoveItem(int index)
    {
        if (index < 0 || index >= items.Count) return;
        items.RemoveAt(index);
        stackingItem.RemoveStackAt(index);
        capityItem--;
    }

    /// <summary>Takes the carried toy at <paramref name="index"/> off the back; the rest close up at once.</summary>
    public void RemoveToy(int index)
    {
        if (index < 0 || index >= toys.Count) return;
        toys.RemoveAt(index);
        stackingToy.RemoveStackAt(index);
        capityToy--;
    }
}
