/*
 * Assembles one Travel desk under the given parent: the look comes first and supplies the root,
 * then the title label and the keeper's standing place are hung from that root. The TravelDesk
 * component goes on the place's object, not on the root, and that component is what the caller
 * gets back.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Rendering;
using Toyhaven.Game.Content;
using Toyhaven.Game.Player;
using Toyhaven.Game.Shop;

namespace Toyhaven.Game.Travel;

/// <summary>
/// A Travel desk (front towards −z): the travel counter with its turning globe and signpost, and
/// the keeper's place before it.
/// </summary>
public static class TravelDeskBuilder
{
    public static readonly Vector3 PlaceOffset = TravelDeskLook.PlaceOffset;
    private static readonly Material Top = new(new Rgba(70, 160, 230), "travel desk");

    public static TravelDesk Build(World world, ShopContent content, string idShop, ScaleUnlock? reveal, Vector3 position, Transform parent)
    {
        var palette = content.Palette;
        var look = TravelDeskLook.Build(world, palette, parent, position);
        var root = look.root;
        var label = SceneParts.Label(world, "Title", root.Transform, new Vector3(0f, 2.1f, 0.2f), 0.42f, "Travel");
        // The pad's blue at alpha 220, so label and place match.
        label.Background = Top.Color.WithAlpha((byte)220);

        var place = SceneParts.Place(world, "Place", root.Transform, PlaceOffset, new Vector2(1.5f, 1.3f), WaitType.Travel, 0.35f, palette.PadItem, Top);
        var desk = place.AddComponent<TravelDesk>();
        desk.idShop = idShop;
        // May be null; it is stored as given.
        desk.scaleUnlock = reveal;
        return desk;
    }
}
