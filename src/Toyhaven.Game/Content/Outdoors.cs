using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Diagnostics;
using Toyhaven.Engine.Rendering;

namespace Toyhaven.Game.Content;

/// <summary>
/// What lies around the shop: a lawn to the horizon, the paved forecourt in front of both
/// entrances with a street beyond it, and a ring of low-poly trees, so the camera never looks past
/// the walls into nothing. The forecourt is as far as the keeper can walk out: a hedge runs along
/// its kerb and closes its two ends against the outer walls. The hedges stand just outside the
/// customers' walking grid, so they change no one's way; everything else is decoration only.
/// </summary>
public static class Outdoors
{
    private const float LawnSize = 220f;
    private const float LawnTile = 10f;
    /// <summary>Where the lawn is tiled: x from, z from, x to, z to (the rest is far enough to lie in the haze).</summary>
    private static readonly Vector4 LawnNear = new(-60f, -40f, 80f, 60f);
    private const float HedgeHeight = 0.75f;
    private const float HedgeThickness = 0.5f;
    // The hedges' centre lines: far enough outside the walking grid that its body margin never reaches them.
    public static readonly float HedgeLeft = -FloorPlan.HalfWidth - 2f - 0.95f;
    public static readonly float HedgeRight = FloorPlan.SecondAreaRight + 1f + 0.95f;
    public static readonly float HedgeFront = FloorPlan.Front - 6f - 0.95f;
    /// <summary>The hedges from the outer walls' front corners to the ends of the kerb hedge.</summary>
    public static readonly float HedgeCorner = FloorPlan.Front - FloorPlan.WallThickness - HedgeThickness * 0.5f;
    /// <summary>The street beyond the kerb hedge: its near and far edges.</summary>
    public static readonly float StreetNear = HedgeFront - 0.55f;
    public static readonly float StreetFar = StreetNear - 6.5f;
    private const float StreetLeft = -60f, StreetRight = 80f;

    public static void Build(World world, Palette palette, Transform parent)
    {
        var root = SceneParts.Object(world, "Outdoors", parent, Vector3.Zero);
        Lawn(world, palette, root.Transform);
        Forecourt(world, palette, root.Transform);
        Hedges(world, palette, root.Transform);
        Street(world, palette, root.Transform);
        Trees(world, root.Transform, RoundTree(palette), PineTree(palette));
    }

    /// <summary>
    /// The lawn: tiles of <see cref="LawnTile"/> over everything the camera can look at, in mown
    /// stripes, and large planes round them to the horizon. The light and the distance haze are worked
    /// out at a part's corners, so one huge plane would take the haze of its far corners everywhere
    /// and show as a pale grey sheet; tiles this small keep the lawn green.
    /// </summary>
    private static void Lawn(World world, Palette palette, Transform parent)
    {
        // Round the tiles, out to the horizon: four large planes that only ever show in the haze.
        var far = new Model("lawn far");
        float half = LawnSize * 0.5f;
        var n = LawnNear;
        FarPlane(far, palette, -half, -half, n.X, half);
        FarPlane(far, palette, n.Z, -half, half, half);
        FarPlane(far, palette, n.X, -half, n.Z, n.Y);
        FarPlane(far, palette, n.X, n.W, n.Z, half);
        SceneParts.Mesh(SceneParts.Object(world, "Lawn", parent, Vector3.Zero), far, castShadows: false);
        // Blocks of 2 x 2 tiles, so the renderer leaves out the blocks off screen.
        const float block = LawnTile * 2f;
        for (float x0 = LawnNear.X; x0 < LawnNear.Z - 0.01f; x0 += block)
            for (float z0 = LawnNear.Y; z0 < LawnNear.W - 0.01f; z0 += block)
            {
                var m = new Model("lawn");
                for (int i = 0; i < 2; i++)
                    for (int j = 0; j < 2; j++)
                    {
                        float tx = x0 + i * LawnTile, tz = z0 + j * LawnTile;
                        // None under the shop and its forecourt, which cover it whole.
                        if (tx >= HedgeLeft && tx + LawnTile <= HedgeRight && tz >= HedgeFront && tz + LawnTile <= FloorPlan.Back) continue;
                        int column = (int)MathF.Round((x0 - LawnNear.X) / LawnTile) + i;
                        var tone = column % 2 == 0 ? palette.Lawn : palette.LawnDark;
                        m.Add(MeshShape.Plane, new Vector3((i + 0.5f) * LawnTile, -0.04f, (j + 0.5f) * LawnTile), new Vector3(LawnTile, 1f, LawnTile), tone);
                    }
                if (m.Parts.Count > 0) SceneParts.Mesh(SceneParts.Object(world, "Lawn", parent, new Vector3(x0, 0f, z0)), m, castShadows: false).ReceiveShadows = true;
            }
    }

    private static void FarPlane(Model m, Palette palette, float x0, float z0, float x1, float z1) =>
        m.Add(MeshShape.Plane, new Vector3((x0 + x1) * 0.5f, -0.04f, (z0 + z1) * 0.5f), new Vector3(x1 - x0, 1f, z1 - z0), palette.Lawn);

    /// <summary>
    /// The paving from the front walls (and the entrances' thresholds) to the kerb hedge, end to end,
    /// with its slab joints; in pieces a few metres wide so the renderer leaves out those off screen.
    /// </summary>
    private static void Forecourt(World world, Palette palette, Transform parent)
    {
        float near = FloorPlan.Front, far = HedgeFront - HedgeThickness * 0.5f;
        float depth = near - far;
        const float piece = 8f, slab = 1.6f;
        for (float x0 = HedgeLeft - HedgeThickness * 0.5f; x0 < HedgeRight + HedgeThickness * 0.5f - 0.01f; x0 += piece)
        {
            float width = MathF.Min(piece, HedgeRight + HedgeThickness * 0.5f - x0);
            var m = new Model("forecourt");
            m.Add(MeshShape.Box, new Vector3(width * 0.5f, -0.02f, -depth * 0.5f), new Vector3(width, 0.04f, depth), palette.Pavement);
            // Joints across every slab, and two running along the whole width.
            for (float x = slab; x < width - 0.01f; x += slab)
                m.Add(MeshShape.Box, new Vector3(x, 0.002f, -depth * 0.5f), new Vector3(0.05f, 0.004f, depth), palette.PavementJoint);
            for (int row = 1; row <= 3; row++)
                m.Add(MeshShape.Box, new Vector3(width * 0.5f, 0.002f, -depth * row / 4f), new Vector3(width, 0.004f, 0.05f), palette.PavementJoint);
            SceneParts.Mesh(SceneParts.Object(world, "Forecourt", parent, new Vector3(x0, 0f, near)), m, castShadows: false).ReceiveShadows = true;
        }
    }

    /// <summary>The kerb hedge and the two end hedges: solids the keeper cannot walk through, with lamps standing in the kerb hedge.</summary>
    private static void Hedges(World world, Palette palette, Transform parent)
    {
        float h = HedgeThickness * 0.5f;
        Hedge(world, palette, parent, "KerbHedge", new Vector3(HedgeLeft - h, 0f, HedgeFront), new Vector3(HedgeRight + h, 0f, HedgeFront));
        Hedge(world, palette, parent, "LeftHedge", new Vector3(HedgeLeft, 0f, HedgeFront + h), new Vector3(HedgeLeft, 0f, HedgeCorner + h));
        Hedge(world, palette, parent, "LeftCornerHedge", new Vector3(HedgeLeft + h, 0f, HedgeCorner), new Vector3(-FloorPlan.HalfWidth - FloorPlan.WallThickness, 0f, HedgeCorner));
        Hedge(world, palette, parent, "RightHedge", new Vector3(HedgeRight, 0f, HedgeFront + h), new Vector3(HedgeRight, 0f, HedgeCorner + h));
        Hedge(world, palette, parent, "RightCornerHedge", new Vector3(FloorPlan.SecondAreaRight + FloorPlan.WallThickness, 0f, HedgeCorner), new Vector3(HedgeRight - h, 0f, HedgeCorner));

        var lamp = Lamp(palette);
        for (float x = HedgeLeft + 3.5f; x < HedgeRight - 1f; x += 8f)
            SceneParts.Mesh(SceneParts.Object(world, "Lamp", parent, new Vector3(x, 0f, HedgeFront)), lamp);
    }

    /// <summary>A straight hedge from <paramref name="from"/> to <paramref name="to"/> (along x or z): one solid, drawn in pieces.</summary>
    private static void Hedge(World world, Palette palette, Transform parent, string name, Vector3 from, Vector3 to)
    {
        bool alongX = MathF.Abs(to.X - from.X) >= MathF.Abs(to.Z - from.Z);
        float length = alongX ? MathF.Abs(to.X - from.X) : MathF.Abs(to.Z - from.Z);
        var middle = (from + to) * 0.5f;
        var size = alongX ? new Vector3(length, HedgeHeight, HedgeThickness) : new Vector3(HedgeThickness, HedgeHeight, length);
        var solid = SceneParts.Solid(world, name, parent, middle, size, new Vector3(0f, HedgeHeight * 0.5f, 0f));
        var dir = alongX ? Vector3.UnitX * MathF.Sign(to.X - from.X) : Vector3.UnitZ * MathF.Sign(to.Z - from.Z);
        const float piece = 6f;
        int pieces = Math.Max(1, (int)MathF.Ceiling(length / piece));
        float each = length / pieces;
        for (int i = 0; i < pieces; i++)
        {
            var m = new Model("hedge");
            // A little longer than its share, so the pieces meet without a gap.
            var along = alongX ? new Vector3(each + 0.3f, 0f, 0f) : new Vector3(0f, 0f, each + 0.3f);
            var across = alongX ? new Vector3(0f, 0f, HedgeThickness) : new Vector3(HedgeThickness, 0f, 0f);
            m.Add(MeshShape.RoundedBox, new Vector3(0f, HedgeHeight * 0.5f, 0f), along + across + new Vector3(0f, HedgeHeight, 0f), palette.Hedge).Roundness = 0.25f;
            // Lighter tufts on top break up the long line.
            for (float t = -each * 0.5f + 0.6f; t < each * 0.5f - 0.3f; t += 1.3f)
            {
                var at = (alongX ? new Vector3(t, 0f, 0f) : new Vector3(0f, 0f, t)) + new Vector3(0f, HedgeHeight - 0.02f, 0f);
                m.Add(MeshShape.Sphere, at, new Vector3(0.62f, 0.36f, 0.62f), palette.HedgeLight);
            }
            var centre = from + dir * (each * (i + 0.5f)) - solid.Transform.Position;
            SceneParts.Mesh(SceneParts.Object(world, "Hedge", solid.Transform, centre), m);
        }
    }

    private static Model Lamp(Palette palette)
    {
        var m = new Model("lamp");
        m.Add(MeshShape.Cylinder, new Vector3(0f, 1.1f, 0f), new Vector3(0.12f, 2.2f, 0.12f), palette.Dark);
        m.Add(MeshShape.Cylinder, new Vector3(0f, 0.15f, 0f), new Vector3(0.3f, 0.3f, 0.3f), palette.Dark);
        m.Add(MeshShape.Sphere, new Vector3(0f, 2.3f, 0f), new Vector3(0.42f), palette.LampGlass);
        m.Add(MeshShape.Cone, new Vector3(0f, 2.58f, 0f), new Vector3(0.5f, 0.22f, 0.5f), palette.Dark);
        return m;
    }

    /// <summary>
    /// Beyond the kerb hedge: a kerb, the street with its edge lines, centre dashes and a zebra
    /// crossing before each entrance, and the far pavement; in sections so those off screen are left out.
    /// </summary>
    private static void Street(World world, Palette palette, Transform parent)
    {
        float depth = StreetNear - StreetFar, middle = (StreetNear + StreetFar) * 0.5f;
        const float section = 20f, dash = 2f, dashGap = 2.5f;
        for (float x0 = StreetLeft; x0 < StreetRight - 0.01f; x0 += section)
        {
            var m = new Model("street");
            float c = section * 0.5f;
            m.Add(MeshShape.Box, new Vector3(c, -0.015f, 0f), new Vector3(section, 0.03f, depth), palette.Asphalt);
            m.Add(MeshShape.Box, new Vector3(c, 0.05f, depth * 0.5f + 0.15f), new Vector3(section, 0.14f, 0.3f), palette.Kerb);
            m.Add(MeshShape.Box, new Vector3(c, 0.05f, -depth * 0.5f - 0.15f), new Vector3(section, 0.14f, 0.3f), palette.Kerb);
            m.Add(MeshShape.Box, new Vector3(c, -0.02f, -depth * 0.5f - 1.7f), new Vector3(section, 0.04f, 2.8f), palette.Pavement);
            m.Add(MeshShape.Box, new Vector3(c, 0.002f, depth * 0.5f - 0.35f), new Vector3(section, 0.004f, 0.12f), palette.RoadLine);
            m.Add(MeshShape.Box, new Vector3(c, 0.002f, -depth * 0.5f + 0.35f), new Vector3(section, 0.004f, 0.12f), palette.RoadLine);
            for (float x = dashGap * 0.5f; x < section; x += dash + dashGap)
                m.Add(MeshShape.Box, new Vector3(x + dash * 0.5f, 0.003f, 0f), new Vector3(dash, 0.004f, 0.14f), palette.RoadLine);
            Zebra(m, palette, x0, depth, (FloorPlan.EntranceLeft + FloorPlan.EntranceRight) * 0.5f);
            Zebra(m, palette, x0, depth, (SpotPlan.Entrance2Left + SpotPlan.Entrance2Right) * 0.5f);
            SceneParts.Mesh(SceneParts.Object(world, "Street", parent, new Vector3(x0, 0f, middle)), m, castShadows: false).ReceiveShadows = true;
        }
    }

    // The stripes of a crossing centred at world x <paramref name="at"/>, when it falls in the section starting at <paramref name="x0"/>.
    private static void Zebra(Model m, Palette palette, float x0, float depth, float at)
    {
        const float stripe = 0.5f, gap = 0.5f;
        for (int i = -3; i <= 3; i++)
        {
            float x = at + i * (stripe + gap) - x0;
            if (x < stripe * 0.5f || x > 20f - stripe * 0.5f) continue;
            m.Add(MeshShape.Box, new Vector3(x, 0.004f, 0f), new Vector3(stripe, 0.004f, depth - 1.2f), palette.RoadLine);
        }
    }

    private static void Trees(World world, Transform parent, Model round, Model pine)
    {
        // Behind the back wall, beside both outer walls (outside the hedges) and across the street, with a seeded jitter
        // of our own so the layout is the same in every run and does not touch the game's random draws.
        var jitter = new GameRandom(20261223);
        float back = FloorPlan.Back + 5f;
        float left = -FloorPlan.HalfWidth - 6.5f;
        float right = FloorPlan.SecondAreaRight + 6.5f;
        for (float x = left - 6f; x <= right + 6f; x += 4.5f) Tree(world, parent, round, pine, jitter, new Vector3(x, 0f, back + jitter.Range(0f, 3f)));
        for (float x = left - 6f; x <= right + 6f; x += 5f) Tree(world, parent, round, pine, jitter, new Vector3(x, 0f, back + 8f + jitter.Range(0f, 4f)));
        for (float z = FloorPlan.Front - 2f; z <= back; z += 4f)
        {
            Tree(world, parent, round, pine, jitter, new Vector3(left + jitter.Range(-1.5f, 0.5f), 0f, z));
            Tree(world, parent, round, pine, jitter, new Vector3(right + jitter.Range(-0.5f, 1.5f), 0f, z));
        }
        // Across the street, on the lawn behind its far pavement.
        float across = StreetFar - 4.5f;
        for (float x = left - 6f; x <= right + 6f; x += 5.5f) Tree(world, parent, round, pine, jitter, new Vector3(x, 0f, across - jitter.Range(0f, 3f)));
    }

    private static void Tree(World world, Transform parent, Model round, Model pine, GameRandom jitter, Vector3 at)
    {
        var obj = SceneParts.Object(world, "Tree", parent, at);
        obj.Transform.LocalRotation = SceneParts.Yaw(jitter.Range(0f, 360f));
        obj.Transform.LocalScale = new Vector3(jitter.Range(0.8f, 1.3f));
        SceneParts.Mesh(obj, jitter.Value() < 0.6f ? round : pine);
    }

    private static Model RoundTree(Palette palette)
    {
        var m = new Model("round tree");
        m.Add(MeshShape.Cylinder, new Vector3(0f, 0.8f, 0f), new Vector3(0.35f, 1.6f, 0.35f), palette.Trunk);
        m.Add(MeshShape.Sphere, new Vector3(0f, 2.3f, 0f), new Vector3(2.2f, 2.0f, 2.2f), palette.Leaves);
        m.Add(MeshShape.Sphere, new Vector3(0.5f, 2.9f, 0.2f), new Vector3(1.3f), palette.LeavesLight);
        return m;
    }

    private static Model PineTree(Palette palette)
    {
        var m = new Model("pine tree");
        m.Add(MeshShape.Cylinder, new Vector3(0f, 0.5f, 0f), new Vector3(0.3f, 1.0f, 0.3f), palette.Trunk);
        m.Add(MeshShape.Cone, new Vector3(0f, 1.9f, 0f), new Vector3(2.2f, 2.2f, 2.2f), palette.Leaves);
        m.Add(MeshShape.Cone, new Vector3(0f, 3.0f, 0f), new Vector3(1.6f, 1.8f, 1.6f), palette.LeavesLight);
        return m;
    }
}
