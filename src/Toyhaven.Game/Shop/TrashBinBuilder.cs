using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Rendering;
using Toyhaven.Game.Content;
using Toyhaven.Game.Player;
using Toyhaven.Game.Stacks;

namespace Toyhaven.Game.Shop;

/// <summary>
/// A trash can as the shop lays it out: a grey can with a pedal lid, its place on the floor in
/// front (towards −z) and a small "Bin" sign, so a keeper stuck with things nobody takes can get rid of them.
/// </summary>
public static class TrashBinBuilder
{
    /// <summary>Where the place sits relative to the can.</summary>
    public static readonly Vector3 PlaceOffset = new(0f, 0f, -1.25f);
    public const float WaitSeconds = 0.5f;
    public const float CanHeight = 0.8f;

    private static readonly Material CanBody = new(new Rgba(120, 134, 150), "bin body");
    private static readonly Material CanLid = new(new Rgba(86, 98, 114), "bin lid");
    private static readonly Material PadBin = new(new Rgba(236, 236, 240), "pad bin");
    private static readonly Material PadBinEdge = new(new Rgba(150, 160, 176), "pad bin edge");

    public static TrashBin Build(World world, ShopContent content, Vector3 position, Transform? parent)
    {
        var root = SceneParts.Object(world, "Bin", parent, position);
        var can = SceneParts.Solid(world, "Can", root.Transform, Vector3.Zero, new Vector3(0.8f, CanHeight, 0.8f), new Vector3(0f, CanHeight * 0.5f, 0f));
        SceneParts.Mesh(can, CanModel());
        var sign = SceneParts.Label(world, "Sign", root.Transform, new Vector3(0f, CanHeight + 0.45f, 0f), 0.3f, "Bin");
        sign.Color = new Rgba(236, 240, 246);
        sign.Background = new Rgba(70, 78, 92, 200);
        sign.MaxPixelSize = 22f;

        var mouthObj = SceneParts.Object(world, "Mouth", root.Transform, new Vector3(0f, CanHeight - 0.2f, 0f));
        var mouth = mouthObj.AddComponent<StackingControl>();
        mouth.data = new StackData { numCol = 1, numRow = 1, distanceCol = 0.3f, distanceRow = 0.3f, distanceStack = 0.05f };
        mouth.stackParent = mouthObj.Transform;

        var placeObj = SceneParts.Place(world, "Place", root.Transform, PlaceOffset, new Vector2(1.3f, 1.1f),
            WaitType.Bin, WaitSeconds, PadBin, PadBinEdge);
        var bin = placeObj.AddComponent<TrashBin>();
        bin.mouth = mouth;
        return bin;
    }

    private static Model CanModel()
    {
        var m = new Model("trash can");
        m.Add(MeshShape.Cylinder, new Vector3(0f, CanHeight * 0.5f, 0f), new Vector3(0.7f, CanHeight, 0.7f), CanBody);
        m.Add(MeshShape.Cylinder, new Vector3(0f, CanHeight + 0.03f, 0f), new Vector3(0.78f, 0.06f, 0.78f), CanLid);
        m.Add(MeshShape.Box, new Vector3(0f, CanHeight + 0.09f, 0f), new Vector3(0.22f, 0.06f, 0.08f), CanLid);
        m.Add(MeshShape.Box, new Vector3(0f, 0.06f, -0.38f), new Vector3(0.26f, 0.05f, 0.12f), CanLid);
        return m;
    }
}
