using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Physics;
using Toyhaven.Engine.Rendering;
using Toyhaven.Game.Core;
using Toyhaven.Game.Player;

namespace Toyhaven.Game.Content;

/// <summary>Small building blocks the shop's builders share: objects, models, solids and places.</summary>
public static class SceneParts
{
    public static GameObject Object(World world, string name, Transform? parent, Vector3 localPosition, int layer = Layers.Default)
    {
        var obj = world.CreateObject(name, parent);
        obj.Transform.LocalPosition = localPosition;
        obj.Layer = layer;
        return obj;
    }

    public static MeshRenderer Mesh(GameObject obj, Model model, bool castShadows = true)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Model = model;
        renderer.CastShadows = castShadows;
        return renderer;
    }

    /// <summary>An object on the solid layer whose box blocks walking.</summary>
    public static GameObject Solid(World world, string name, Transform? parent, Vector3 localPosition, Vector3 size, Vector3 center)
    {
        var obj = Object(world, name, parent, localPosition, Layers.Solid);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = center;
        return obj;
    }

    /// <summary>
    /// An interaction place: a flat trigger on the wait-place layer with its <see cref="WaitPlace"/>,
    /// and a pad on the floor that shows where to stand.
    /// </summary>
    public static GameObject Place(World world, string name, Transform parent, Vector3 localPosition, Vector2 size,
        WaitType kind, float wait, Material pad, Material edge)
    {
        var obj = Object(world, name, parent, localPosition, Layers.WaitPlace);
        var trigger = obj.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(size.X, 0.2f, size.Y);
        trigger.Center = new Vector3(0f, 0.1f, 0f);
        var place = obj.AddComponent<WaitPlace>();
        place.waitType = kind;
        place.timeWaitDetteck = wait;
        Mesh(obj, PadModel(size, pad, edge), castShadows: false).ReceiveShadows = true;
        return obj;
    }

    /// <summary>A rounded plate with a bright rim, lying on the floor.</summary>
    public static Model PadModel(Vector2 size, Material fill, Material edge)
    {
        var m = new Model("pad");
        m.Add(MeshShape.RoundedBox, new Vector3(0f, 0.012f, 0f), new Vector3(size.X, 0.024f, size.Y), edge).Roundness = 0.2f;
        m.Add(MeshShape.RoundedBox, new Vector3(0f, 0.02f, 0f), new Vector3(size.X - 0.2f, 0.024f, size.Y - 0.2f), fill).Roundness = 0.14f;
        return m;
    }

    /// <summary>A model of one part.</summary>
    public static Model Single(string name, MeshShape shape, Vector3 offset, Vector3 size, Material material, float roundness = 0.08f)
    {
        var m = new Model(name);
        m.Add(shape, offset, size, material).Roundness = roundness;
        return m;
    }

    /// <summary>A world label with the shop's look.</summary>
    public static TextLabel Label(World world, string name, Transform parent, Vector3 localPosition, float fontSize, string text = "")
    {
        var obj = Object(world, name, parent, localPosition);
        var label = obj.AddComponent<TextLabel>();
        label.FontSize = fontSize;
        label.Text = text;
        label.Color = Rgba.White;
        label.Outline = true;
        return label;
    }

    /// <summary>Rotation about the vertical axis, in degrees.</summary>
    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
}
