namespace Toyhaven.Engine.Rendering;

/// <summary>
/// Built-in unit shapes, all centred on the origin and one unit across before a part's size applies:
/// box 1×1×1; rounded box the same with bevelled edges; sphere diameter 1; cylinder diameter 1, height 1;
/// capsule diameter = size x, total height = size y (the caps stay round); cone base diameter 1 at y −0.5,
/// apex at y +0.5; torus outer diameter 1 lying in the xz plane, tube 0.25 thick; plane 1×1 in xz facing +y;
/// hemisphere diameter 1, flat side at y 0, dome up to y 0.5.
/// </summary>
public enum MeshShape
{
    Box,
    RoundedBox,
    Sphere,
    Cylinder,
    Capsule,
    Cone,
    Torus,
    Plane,
    Hemisphere,
}
