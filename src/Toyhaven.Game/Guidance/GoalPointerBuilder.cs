/*
 * Creates a hidden arrow and the GoalPointer that turns and shows it, wired to the run-time game
 * data, the shop's spots and the keeper.
 */
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Rendering;
using Toyhaven.Game.Content;
using Toyhaven.Game.Core;

namespace Toyhaven.Game.Guidance;

/// <summary>The green arrow at the keeper's feet that points to the next spot the player can afford.</summary>
public static class GoalPointerBuilder
{
    private static readonly Material Green = new(new Rgba(70, 200, 110), "goal arrow") { Unlit = true };

    public static GoalPointer Build(World world, ShopContent content, FloorPlan.Built shop)
    {
        var arrow = TutorialBuilder.Arrow(world, shop.keeper.Transform, "GoalArrow", Green);
        arrow.GameObject.SetActive(false);
        var pointer = world.CreateObject("GoalPointer").AddComponent<GoalPointer>();
        pointer.gameData = content.Assets.SaveData.gameDataRunTime;
        // Copies the list, so spots added to the map later are not considered.
        pointer.spots.AddRange(shop.map.spots);
        pointer.keeper = shop.keeper.Transform;
        pointer.arrow = arrow;
        // While player is null only affordable spots are targets; setting it requires soRunTime
        // too, which NextStep reads.
        return pointer;
    }
}
