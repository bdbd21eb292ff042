/*
 * Lays out dressed figures in rows before a still camera for comparing their looks. Build takes
 * the looks from a SkinSets, and Figure turns each into an object with an animator, a rig and a
 * name label, while Keeper colours its rig by hand. No figure changes place: the ones asked to
 * walk only get the run flag. Everything is created inside one lifecycle batch.
 */
using System.Numerics;
using Toyhaven.Engine.Animation;
using Toyhaven.Engine.Cameras;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Rendering;
using Toyhaven.Game.Characters;
using Toyhaven.Game.Content;
using Toyhaven.Game.Fx;

namespace Toyhaven.RenderTest;

/// <summary>
/// Every look of the shop side by side, for the render-test tool's --skins run: the customers' looks
/// in the back row, the VIP looks, the two staff uniforms and the keeper for comparison in front.
/// Some figures walk on the spot so the mounted parts can be seen moving with the limbs.
/// </summary>
public static class SkinShowcase
{
    public static void Build(World world)
    {
        var sets = new SkinSets();
        using (world.Lifecycle.Batch())
        {
            var floorMat = new Material(new Rgba(240, 226, 200), "floor");
            var tileMat = new Material(new Rgba(226, 208, 180), "tile");
            var wallMat = new Material(new Rgba(170, 214, 196), "wall");
            var rugMat = new Material(new Rgba(244, 170, 150), "rug");
            var floor = new Model("floor");
            floor.Add(MeshShape.Box, new Vector3(0f, -0.1f, 0f), new Vector3(30f, 0.2f, 20f), floorMat);
            for (int x = -7; x <= 7; x++)
                for (int z = -4; z <= 4; z++)
                    if ((x + z) % 2 == 0) floor.Add(MeshShape.Box, new Vector3(x * 2f, 0.005f, z * 2f), new Vector3(1.96f, 0.01f, 1.96f), tileMat);
            // The wall is a part of the floor model, so switching off shadows on that renderer
            // covers the wall as well.
            floor.Add(MeshShape.Box, new Vector3(0f, 1.5f, 4.6f), new Vector3(30f, 3f, 0.4f), wallMat);
            // The rug's top at 0.035 lies above the tiles' top at 0.01, so the tiles do not show
            // through.
            floor.Add(MeshShape.RoundedBox, new Vector3(-0.2f, 0.02f, -0.6f), new Vector3(10f, 0.03f, 1.5f), rugMat).Roundness = 0.01f;
            var floorObj = world.CreateObject("Floor");
            var fr = floorObj.AddComponent<MeshRenderer>();
            fr.Model = floor;
            fr.CastShadows = false;

            // Back row: the everyday customers; middle: VIPs; front: staff and the keeper.
            for (int i = 0; i < sets.Normal.Count; i++)
                Figure(world, sets.Normal, i, new Vector3(-5.25f + i * 1.5f, 0f, 1.6f), walk: i % 3 == 1);
            // VIPs and staff share the line z = -0.6. VIPs take x = -3 and -1.5; a third would
            // land on x = 0, where the helper stands.
            for (int i = 0; i < sets.Vip.Count; i++)
                Figure(world, sets.Vip, i, new Vector3(-3f + i * 1.5f, 0f, -0.6f), walk: false);
            // Figure expects a list and an index, so a single look is wrapped in a one-element
            // array.
            Figure(world, new[] { sets.Helper }, 0, new Vector3(0f, 0f, -0.6f), walk: true);
            Figure(world, new[] { sets.Shipper }, 0, new Vector3(1.5f, 0f, -0.6f), walk: false);
            Keeper(world, new Vector3(3f, 0f, -0.6f));

            var anchor = world.CreateObject("CameraTarget");
            anchor.Transform.Position = new Vector3(0f, 0f, 0.6f);
            var camObj = world.CreateObject("Camera");
            var cam = camObj.AddComponent<VirtualCamera>();
            cam.Follow = anchor.Transform;
            // A pitch of 27 degrees drops about 3.8 over the distance of 7.4, so from height 4.9
            // the view passes roughly 1.1 above the anchor, at body height and not at the feet.
            cam.Offset = new Vector3(0f, 4.9f, -7.4f);
            cam.Euler = new Vector3(27f, 0f, 0f);
            cam.FieldOfView = 44f;
            camObj.AddComponent<CameraMixer>().Register(cam, 1f);
        }
    }

    private static void Figure(World world, IReadOnlyList<SkinLook> looks, int index, Vector3 at, bool walk)
    {
        var obj = world.CreateObject("Figure " + looks[index].name);
        obj.Transform.Position = at;
        // The half turn faces the figure towards the camera on the negative Z side. The extra 0.5
        // radians, about 29 degrees, shows a walker's limbs more from the side than the 0.15 of a
        // standing figure.
        obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI + (walk ? 0.5f : 0.15f));
        var animator = obj.AddComponent<Animator>();
        // Nothing here moves the object, so the run animation plays on the spot.
        if (walk) animator.SetBool("Run", true);
        var rig = obj.AddComponent<CharacterRig>();
        SkinSets.Dress(rig, looks, index);
        Name(world, obj.Transform, looks[index].name);
    }

    private static void Keeper(World world, Vector3 at)
    {
        var obj = world.CreateObject("Keeper");
        obj.Transform.Position = at;
        obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI - 0.2f);
        obj.AddComponent<Animator>();
        var rig = obj.AddComponent<CharacterRig>();
        rig.ShirtColor = new Rgba(240, 120, 80);
        rig.PantsColor = new Rgba(64, 78, 120);
        rig.Hat = CharacterHat.Cap;
        rig.HatColor = new Rgba(250, 200, 60);
        Name(world, obj.Transform, "keeper");
    }

    private static void Name(World world, Transform figure, string text)
    {
        // Parented to the figure, so the label's height of 2.3 is measured from its feet.
        var label = world.CreateObject("Name", figure);
        label.Transform.LocalPosition = new Vector3(0f, 2.3f, 0f);
        var t = label.AddComponent<TextLabel>();
        t.Text = text;
        t.FontSize = 0.22f;
    }
}
