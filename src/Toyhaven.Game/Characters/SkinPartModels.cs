/*
 * Builds the shapes that looks are made of: each public method returns a new Model put together
 * from simple solids, in the form SkinPartDef takes. Positions follow the measurements in
 * CharacterRig (eyes at z 0.235, a chest 0.56 wide and 0.38 deep whose front lies at z 0.19) and
 * must change along with them. The materials are fields, so the models of one instance share them.
 * Tinted stands for one wearer colour per model, so things in two colours come as two models, such
 * as Beanie with Bobble.
 */
using System.Numerics;
using Toyhaven.Engine.Rendering;

namespace Toyhaven.Game.Characters;

/// <summary>
/// The shapes of the outfit parts, each built in the space of the place it fits: the head's
/// neck joint (head centre 0.27 up, face at +Z), the chest, the hips, the top of the torso, the
/// middle of a shoe and the middle of a hand (the arm hangs along −Y). A part drawn in a
/// wearer colour uses <see cref="Tinted"/>, which that colour replaces.
/// </summary>
public sealed class SkinPartModels
{
    private const float Deg = MathF.PI / 180f;

    /// <summary>Placeholder of parts drawn in one of the wearer's colours.</summary>
    public readonly Material Tinted = new(new Rgba(200, 200, 200), "tinted");
    /// <summary>
    /// Shared by the hat band, crown, bow tie, gold chain, medal, belt buckle, gold watch and
    /// handbag, so a change shows on each of them.
    /// </summary>
    public readonly Material Gold = new(new Rgba(250, 200, 70), "gold") { Emissive = new Rgba(255, 220, 120), EmissiveStrength = 0.12f };
    /// <summary>
    /// Besides the glasses, this colours the plain watch and the tool in the tool belt.
    /// </summary>
    public readonly Material Frame = new(new Rgba(44, 40, 52), "frame");
    public readonly Material Lens = new(new Rgba(30, 34, 48), "lens") { Emissive = new Rgba(120, 160, 255), EmissiveStrength = 0.08f };
    public readonly Material Sole = new(new Rgba(250, 248, 244), "sole");
    /// <summary>
    /// Besides the beads, this colours the suit's shirt front and the watch face.
    /// </summary>
    public readonly Material Pearl = new(new Rgba(252, 246, 236), "pearl");
    public readonly Material Leather = new(new Rgba(150, 96, 60), "leather");
    public readonly Material Strap = new(new Rgba(70, 60, 64), "strap");
    public readonly Material Paper = new(new Rgba(255, 150, 180), "paper bag");
    public readonly Material Balloon = new(new Rgba(240, 70, 90), "balloon") { Emissive = new Rgba(255, 120, 140), EmissiveStrength = 0.1f };
    public readonly Material String = new(new Rgba(245, 245, 245), "string");
    /// <summary>
    /// Used by the cap emblem, the name badge and the round mark on the shopping bag.
    /// </summary>
    public readonly Material Badge = new(new Rgba(255, 252, 240), "badge");
    public readonly Material BadgeMark = new(new Rgba(255, 190, 60), "badge mark");
    public readonly Material Stripe = new(new Rgba(255, 226, 90), "stripe") { Emissive = new Rgba(255, 236, 140), EmissiveStrength = 0.2f };
    public readonly Material Ruby = new(new Rgba(220, 40, 80), "ruby") { Emissive = new Rgba(255, 80, 120), EmissiveStrength = 0.2f };
    public readonly Material SashRed = new(new Rgba(210, 40, 60), "sash");
    public readonly Material Phone = new(new Rgba(36, 36, 44), "phone");

    /// <summary>
    /// Takes degrees. A positive angle tips a shape's top toward +Z, the way the face looks.
    /// </summary>
    private static Quaternion RotX(float d) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, d * Deg);
    /// <summary>
    /// Takes degrees. A positive angle tips a shape's top toward -X, so mirrored pairs get opposite
    /// signs.
    /// </summary>
    private static Quaternion RotZ(float d) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, d * Deg);

    // ---- hair (drawn in the hair colour) ----

    private void HairCap(Model m, float grow = 0f) =>
        m.Add(MeshShape.Hemisphere, new Vector3(0f, 0.3f, -0.02f), new Vector3(0.58f + grow, 0.5f + grow, 0.58f + grow), Tinted);

    /// <summary>
    /// The dome has the same place and size as the hair CharacterRig builds in, so a rig that wears
    /// it needs CharacterHair.None, or two domes fill the same space.
    /// </summary>
    public Model HairShort()
    {
        var m = new Model("hair short");
        HairCap(m);
        return m;
    }

    public Model HairLong()
    {
        var m = new Model("hair long");
        HairCap(m, 0.03f);
        // Hangs from 0.36 down to -0.08, a little below the neck joint. Its front ends at z 0.02,
        // well behind the eyes, so the face stays free.
        m.Add(MeshShape.RoundedBox, new Vector3(0f, 0.14f, -0.13f), new Vector3(0.6f, 0.44f, 0.3f), Tinted).Roundness = 0.13f;
        return m;
    }

    public Model HairBun()
    {
        var m = new Model("hair bun");
        HairCap(m);
        // Its lower edge, at 0.56 - 0.125 = 0.435, is sunk into the dome so that no gap shows.
        m.Add(MeshShape.Sphere, new Vector3(0f, 0.56f, -0.12f), new Vector3(0.25f), Tinted);
        return m;
    }

    public Model HairPigtails()
    {
        var m = new Model("hair pigtails");
        HairCap(m);
        // The tilt leans the top toward the head and the lower end outward; the other side mirrors
        // both x and the angle.
        m.Add(MeshShape.Sphere, new Vector3(-0.31f, 0.25f, -0.08f), new Vector3(0.17f, 0.24f, 0.17f), Tinted, RotZ(-20f));
        m.Add(MeshShape.Sphere, new Vector3(0.31f, 0.25f, -0.08f), new Vector3(0.17f, 0.24f, 0.17f), Tinted, RotZ(20f));
        return m;
    }

    public Model HairSpiky()
    {
        var m = new Model("hair spiky");
        // Slightly smaller than the HairCap dome, so this style adds its own and lets the cones
        // stand out from it.
        m.Add(MeshShape.Hemisphere, new Vector3(0f, 0.3f, -0.02f), new Vector3(0.57f, 0.46f, 0.57f), Tinted);
        m.Add(MeshShape.Cone, new Vector3(0f, 0.58f, 0.02f), new Vector3(0.15f, 0.24f, 0.15f), Tinted, RotX(18f));
        m.Add(MeshShape.Cone, new Vector3(-0.14f, 0.54f, -0.02f), new Vector3(0.14f, 0.22f, 0.14f), Tinted, RotZ(28f));
        m.Add(MeshShape.Cone, new Vector3(0.14f, 0.54f, -0.02f), new Vector3(0.14f, 0.22f, 0.14f), Tinted, RotZ(-28f));
        m.Add(MeshShape.Cone, new Vector3(0f, 0.52f, -0.17f), new Vector3(0.14f, 0.22f, 0.14f), Tinted, RotX(-35f));
        // The right-hand rotation acts first: the cone leans sideways, then the whole is tipped
        // back by 40 degrees.
        m.Add(MeshShape.Cone, new Vector3(-0.12f, 0.47f, -0.18f), new Vector3(0.12f, 0.2f, 0.12f), Tinted, RotX(-40f) * RotZ(25f));
        m.Add(MeshShape.Cone, new Vector3(0.12f, 0.47f, -0.18f), new Vector3(0.12f, 0.2f, 0.12f), Tinted, RotX(-40f) * RotZ(-25f));
        return m;
    }

    public Model HairCurly()
    {
        var m = new Model("hair curly");
        HairCap(m);
        // Centres of the curls, in mirrored pairs apart from those on the middle line. The
        // foremost, at z 0.16, reaches down to y 0.4, which is above the eyes.
        Vector3[] curls =
        {
            new(0f, 0.57f, 0.02f), new(-0.17f, 0.52f, 0.08f), new(0.17f, 0.52f, 0.08f),
            new(-0.25f, 0.42f, -0.06f), new(0.25f, 0.42f, -0.06f), new(0f, 0.52f, -0.18f),
            new(-0.16f, 0.44f, -0.22f), new(0.16f, 0.44f, -0.22f), new(0f, 0.36f, -0.27f),
            new(0f, 0.5f, 0.16f),
        };
        foreach (var c in curls) m.Add(MeshShape.Sphere, c, new Vector3(0.2f), Tinted);
        return m;
    }

    public Model HairBob()
    {
        var m = new Model("hair bob");
        HairCap(m, 0.04f);
        // The side pieces end at z 0.15, short of the eyes at 0.235, so they frame the face
        // without covering it.
        m.Add(MeshShape.RoundedBox, new Vector3(-0.25f, 0.2f, -0.05f), new Vector3(0.13f, 0.3f, 0.4f), Tinted).Roundness = 0.06f;
        m.Add(MeshShape.RoundedBox, new Vector3(0.25f, 0.2f, -0.05f), new Vector3(0.13f, 0.3f, 0.4f), Tinted).Roundness = 0.06f;
        m.Add(MeshShape.RoundedBox, new Vector3(0f, 0.2f, -0.17f), new Vector3(0.6f, 0.3f, 0.24f), Tinted).Roundness = 0.1f;
        return m;
    }

    // ---- hats (drawn in the hat colour unless named otherwise) ----

    /// <summary>A baseball cap; <paramref name="backwards"/> turns the brim to the back.</summary>
    public Model Cap(bool backwards = false)
    {
        var m = new Model(backwards ? "cap backwards" : "cap");
        // Same dome as the rig's built-in cap. At 0.6 wide it covers the plain 0.58 hair dome
        // beneath it.
        m.Add(MeshShape.Hemisphere, new Vector3(0f, 0.36f, -0.01f), new Vector3(0.6f, 0.5f, 0.6f), Tinted);
        // Both brim positions lie 0.23 from the dome's centre at z -0.01: 0.22 to the front, -0.24
        // to the back.
        m.Add(MeshShape.Cylinder, new Vector3(0f, 0.38f, backwards ? -0.24f : 0.22f), new Vector3(0.4f, 0.03f, 0.34f), Tinted);
        // Sits on top of the dome: 0.36 plus half of 0.5 is 0.61.
        m.Add(MeshShape.Sphere, new Vector3(0f, 0.61f, -0.01f), new Vector3(0.06f), Tinted);
        return m;
    }

    /// <summary>The emblem on a work cap's front (own colours).</summary>
    public Model CapEmblem()
    {
        var m = new Model("cap emblem");
        // Tipped back by 28 degrees to follow the slope of the cap's dome, so it is tied to the
        // numbers in Cap and to a brim facing forward.
        m.Add(MeshShape.RoundedBox, new Vector3(0f, 0.5f, 0.27f), new Vector3(0.16f, 0.09f, 0.03f), Badge, RotX(-28f)).Roundness = 0.03f;
        m.Add(MeshShape.Sphere, new Vector3(0f, 0.5f, 0.285f), new Vector3(0.06f, 0.06f, 0.02f), BadgeMark);
        return m;
    }

    public Model Beanie()
    {
        var m = new Model("beanie");
        // The dome and rim match the rig's built-in beanie. The bobble is a model of its own
        // because it takes a different wearer colour.
        m.Add(MeshShape.Hemisphere, new Vector3(0f, 0.31f, 0f), new Vector3(0.6f, 0.62f, 0.6f), Tinted);
        m.Add(MeshShape.Torus, new Vector3(0f, 0.33f, 0f), new Vector3(0.62f, 0.3f, 0.62f), Tinted);
        return m;
    }

    /// <summary>The beanie's bobble (drawn in the accent colour).</summary>
    public Model Bobble()
    {
        var m = new Model("bobble");
        // Its centre is just above the beanie's top at 0.31 + 0.31 = 0.62, so it sinks into the
        // wool; move the two together.
        m.Add(MeshShape.Sphere, new Vector3(0f, 0.64f, 0f), new Vector3(0.15f), Tinted);
        return m;
    }

    public Model BucketHat()
    {
        var m = new Model("bucket hat");
        m.Add(MeshShape.Hemisphere, new Vector3(0f, 0.44f, 0f), new Vector3(0.56f, 0.34f, 0.56f), Tinted);
        m.Add(MeshShape.Cylinder, new Vector3(0f, 0.42f, 0f), new Vector3(0.57f, 0.1f, 0.57f), Tinted);
        // A flat, wide cone makes the brim, sloping down from y 0.42 to 0.36 at its edge.
        m.Add(MeshShape.Cone, new Vector3(0f, 0.39f, 0f), new Vector3(0.82f, 0.06f, 0.82f), Tinted);
        return m;
    }

    public Model TopHat()
    {
        var m = new Model("top hat");
        m.Add(MeshShape.Cylinder, new Vector3(0f, 0.74f, 0f), new Vector3(0.4f, 0.44f, 0.4f), Tinted);
        // Overlaps the foot of the tall part, which starts at 0.52, so the two join without a gap.
        m.Add(MeshShape.Cylinder, new Vector3(0f, 0.53f, 0f), new Vector3(0.68f, 0.035f, 0.68f), Tinted);
        return m;
    }

    public Model TopHatBand()
    {
        var m = new Model("top hat band");
        // At 0.415 it is slightly wider than the 0.4 hat, or it would be hidden inside. Its lower
        // edge, 0.545, meets the top of the brim.
        m.Add(MeshShape.Cylinder, new Vector3(0f, 0.58f, 0f), new Vector3(0.415f, 0.07f, 0.415f), Gold);
        return m;
    }

    public Model Beret()
    {
        var m = new Model("beret");
        // The tilt lowers the +X side, and the centre is moved 0.05 the same way, so the beret
        // sags to one side.
        m.Add(MeshShape.Sphere, new Vector3(0.05f, 0.5f, -0.02f), new Vector3(0.62f, 0.17f, 0.58f), Tinted, RotZ(-12f));
        m.Add(MeshShape.Sphere, new Vector3(0.06f, 0.59f, -0.02f), new Vector3(0.05f, 0.07f, 0.05f), Tinted);
        return m;
    }

    public Model Crown()
    {
        var m = new Model("crown");
        m.Add(MeshShape.Cylinder, new Vector3(0f, 0.56f, 0f), new Vector3(0.36f, 0.1f, 0.36f), Gold);
        for (int i = 0; i < 5; i++)
        {
            // Spaces five points 72 degrees apart on a circle of radius 0.15. The first has angle
            // 0 and stands at the front, right above the ruby.
            float a = i * MathF.Tau / 5f;
            m.Add(MeshShape.Cone, new Vector3(MathF.Sin(a) * 0.15f, 0.66f, MathF.Cos(a) * 0.15f), new Vector3(0.09f, 0.12f, 0.09f), Gold);
        }
        // Lies on the band's surface, whose radius is 0.36 / 2 = 0.18, so half of it shows.
        m.Add(MeshShape.Sphere, new Vector3(0f, 0.57f, 0.18f), new Vector3(0.06f), Ruby);
        return m;
    }

    /// <summary>A hair band with a bow on one side (hat colour).</summary>
    public Model HairBow()
    {
        var m = new Model("hair bow");
        m.Add(MeshShape.Torus, new Vector3(0f, 0.42f, -0.02f), new Vector3(0.58f, 0.16f, 0.6f), Tinted, RotX(-14f));
        // The two loops tilt opposite ways around the knot at (0.19, 0.55), the midpoint of their
        // centres.
        m.Add(MeshShape.Sphere, new Vector3(0.12f, 0.58f, 0.08f), new Vector3(0.16f, 0.1f, 0.06f), Tinted, RotZ(25f));
        m.Add(MeshShape.Sphere, new Vector3(0.26f, 0.52f, 0.06f), new Vector3(0.16f, 0.1f, 0.06f), Tinted, RotZ(-25f));
        m.Add(MeshShape.Sphere, new Vector3(0.19f, 0.55f, 0.08f), new Vector3(0.06f), Tinted);
        return m;
    }

    // ---- face ----

    public Model Glasses()
    {
        var m = new Model("glasses");
        // The rims share the eyes' x and y from the rig's head. The turn of 90 degrees stands each
        // ring upright to face forward.
        foreach (float x in new[] { -0.1f, 0.1f })
            m.Add(MeshShape.Torus, new Vector3(x, 0.3f, 0.268f), new Vector3(0.15f, 0.12f, 0.15f), Frame, RotX(90f));
        m.Add(MeshShape.Box, new Vector3(0f, 0.31f, 0.272f), new Vector3(0.06f, 0.015f, 0.015f), Frame);
        // The side arms run from z 0.26 at the rims back to 0.02, along the outside of the head.
        m.Add(MeshShape.Box, new Vector3(-0.2f, 0.31f, 0.14f), new Vector3(0.015f, 0.015f, 0.24f), Frame);
        m.Add(MeshShape.Box, new Vector3(0.2f, 0.31f, 0.14f), new Vector3(0.015f, 0.015f, 0.24f), Frame);
        return m;
    }

    public Model Sunglasses()
    {
        var m = new Model("sunglasses");
        // The lenses reach from z 0.257 to 0.287, so they cover the eyes, whose front is at 0.26.
        foreach (float x in new[] { -0.1f, 0.1f })
            m.Add(MeshShape.RoundedBox, new Vector3(x, 0.3f, 0.272f), new Vector3(0.16f, 0.1f, 0.03f), Lens).Roundness = 0.03f;
        m.Add(MeshShape.Box, new Vector3(0f, 0.32f, 0.276f), new Vector3(0.06f, 0.02f, 0.02f), Lens);
        m.Add(MeshShape.Box, new Vector3(-0.2f, 0.31f, 0.14f), new Vector3(0.015f, 0.015f, 0.24f), Lens);
        m.Add(MeshShape.Box, new Vector3(0.2f, 0.31f, 0.14f), new Vector3(0.015f, 0.015f, 0.24f), Lens);
        return m;
    }

    // ---- neck ----

    public Model Scarf()
    {
        var m = new Model("scarf");
        m.Add(MeshShape.Torus, new Vector3(0f, -0.03f, 0f), new Vector3(0.52f, 0.55f, 0.44f), Tinted);
        // The loose end lies against the chest: it spans z 0.185 to 0.235, and the chest's front
        // is at 0.19.
        m.Add(MeshShape.RoundedBox, new Vector3(0.12f, -0.18f, 0.21f), new Vector3(0.11f, 0.26f, 0.05f), Tinted, RotZ(8f)).Roundness = 0.03f;
        return m;
    }

    public Model BowTie()
    {
        var m = new Model("bow tie");
        // The turn points the cone's tip at the knot and its wide end outward; the opposite angle
        // does the same on the other side.
        m.Add(MeshShape.Cone, new Vector3(-0.06f, -0.07f, 0.2f), new Vector3(0.09f, 0.1f, 0.04f), Gold, RotZ(-90f));
        m.Add(MeshShape.Cone, new Vector3(0.06f, -0.07f, 0.2f), new Vector3(0.09f, 0.1f, 0.04f), Gold, RotZ(90f));
        m.Add(MeshShape.Sphere, new Vector3(0f, -0.07f, 0.205f), new Vector3(0.05f), Gold);
        return m;
    }

    public Model Tie()
    {
        var m = new Model("tie");
        m.Add(MeshShape.RoundedBox, new Vector3(0f, -0.06f, 0.2f), new Vector3(0.07f, 0.06f, 0.03f), Tinted).Roundness = 0.015f;
        // Its top at -0.08 tucks behind the knot, which ends at -0.09. Its front at z 0.206 stays
        // ahead of the ShirtFront panel at 0.2.
        m.Add(MeshShape.RoundedBox, new Vector3(0f, -0.22f, 0.196f), new Vector3(0.075f, 0.28f, 0.02f), Tinted).Roundness = 0.01f;
        return m;
    }

    /// <summary>A string of beads; <paramref name="gold"/> picks gold over pearl.</summary>
    public Model Necklace(bool gold)
    {
        var m = new Model(gold ? "gold chain" : "pearls");
        var mat = gold ? Gold : Pearl;
        for (int i = 0; i < 11; i++)
        {
            // Angles run from -80 to 80 degrees, so the beads form the front half of a loop. The
            // middle one, at angle 0, lands at (0, -0.11, 0.2), the lowest and foremost point.
            float a = (i - 5) * 16f * Deg;
            m.Add(MeshShape.Sphere, new Vector3(MathF.Sin(a) * 0.2f, -0.06f - MathF.Cos(a) * 0.05f, 0.02f + MathF.Cos(a) * 0.18f), new Vector3(0.05f), mat);
        }
        return m;
    }

    // ---- chest ----

    public Model Backpack()
    {
        var m = new Model("backpack");
        // Its front face, at -0.28 + 0.09 = -0.19, rests on the back of the chest.
        m.Add(MeshShape.RoundedBox, new Vector3(0f, 0.02f, -0.28f), new Vector3(0.42f, 0.46f, 0.18f), Tinted).Roundness = 0.07f;
        m.Add(MeshShape.RoundedBox, new Vector3(0f, -0.08f, -0.38f), new Vector3(0.3f, 0.18f, 0.06f), Tinted).Roundness = 0.03f;
        // The shoulder straps lie at the top of the torso, 0.3 above the chest's middle. They are
        // longer than the torso is deep, so their ends meet the front straps at z 0.2.
        m.Add(MeshShape.Box, new Vector3(-0.14f, 0.3f, 0f), new Vector3(0.06f, 0.03f, 0.42f), Tinted);
        m.Add(MeshShape.Box, new Vector3(0.14f, 0.3f, 0f), new Vector3(0.06f, 0.03f, 0.42f), Tinted);
        m.Add(MeshShape.Box, new Vector3(-0.14f, 0.06f, 0.2f), new Vector3(0.06f, 0.46f, 0.02f), Tinted);
        m.Add(MeshShape.Box, new Vector3(0.14f, 0.06f, 0.2f), new Vector3(0.06f, 0.46f, 0.02f), Tinted);
        return m;
    }

    public Model MessengerBag()
    {
        var m = new Model("messenger bag");
        m.Add(MeshShape.Box, new Vector3(0f, 0.02f, 0.2f), new Vector3(0.06f, 0.78f, 0.02f), Strap, RotZ(38f));
        m.Add(MeshShape.Box, new Vector3(0f, 0.02f, -0.2f), new Vector3(0.06f, 0.78f, 0.02f), Strap, RotZ(-38f));
        // Overlaps the side of the torso, which ends at x 0.28, so the bag rests on the hip.
        m.Add(MeshShape.RoundedBox, new Vector3(0.31f, -0.26f, 0.02f), new Vector3(0.12f, 0.26f, 0.36f), Leather).Roundness = 0.04f;
        // The flap lies on the bag's outer face, at x 0.31 + 0.06 = 0.37.
        m.Add(MeshShape.RoundedBox, new Vector3(0.372f, -0.2f, 0.02f), new Vector3(0.02f, 0.14f, 0.34f), Leather).Roundness = 0.01f;
        return m;
    }

    /// <summary>A name badge on the left of the chest.</summary>
    public Model NameBadge()
    {
        var m = new Model("name badge");
        // Its front at z 0.206 is just ahead of the Vest's 0.205, a margin of 0.001 to keep if
        // either one is moved.
        m.Add(MeshShape.RoundedBox, new Vector3(0.14f, 0.12f, 0.196f), new Vector3(0.13f, 0.075f, 0.02f), Badge).Roundness = 0.01f;
        // Centred on the badge's front face, so half of it stands out.
        m.Add(MeshShape.Sphere, new Vector3(0.1f, 0.12f, 0.206f), new Vector3(0.035f, 0.035f, 0.01f), BadgeMark);
        return m;
    }

    /// <summary>An open work vest over the shirt (accent colour).</summary>
    public Model Vest()
    {
        var m = new Model("vest");
        // The front panels start 0.045 from the middle line on each side, leaving a gap of 0.09
        // through which the shirt shows.
        m.Add(MeshShape.RoundedBox, new Vector3(-0.165f, -0.01f, 0.18f), new Vector3(0.24f, 0.58f, 0.05f), Tinted).Roundness = 0.02f;
        m.Add(MeshShape.RoundedBox, new Vector3(0.165f, -0.01f, 0.18f), new Vector3(0.24f, 0.58f, 0.05f), Tinted).Roundness = 0.02f;
        m.Add(MeshShape.RoundedBox, new Vector3(0f, -0.01f, -0.18f), new Vector3(0.58f, 0.58f, 0.05f), Tinted).Roundness = 0.02f;
        // Closes the side between front and back. It reaches from x 0.255 to 0.295 and so wraps
        // the torso's edge at 0.28.
        m.Add(MeshShape.RoundedBox, new Vector3(-0.275f, -0.01f, 0f), new Vector3(0.04f, 0.58f, 0.38f), Tinted).Roundness = 0.015f;
        m.Add(MeshShape.RoundedBox, new Vector3(0.275f, -0.01f, 0f), new Vector3(0.04f, 0.58f, 0.38f), Tinted).Roundness = 0.015f;
        return m;
    }

    /// <summary>Two reflective bands round the jacket.</summary>
    public Model JacketStripes()
    {
        var m = new Model("jacket stripes");
        // Slightly larger than the 0.56 by 0.38 torso, so the band shows as a thin ring all the
        // way round.
        m.Add(MeshShape.Box, new Vector3(0f, -0.12f, 0f), new Vector3(0.585f, 0.05f, 0.4f), Stripe);
        m.Add(MeshShape.Box, new Vector3(0f, 0.04f, 0f), new Vector3(0.585f, 0.05f, 0.4f), Stripe);
        return m;
    }

    /// <summary>A red sash from the right shoulder to the left hip, with a gold medal on the chest.</summary>
    public Model Sash()
    {
        var m = new Model("sash");
        // Front and back bands turn the same way, so their ends meet over one shoulder and one
        // hip.
        m.Add(MeshShape.Box, new Vector3(0f, 0.02f, 0.196f), new Vector3(0.1f, 0.66f, 0.03f), SashRed, RotZ(40f));
        m.Add(MeshShape.Box, new Vector3(0f, 0.02f, -0.196f), new Vector3(0.1f, 0.66f, 0.03f), SashRed, RotZ(40f));
        // The turn of 90 degrees points the disc's flat face forward. It sits partly in the sash,
        // whose front is at z 0.211.
        m.Add(MeshShape.Cylinder, new Vector3(0.1f, 0.12f, 0.216f), new Vector3(0.12f, 0.03f, 0.12f), Gold, RotX(90f));
        return m;
    }

    /// <summary>A white shirt front with lapels, for a suit.</summary>
    public Model ShirtFront()
    {
        var m = new Model("shirt front");
        // A single panel on the chest's front, reaching z 0.2, so that Tie, mounted at the neck,
        // still lies over it.
        m.Add(MeshShape.RoundedBox, new Vector3(0f, 0.14f, 0.19f), new Vector3(0.15f, 0.32f, 0.02f), Pearl).Roundness = 0.01f;
        return m;
    }

    // ---- hips ----

    public Model Skirt()
    {
        var m = new Model("skirt");
        // The cone's narrow upper part is hidden in the torso; it grows wider than the body only
        // below about y -0.1, and flares to 0.9 at its lower edge.
        m.Add(MeshShape.Cone, new Vector3(0f, -0.02f, 0f), new Vector3(0.9f, 0.62f, 0.66f), Tinted);
        return m;
    }

    public Model Belt()
    {
        var m = new Model("belt");
        // Only 0.005 wider and deeper than the torso: enough to keep its faces from lying in the
        // same plane as the shirt's.
        m.Add(MeshShape.Box, new Vector3(0f, 0.09f, 0f), new Vector3(0.565f, 0.05f, 0.385f), Strap);
        m.Add(MeshShape.RoundedBox, new Vector3(0f, 0.09f, 0.195f), new Vector3(0.08f, 0.065f, 0.02f), Gold).Roundness = 0.01f;
        return m;
    }

    public Model ToolBelt()
    {
        var m = new Model("tool belt");
        m.Add(MeshShape.Box, new Vector3(0f, 0.09f, 0f), new Vector3(0.565f, 0.06f, 0.385f), Leather);
        m.Add(MeshShape.RoundedBox, new Vector3(-0.22f, 0.0f, 0.14f), new Vector3(0.12f, 0.16f, 0.12f), Leather).Roundness = 0.03f;
        m.Add(MeshShape.RoundedBox, new Vector3(0.22f, 0.0f, 0.14f), new Vector3(0.12f, 0.16f, 0.12f), Leather).Roundness = 0.03f;
        // A tool standing in the +X pouch: it starts at y 0.06, below the pouch's top at 0.08.
        m.Add(MeshShape.Cylinder, new Vector3(0.2f, 0.12f, 0.14f), new Vector3(0.03f, 0.12f, 0.03f), Frame);
        return m;
    }

    // ---- feet ----

    public Model SneakerSole()
    {
        var m = new Model("sneaker sole");
        // Made 0.02 wider and longer than the rig's shoe, so a pale rim shows around it.
        m.Add(MeshShape.RoundedBox, new Vector3(0f, -0.055f, 0.005f), new Vector3(0.22f, 0.045f, 0.32f), Sole).Roundness = 0.02f;
        // The toe cap, covering the front of the shoe and slightly wider than it.
        m.Add(MeshShape.RoundedBox, new Vector3(0f, 0.01f, 0.12f), new Vector3(0.205f, 0.07f, 0.08f), Sole).Roundness = 0.03f;
        return m;
    }

    /// <summary>A boot's shaft above the shoe (shoe colour).</summary>
    public Model BootShaft()
    {
        var m = new Model("boot shaft");
        // Set back by 0.03 because the leg stands 0.04 behind the shoe's middle. It overlaps the
        // shoe's top and is wider than the 0.2 leg, which it encloses.
        m.Add(MeshShape.RoundedBox, new Vector3(0f, 0.1f, -0.03f), new Vector3(0.23f, 0.22f, 0.24f), Tinted).Roundness = 0.05f;
        return m;
    }

    // ---- hands ----

    public Model ShoppingBag()
    {
        var m = new Model("shopping bag");
        // Narrow across the body and long from front to back, so it hangs beside the leg.
        m.Add(MeshShape.RoundedBox, new Vector3(0f, -0.22f, 0f), new Vector3(0.12f, 0.26f, 0.28f), Paper).Roundness = 0.02f;
        m.Add(MeshShape.Sphere, new Vector3(0.062f, -0.2f, 0f), new Vector3(0.01f, 0.1f, 0.1f), Badge);
        // The handles run from the hand's middle at 0 down to -0.12, a little into the bag, whose
        // top is at -0.09.
        m.Add(MeshShape.Box, new Vector3(0f, -0.06f, -0.06f), new Vector3(0.015f, 0.12f, 0.015f), Paper);
        m.Add(MeshShape.Box, new Vector3(0f, -0.06f, 0.06f), new Vector3(0.015f, 0.12f, 0.015f), Paper);
        return m;
    }

    /// <summary>A balloon on a string, held in the left hand and floating up beside the head.</summary>
    public Model BalloonOnString()
    {
        var m = new Model("balloon");
        // A string 1.1 long tilted by 7.8 degrees. With its centre at (-0.075, 0.55) the lower end
        // falls on the hand's middle and the upper one at about (-0.15, 1.1), inside the balloon.
        // Change length, angle and centre together.
        m.Add(MeshShape.Cylinder, new Vector3(-0.075f, 0.55f, 0f), new Vector3(0.012f, 1.1f, 0.012f), String, RotZ(7.8f));
        m.Add(MeshShape.Sphere, new Vector3(-0.16f, 1.28f, 0f), new Vector3(0.34f, 0.4f, 0.34f), Balloon);
        // The knot, overlapping the balloon's lowest point at 1.28 - 0.2 = 1.08.
        m.Add(MeshShape.Cone, new Vector3(-0.155f, 1.07f, 0f), new Vector3(0.06f, 0.05f, 0.06f), Balloon);
        return m;
    }

    /// <summary>A wrist watch; <paramref name="gold"/> picks a gold band.</summary>
    public Model Watch(bool gold)
    {
        var m = new Model(gold ? "gold watch" : "watch");
        var mat = gold ? Gold : Frame;
        // Set 0.09 up the arm from the hand's middle and slightly wider than the 0.16 sleeve, so
        // that it shows around it.
        m.Add(MeshShape.Torus, new Vector3(0f, 0.09f, 0f), new Vector3(0.17f, 0.3f, 0.17f), mat);
        // Turned so the dial's flat face looks forward, at the front of the band.
        m.Add(MeshShape.Cylinder, new Vector3(0f, 0.09f, 0.08f), new Vector3(0.07f, 0.02f, 0.07f), Pearl, RotX(90f));
        return m;
    }

    public Model PhoneInHand()
    {
        var m = new Model("phone");
        // Held just in front of the hand, whose radius is 0.075, with the upper edge tipped back
        // so the screen faces up a little.
        m.Add(MeshShape.RoundedBox, new Vector3(0f, -0.06f, 0.08f), new Vector3(0.09f, 0.16f, 0.02f), Phone, RotX(-20f)).Roundness = 0.01f;
        return m;
    }

    public Model Handbag()
    {
        var m = new Model("handbag");
        m.Add(MeshShape.RoundedBox, new Vector3(0f, -0.18f, 0f), new Vector3(0.11f, 0.17f, 0.24f), Gold).Roundness = 0.04f;
        // The turn stands the ring upright along the bag's length. Its top is just under the
        // hand's middle, and its lower part is sunk in the bag.
        m.Add(MeshShape.Torus, new Vector3(0f, -0.09f, 0f), new Vector3(0.16f, 0.12f, 0.16f), Gold, RotZ(90f));
        return m;
    }
}
