/*
 * Builds a panel desk in the world and hands back the place in front of it. Build hangs a solid
 * table, a floating title and the place under one root, so moving the root moves the whole desk.
 * The kind picks the colour, the title, the place's wait type and the marker component, which
 * receives the shop references that kind needs.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Rendering;
using Toyhaven.Game.Content;
using Toyhaven.Game.Player;
using Toyhaven.Game.Shop;

namespace Toyhaven.Game.Staff;

/// <summary>
/// The three panel desks (front towards −z): a small counter with a clerk's sign and a coloured
/// lamp, and the keeper's place before it. The hiring desk carries <see cref="HrDesk"/>, the keeper
/// upgrade desk <see cref="ManagerDesk"/> and the customer care desk <see cref="CustomerCare"/>.
/// </summary>
public static class StaffDeskBuilder
{
    /// <summary>
    /// Relative to the desk root: the counter's front face is at z = 0.2 - 0.5 = -0.3, so this
    /// point lies 1.15 in front of it.
    /// </summary>
    public static readonly Vector3 PlaceOffset = new(0f, 0f, -1.45f);

    /// <summary>
    /// The order matters: the numeric value indexes both Tops and Titles, so a new kind needs an
    /// entry at the same position in each.
    /// </summary>
    public enum Kind { Hiring, KeeperUpgrade, CustomerCare }

    /// <summary>
    /// Shared by every desk of a kind, so changing one of these materials at run time would
    /// recolour them all.
    /// </summary>
    private static readonly Material[] Tops =
    {
        new(new Rgba(110, 180, 250), "hiring desk"),
        new(new Rgba(250, 150, 70), "upgrade desk"),
        new(new Rgba(120, 210, 150), "care desk"),
    };
    private static readonly string[] Titles = { "Staff", "Upgrades", "Customers" };

    public static string TitleOf(Kind kind) => Titles[(int)kind];

    /// <summary>Builds the desk; returns its place object (which carries the marker).</summary>
    public static GameObject Build(World world, ShopContent content, Kind kind, string idShop, ShopManager shop, ScaleUnlock reveal, Vector3 position, Transform parent)
    {
        var palette = content.Palette;
        var top = Tops[(int)kind];
        var root = SceneParts.Object(world, kind + " desk", parent, position);
        var table = SceneParts.Solid(world, "Table", root.Transform, Vector3.Zero, new Vector3(2.0f, 1.0f, 1.0f), new Vector3(0f, 0.5f, 0.2f));
        var m = new Model("panel desk");
        m.Add(MeshShape.RoundedBox, new Vector3(0f, 0.45f, 0.2f), new Vector3(2.0f, 0.9f, 1.0f), palette.Wood).Roundness = 0.06f;
        m.Add(MeshShape.RoundedBox, new Vector3(0f, 0.93f, 0.2f), new Vector3(2.1f, 0.08f, 1.1f), top).Roundness = 0.04f;
        // The front panel is centred at z = -0.31 and 0.02 thick, so its back just touches the
        // counter's front face at -0.3 and the two do not overlap.
        m.Add(MeshShape.Box, new Vector3(0f, 0.5f, -0.31f), new Vector3(1.6f, 0.3f, 0.02f), top);
        m.Add(MeshShape.Cylinder, new Vector3(0.7f, 1.25f, 0.35f), new Vector3(0.06f, 0.6f, 0.06f), palette.Metal);
        m.Add(MeshShape.Sphere, new Vector3(0.7f, 1.6f, 0.35f), new Vector3(0.22f), new Material(top.Color.Scale(1.15f), "lamp") { Unlit = true });
        m.Add(MeshShape.Box, new Vector3(-0.45f, 1.05f, 0.3f), new Vector3(0.5f, 0.2f, 0.35f), palette.Dark);
        SceneParts.Mesh(table, m);

        var label = SceneParts.Label(world, "Title", root.Transform, new Vector3(0f, 2.0f, 0.2f), 0.42f, Titles[(int)kind]);
        label.Background = top.Color.WithAlpha((byte)220);

        var place = SceneParts.Place(world, "Place", root.Transform, PlaceOffset, new Vector2(1.5f, 1.3f),
            kind switch { Kind.Hiring => WaitType.HrDesk, Kind.KeeperUpgrade => WaitType.ManagerDesk, _ => WaitType.CustomerCare },
            0.35f, palette.PadItem, top);
        switch (kind)
        {
            case Kind.Hiring:
                var hr = place.AddComponent<HrDesk>();
                hr.idShop = idShop;
                hr.scaleUnlock = reveal;
                break;
            case Kind.KeeperUpgrade:
                place.AddComponent<ManagerDesk>().scaleUnlock = reveal;
                break;
            default:
                var care = place.AddComponent<CustomerCare>();
                // The cast gives null when the reveal is another kind of ScaleUnlock.
                care.unlock = reveal as UnlockCameraFollow;
                care.shopManager = shop;
                break;
        }
        return place;
    }
}
