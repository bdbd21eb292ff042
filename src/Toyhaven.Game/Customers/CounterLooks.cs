/*
 * Builds the counter and pallet models from primitive shapes and keeps them, with a few plain
 * materials, in one instance per shop content. Callers go through For, which returns the instance
 * already made for that content or constructs it from the content's palette. The instance is
 * shared, so changing a material or model through it shows wherever that content's looks are used.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Toyhaven.Engine.Rendering;
using Toyhaven.Game.Content;

namespace Toyhaven.Game.Customers;

/// <summary>The shared models and materials of customer counters, built once per shop content.</summary>
public sealed class CounterLooks
{
    /// <summary>
    /// Keys are compared by reference and held weakly, so an entry does not keep its shop content
    /// alive.
    /// </summary>
    private static readonly ConditionalWeakTable<ShopContent, CounterLooks> ByContent = new();

    public readonly Material Brass = new(new Rgba(222, 176, 70), "brass");
    public readonly Material RopeRed = new(new Rgba(200, 40, 56), "queue rope");
    public readonly Material Pad = new(new Rgba(190, 240, 170), "pad counter");
    public readonly Material PadEdge = new(new Rgba(90, 190, 90), "pad counter edge");
    public readonly Model Counter;
    public readonly Model Pallet;

    public static CounterLooks For(ShopContent content) => ByContent.GetValue(content, c => new CounterLooks(c.Palette));

    private CounterLooks(Palette palette)
    {
        Counter = CounterModel(palette);
        Pallet = PalletModel(palette);
    }

    private static Model CounterModel(Palette palette)
    {
        var h = CustomerDeskBuilder.CounterHeight;
        var size = CustomerDeskBuilder.CounterSize;
        var front = new Material(new Rgba(240, 110, 90), "counter front");
        var stripe = new Material(new Rgba(255, 236, 200), "counter stripe");
        var register = new Material(new Rgba(70, 76, 96), "register");
        var screen = new Material(new Rgba(130, 230, 160), "register screen") { Unlit = true };
        var m = new Model("counter");
        // The slab spans h - 0.1 to h and the body below fills 0 to h - 0.1, so the top surface
        // lies exactly at CounterHeight.
        m.Add(MeshShape.RoundedBox, new Vector3(0f, h - 0.05f, 0f), new Vector3(size.X + 0.1f, 0.1f, size.Z + 0.1f), palette.DeskTop).Roundness = 0.04f;
        m.Add(MeshShape.RoundedBox, new Vector3(0f, (h - 0.1f) * 0.5f, 0f), new Vector3(size.X, h - 0.1f, size.Z), front).Roundness = 0.05f;
        m.Add(MeshShape.Box, new Vector3(0f, h * 0.55f, -size.Z * 0.5f - 0.005f), new Vector3(size.X - 0.2f, 0.1f, 0.02f), stripe);
        m.Add(MeshShape.Box, new Vector3(0f, 0.08f, 0f), new Vector3(size.X + 0.02f, 0.16f, size.Z + 0.02f), palette.WoodDark);
        m.Add(MeshShape.RoundedBox, new Vector3(-0.75f, h + 0.12f, 0.1f), new Vector3(0.5f, 0.24f, 0.4f), register).Roundness = 0.04f;
        m.Add(MeshShape.Box, new Vector3(-0.75f, h + 0.34f, 0.2f), new Vector3(0.36f, 0.22f, 0.05f), register, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.35f));
        // Sharing the housing's tilt keeps the screen parallel to it; sitting 0.03 nearer -Z
        // leaves its face about 0.013 proud instead of buried.
        m.Add(MeshShape.Box, new Vector3(-0.75f, h + 0.34f, 0.17f), new Vector3(0.3f, 0.16f, 0.02f), screen, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.35f));
        return m;
    }

    private static Model PalletModel(Palette palette)
    {
        var m = new Model("money pallet");
        m.Add(MeshShape.RoundedBox, new Vector3(0f, 0.1f, 0f), new Vector3(1.0f, 0.2f, 1.0f), palette.WoodDark).Roundness = 0.03f;
        // The felt spans 0.185 to 0.205, so it shows 0.005 above the wood's top at 0.2 and the two
        // surfaces never coincide.
        m.Add(MeshShape.RoundedBox, new Vector3(0f, 0.195f, 0f), new Vector3(0.94f, 0.02f, 0.94f), new Material(new Rgba(90, 160, 90), "pallet felt")).Roundness = 0.02f;
        return m;
    }
}
