/*
 * Gives the navigation tests a common floor, walls to put on it and measures for the paths found.
 * Tests put up walls, call Bake, and pass the corners of a path to Clearance or Length. Bake uses
 * the same Cell and AgentRadius that the tests build their tolerances from, so changing either one
 * shifts what they accept.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Physics;

namespace Toyhaven.Tests.Engine.Navigation;

/// <summary>A 20 x 20 floor with walls on the obstacle layer.</summary>
internal static class NavFixture
{
    public const int ObstacleLayer = 6;
    public const float Cell = 0.25f;
    public const float AgentRadius = 0.4f;

    public static void Bake(World world) =>
        world.Navigation.Bake(new Vector3(-10f, 0f, -10f), new Vector3(10f, 0f, 10f), Cell, AgentRadius, LayerMask.Of(ObstacleLayer));

    /// <summary>
    /// A wall on a layer other than ObstacleLayer is still a solid, but the mask given to Bake
    /// leaves it out.
    /// </summary>
    public static BoxCollider Wall(World world, Vector3 center, Vector3 size, int layer = ObstacleLayer)
    {
        var obj = world.CreateObject("wall");
        obj.Layer = layer;
        obj.Transform.Position = center;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>A wall across x = 0 from z = -6 to z = 6.</summary>
    public static BoxCollider CrossWall(World world) => Wall(world, new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, 12f));

    /// <summary>A closed square room around (6, 6), 2 across inside.</summary>
    public static void Room(World world)
    {
        // Each wall is 4 long and 1 thick, so they overlap at the corners and leave no gap. The
        // inner faces are at 5 and 7 on both axes.
        Wall(world, new Vector3(6f, 1f, 4.5f), new Vector3(4f, 2f, 1f));
        Wall(world, new Vector3(6f, 1f, 7.5f), new Vector3(4f, 2f, 1f));
        Wall(world, new Vector3(4.5f, 1f, 6f), new Vector3(1f, 2f, 4f));
        Wall(world, new Vector3(7.5f, 1f, 6f), new Vector3(1f, 2f, 4f));
    }

    /// <summary>Smallest gap, on the floor plane, between the path's segments and the collider.</summary>
    public static float Clearance(IReadOnlyList<Vector3> corners, Collider obstacle)
    {
        // With fewer than two corners nothing is measured and this value is returned, which passes
        // any "greater than" check.
        float min = float.MaxValue;
        for (int i = 0; i + 1 < corners.Count; i++)
        {
            var a = corners[i];
            var b = corners[i + 1];
            // One sample about every 0.02 units, so a leg of 1 unit gets about 50 intervals. At
            // least one interval keeps the division below valid and tests both ends of a very
            // short leg.
            int samples = Math.Max(1, (int)(Vector3.Distance(a, b) / 0.02f));
            for (int s = 0; s <= samples; s++)
            {
                var p = Vector3.Lerp(a, b, s / (float)samples);
                min = MathF.Min(min, obstacle.FootprintDistance(p.X, p.Z));
            }
        }
        return min;
    }

    public static float Length(IReadOnlyList<Vector3> corners)
    {
        float total = 0f;
        for (int i = 0; i + 1 < corners.Count; i++) total += Vector3.Distance(corners[i], corners[i + 1]);
        return total;
    }
}
