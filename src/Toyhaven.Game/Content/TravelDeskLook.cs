using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Rendering;
using Toyhaven.Game.Fx;

namespace Toyhaven.Game.Content;

/// <summary>
/// The look of the travel desk, where the keeper goes to travel between the shops: a counter with
/// a turning globe and a map on it, a signpost with three arrows behind it and a suitcase at its
/// side. Faces −z like the craft desks; the keeper's place belongs in front of it, at
/// <see cref="PlaceOffset"/>. The counter is solid; the place, its panel and label are the travel
/// feature's own.
/// </summary>
public static class TravelDeskLook
{
    public const float TableHeight = 0.9f;
    public static readonly Vector3 TableSize = new(2.2f, TableHeight, 1.0f);
    /// <summary>Where the keeper's place goes, relative to the desk.</summary>
    public static readonly Vector3 PlaceOffset = new(0f, 0f, -1.25f);
    /// <summary>Where a label over the desk reads well, above the signpost.</summary>
    public static readonly Vector3 LabelOffset = new(0.2f, 3.0f, 0f);

    public sealed class Parts
    {
        public GameObject root = null!;
        /// <summary>The counter, on the solid layer.</summary>
        public GameObject table = null!;
        /// <summary>The globe that turns; its motion is a <see cref="DecorMotion"/>.</summary>
        public Transform globe = null!;
        /// <summary>An empty object at <see cref="LabelOffset"/>, for a label.</summary>
        public Transform labelAnchor = null!;
    }

    public static Parts Build(World world, Palette palette, Transform? parent, Vector3 at, float yaw = 0f)
    {
        var root = SceneParts.Object(world, "TravelDesk", parent, at);
        root.Transform.LocalRotation = SceneParts.Yaw(yaw);
        var table = SceneParts.Solid(world, "Table", root.Transform, Vector3.Zero, TableSize, new Vector3(0f, TableHeight * 0.5f, 0f));
        SceneParts.Mesh(table, DeskModel(palette));
        var post = SceneParts.Solid(world, "Signpost", root.Transform, new Vector3(0.95f, 0f, 0.75f), new Vector3(0.3f, 2.6f, 0.3f), new Vector3(0f, 1.3f, 0f));
        SceneParts.Mesh(post, SignpostModel(palette));
        var stand = SceneParts.Object(world, "GlobeStand", root.Transform, new Vector3(-0.55f, TableHeight, 0.1f));
        SceneParts.Mesh(stand, GlobeStandModel(palette));
        var globe = SceneParts.Object(world, "Globe", stand.Transform, new Vector3(0f, GlobeHeight, 0f));
        globe.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 23.4f * MathF.PI / 180f);
        var spinning = SceneParts.Object(world, "Earth", globe.Transform, Vector3.Zero);
        SceneParts.Mesh(spinning, GlobeModel(palette));
        spinning.AddComponent<DecorMotion>().spinDegreesPerSecond = 24f;
        var label = SceneParts.Object(world, "LabelAnchor", root.Transform, LabelOffset);
        return new Parts { root = root, table = table, globe = spinning.Transform, labelAnchor = label.Transform };
    }

    private const float GlobeHeight = 0.42f;
    private const float GlobeSize = 0.5f;

    /// <summary>The counter: a top, a driftwood body with a wave-blue band, a map with its route, and a suitcase beside it.</summary>
    public static Model DeskModel(Palette palette)
    {
        var m = new Model("travel desk");
        var size = TableSize;
        m.Add(MeshShape.RoundedBox, new Vector3(0f, TableHeight - 0.06f, 0f), new Vector3(size.X, 0.12f, size.Z), palette.DeskTop).Roundness = 0.04f;
        m.Add(MeshShape.RoundedBox, new Vector3(0f, (TableHeight - 0.12f) * 0.5f, 0.02f), new Vector3(size.X - 0.16f, TableHeight - 0.12f, size.Z - 0.2f), palette.Wood).Roundness = 0.04f;
        m.Add(MeshShape.Box, new Vector3(0f, TableHeight * 0.55f, -size.Z * 0.4f - 0.005f), new Vector3(size.X - 0.5f, 0.14f, 0.02f), palette.CanvasTeal);
        m.Add(MeshShape.Box, new Vector3(0f, TableHeight * 0.2f, -size.Z * 0.4f - 0.005f), new Vector3(size.X - 0.5f, 0.05f, 0.02f), palette.WoodDark);
        // The map, with a dotted route from one shop to the other.
        var map = new Vector3(0.35f, TableHeight + 0.006f, -0.05f);
        m.Add(MeshShape.Box, map, new Vector3(0.62f, 0.012f, 0.42f), palette.Sand, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.12f));
        m.Add(MeshShape.Cylinder, map + new Vector3(-0.1f, 0.004f, 0.06f), new Vector3(0.28f, 0.01f, 0.2f), palette.GlobeLand);
        m.Add(MeshShape.Cylinder, map + new Vector3(0.17f, 0.004f, -0.08f), new Vector3(0.16f, 0.01f, 0.14f), palette.GlobeSea);
        for (int i = 0; i < 4; i++)
            m.Add(MeshShape.Cylinder, map + new Vector3(-0.12f + i * 0.09f, 0.008f, 0.04f - i * 0.04f), new Vector3(0.035f, 0.01f, 0.035f), palette.CanvasRed);
        // A suitcase standing on the floor at the desk's left end.
        var bag = new Vector3(-size.X * 0.5f - 0.32f, 0.31f, -0.1f);
        m.Add(MeshShape.RoundedBox, bag, new Vector3(0.46f, 0.6f, 0.24f), palette.CanvasRed).Roundness = 0.06f;
        m.Add(MeshShape.Box, bag + new Vector3(0f, 0f, -0.122f), new Vector3(0.06f, 0.6f, 0.01f), palette.Brass);
        m.Add(MeshShape.Torus, bag + new Vector3(0f, 0.33f, 0f), new Vector3(0.18f, 0.5f, 0.07f), palette.Dark,
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
        m.Add(MeshShape.Cylinder, bag + new Vector3(0.1f, 0.12f, -0.125f), new Vector3(0.14f, 0.01f, 0.14f), palette.CanvasYellow,
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
        return m;
    }

    /// <summary>The globe's brass foot, stem and meridian ring (what does not turn).</summary>
    public static Model GlobeStandModel(Palette palette)
    {
        var m = new Model("globe stand");
        m.Add(MeshShape.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(0.32f, 0.04f, 0.32f), palette.WoodDark);
        m.Add(MeshShape.Cylinder, new Vector3(0f, 0.1f, 0f), new Vector3(0.05f, 0.16f, 0.05f), palette.Brass);
        var ring = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 23.4f * MathF.PI / 180f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        m.Add(MeshShape.Torus, new Vector3(0f, GlobeHeight, 0f), new Vector3(GlobeSize * 1.18f, 0.12f, GlobeSize * 1.18f), palette.Brass, ring);
        return m;
    }

    /// <summary>The turning globe: blue sea with green lands and white caps.</summary>
    public static Model GlobeModel(Palette palette)
    {
        var m = new Model("globe");
        float r = GlobeSize * 0.5f;
        m.Add(MeshShape.Sphere, Vector3.Zero, new Vector3(GlobeSize), palette.GlobeSea);
        // Lands: flattened spheres lying on the surface, at a few latitudes and longitudes.
        (float lat, float lon, float w, float h)[] lands =
        {
            (0.55f, 0.2f, 0.22f, 0.18f), (0.1f, 0.6f, 0.16f, 0.26f), (-0.4f, 0.9f, 0.14f, 0.18f),
            (0.35f, 2.3f, 0.26f, 0.2f), (-0.2f, 2.7f, 0.12f, 0.2f), (0.2f, 4.1f, 0.2f, 0.16f), (-0.5f, 4.6f, 0.18f, 0.12f),
        };
        foreach (var (lat, lon, w, h) in lands)
        {
            var normal = new Vector3(MathF.Cos(lat) * MathF.Cos(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Sin(lon));
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -lon) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, lat - MathF.PI / 2f);
            m.Add(MeshShape.Sphere, normal * (r * 0.93f), new Vector3(h, 0.06f, w), palette.GlobeLand, turn);
        }
        m.Add(MeshShape.Sphere, new Vector3(0f, r * 0.96f, 0f), new Vector3(0.14f, 0.04f, 0.14f), palette.CanvasWhite);
        m.Add(MeshShape.Sphere, new Vector3(0f, -r * 0.96f, 0f), new Vector3(0.14f, 0.04f, 0.14f), palette.CanvasWhite);
        return m;
    }

    /// <summary>A post with three arrow boards, pointing two ways, and a round sun-yellow top.</summary>
    public static Model SignpostModel(Palette palette)
    {
        var m = new Model("signpost");
        m.Add(MeshShape.RoundedBox, new Vector3(0f, 1.25f, 0f), new Vector3(0.12f, 2.5f, 0.12f), palette.WoodDark).Roundness = 0.03f;
        m.Add(MeshShape.Sphere, new Vector3(0f, 2.56f, 0f), new Vector3(0.2f), palette.CanvasYellow);
        (float y, int dir, float yaw, Material color)[] boards =
        {
            (2.25f, 1, -12f, palette.CanvasTeal), (1.95f, -1, 10f, palette.CanvasRed), (1.65f, 1, 20f, palette.CanvasBlue),
        };
        foreach (var (y, dir, yaw, color) in boards)
        {
            var turn = SceneParts.Yaw(yaw);
            var centre = new Vector3(dir * 0.32f, y, -0.07f);
            m.Add(MeshShape.RoundedBox, centre, new Vector3(0.62f, 0.2f, 0.05f), color, turn).Roundness = 0.02f;
            var tip = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -dir * MathF.PI / 2f);
            m.Add(MeshShape.Cone, centre + Vector3.Transform(new Vector3(dir * 0.38f, 0f, 0f), turn), new Vector3(0.3f, 0.16f, 0.05f), color, turn * tip);
            m.Add(MeshShape.Box, centre + Vector3.Transform(new Vector3(-dir * 0.05f, 0f, -0.027f), turn), new Vector3(0.4f, 0.04f, 0.01f), palette.CanvasWhite, turn);
        }
        return m;
    }
}
