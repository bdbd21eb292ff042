using System.Numerics;
using Toyhaven.Engine.Cameras;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Input;
using Toyhaven.Engine.Rendering;
using Toyhaven.Engine.UI;
using Toyhaven.Game.Content;
using Toyhaven.Game.Core;
using Toyhaven.Game.Guidance;
using Toyhaven.Game.UI;

namespace Toyhaven.Game.Travel;

/// <summary>The trips between the shops: a stop per shop, the dark screen of a trip, the travel panel and its opener.</summary>
public static class ShopTravelBuilder
{
    /// <summary>Where the keeper arrives back in the first shop, relative to its Travel desk: beside the desk's place, not on it.</summary>
    public static readonly Vector3 ArrivalBesideDesk = new(2.4f, 0f, -1.45f);

    public sealed class Built
    {
        public ShopTravel travel = null!;
        public PanelTravel panel = null!;
    }

    public static Built Build(World world, GameAssets assets, SpotPlan.Built map, Transform keeper, VirtualCamera keeperCamera, FloatingJoystick? stick)
    {
        var obj = world.CreateObject("ShopTravel");
        var travel = obj.AddComponent<ShopTravel>();
        travel.keeper = keeper;
        travel.keeperCamera = keeperCamera;
        travel.saveData = assets.SaveData;

        var back = world.CreateObject("ArrivalToyhaven", obj.Transform);
        back.Transform.Position = SpotPlan.TravelDeskAt + ArrivalBesideDesk;
        travel.stops.Add(new TravelStop
        {
            idShop = GameIds.ShopToyhaven, name = ShopCatalog.First.name!, arrival = back.Transform,
            followMin = CameraBuilder.FollowMin, followMax = CameraBuilder.FollowMax,
        });
        if (map.seaside != null)
        {
            var sea = ShopCatalog.Find(GameIds.ShopSeaside)!;
            travel.stops.Add(new TravelStop
            {
                idShop = GameIds.ShopSeaside,
                name = ShopCatalog.Find(GameIds.ShopSeaside)!.name!,
                arrival = map.seaside.arrival,
                idOpensWith = GameIds.UnlockTravel,
                // Held inside the walls as in the first shop: 5.5 in from the sides, from 3 before the front to 6 before the back.
                followMin = new Vector2(sea.Floor("left") + 5.5f, sea.Floor("front") - 3f),
                followMax = new Vector2(sea.Floor("right") - 5.5f, sea.Floor("back") - 6f),
                spotOnArrival = map.seaside.spot1.GameObject,
                idSpotOnArrival = GameIds.UnlockSea1,
            });
        }

        var fade = world.CreateObject("TravelFade").AddComponent<UiPanel>();
        fade.SetAnchor(UiAnchor.Stretch);
        fade.Size = Vector2.Zero;
        fade.Modal = true;
        fade.Color = new Rgba(18, 30, 48);
        fade.DimColor = Rgba.Transparent;
        fade.CornerRadius = 0f;
        fade.Shadow = 0f;
        fade.SortOrder = PanelBuilder.CoinSortOrder + 10;
        var text = world.CreateObject("Text", fade.Transform).AddComponent<UiText>();
        text.Place(UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        text.Text = "Travelling…";
        text.FontSize = 44f;
        travel.fade = fade;

        var panel = TravelPanelBuilder.Build(world, assets, travel, stick);
        var opener = world.CreateObject("TravelPanelOpener").AddComponent<TravelPanelOpener>();
        opener.panel = panel;
        opener.EV_ShowTravel = assets.Channels.EV_ShowTravel;
        return new Built { travel = travel, panel = panel };
    }
}
