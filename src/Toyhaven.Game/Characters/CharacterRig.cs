/*
 * Builds a figure of six rendered parts once, then each frame moves a stored pose toward the one
 * its Animator's bools ask for. BuildNow makes the materials, then the part tree and its mounts,
 * then sets the rest pose; OnCreate calls it too. Frame runs ReadMotion, PoseFor,
 * CharacterPose.Lerp and ApplyPose in that order, with _pose carrying the result to the next
 * frame. Shape fields such as Hat, Build and Apron are read at build time only, while colours can
 * change later through ApplyColors.
 */
using System.Numerics;
using Toyhaven.Engine.Animation;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Rendering;

namespace Toyhaven.Game.Characters;

/// <summary>
/// Builds a low-poly figure (body, head, two arms, two legs as child objects, feet at the object's
/// origin, facing +Z) and poses it every drawn frame from the bool parameters of the nearest
/// <see cref="Animator"/> on the object or a parent: "Run" or "Move" walks, "Work" hammers at a desk,
/// "Sleep" dozes with the head down, and anything else ("Wait", "Idle") breathes gently.
/// </summary>
public sealed class CharacterRig : Component
{
    private const float Deg = MathF.PI / 180f;

    /// <summary>
    /// The colour fields are copied into materials by BuildNow; on a built figure a new value shows
    /// only after ApplyColors.
    /// </summary>
    public Rgba SkinColor = new(246, 206, 170);
    public Rgba ShirtColor = new(76, 150, 230);
    public Rgba PantsColor = new(60, 66, 96);
    public Rgba ShoeColor = new(70, 52, 44);
    public Rgba HairColor = new(92, 58, 38);
    public CharacterHat Hat = CharacterHat.None;
    /// <summary>The hair built into the head; <see cref="CharacterHair.None"/> leaves it to outfit parts.</summary>
    public CharacterHair HairStyle = CharacterHair.Short;
    public Rgba HatColor = new(232, 84, 72);
    public bool Apron;
    public Rgba ApronColor = new(250, 246, 236);
    /// <summary>Overall size; 1 is about 1.7 units tall.</summary>
    public float Scale = 1f;
    /// <summary>Width of the body relative to a normal build.</summary>
    public float Build = 1f;
    /// <summary>Walk cycles per second.</summary>
    public float StepRate = 2.1f;
    public string KeyRun = "Run";
    public string KeyMove = "Move";
    public string KeyWork = "Work";
    public string KeySleep = "Sleep";
    public bool CastShadows = true;
    /// <summary>The figure shows as a silhouette through whatever stands in front of it.</summary>
    public bool ShowThrough;

    /// <summary>
    /// Null until Build3D fills them. _torso is the joint that leans and carries head and arms;
    /// _torsoMesh holds only the drawn chest, so breathing can stretch it alone.
    /// </summary>
    private Transform _rig = null!, _torso = null!, _torsoMesh = null!, _head = null!, _armL = null!, _armR = null!, _legL = null!, _legR = null!;
    private Animator? _animator;
    /// <summary>
    /// Frames left until the next search for an Animator. It starts at 0, so the first frame
    /// searches at once.
    /// </summary>
    private int _lookupIn;
    private float _time;
    private float _seed;
    /// <summary>
    /// The blended pose on show, not the target, so a change of motion eases in without a jump.
    /// </summary>
    private CharacterPose _pose;
    private readonly List<MeshRenderer> _renderers = new(8);
    /// <summary>
    /// Indexed by the CharacterMount value. A new place needs a longer array and its own SetMount
    /// call, or Mount fails for it.
    /// </summary>
    private readonly Transform[] _mounts = new Transform[8];

    public CharacterMotion Motion { get; private set; }
    public Material Skin { get; private set; } = null!;
    public Material Shirt { get; private set; } = null!;
    public Material Pants { get; private set; } = null!;
    public Material Shoes { get; private set; } = null!;
    public Material Hair { get; private set; } = null!;
    public Material HatMaterial { get; private set; } = null!;
    public Material ApronMaterial { get; private set; } = null!;
    /// <summary>The figure's root under the object (bobs while walking); attach props to the parts below.</summary>
    public Transform Body => _rig;
    public Transform Torso => _torso;
    public Transform Head => _head;
    public Transform LeftArm => _armL;
    public Transform RightArm => _armR;
    public CharacterPose Pose => _pose;
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    /// <summary>
    /// The mount point of one body place; outfit parts made children of it move with that part.
    /// Exists once the rig is created.
    /// </summary>
    public Transform Mount(CharacterMount place) => _mounts[(int)place]
        ?? throw new InvalidOperationException("the figure is built when the rig is created");

    protected override void OnCreate() => BuildNow();

    /// <summary>True once the figure's parts exist.</summary>
    public bool IsBuilt => _rig is not null;

    /// <summary>
    /// Builds the figure from the fields now instead of on creation. A pooled template calls it in
    /// its build, so the figure's parts belong to the copy and survive recycling; later calls do nothing.
    /// </summary>
    public void BuildNow()
    {
        // Makes repeated calls harmless: OnCreate comes here again for a rig that a template has
        // already built.
        if (IsBuilt) return;
        // Keeps ten bits, 0 to 1023, which shifts the motion clock by 0 to 10.23 seconds, so
        // figures with different seeds don't move in step.
        _seed = (World.Presentation.NextEffectSeed() & 0x3FF) / 100f;
        Skin = new Material(SkinColor, "skin");
        Shirt = new Material(ShirtColor, "shirt");
        Pants = new Material(PantsColor, "pants");
        Shoes = new Material(ShoeColor, "shoes");
        Hair = new Material(HairColor, "hair");
        HatMaterial = new Material(HatColor, "hat");
        ApronMaterial = new Material(ApronColor, "apron");
        // Needs the materials above, which the models take as they are built. ApplyPose must
        // follow, since it writes to the transforms made here.
        Build3D();
        _pose = RestPose();
        ApplyPose();
    }

    /// <summary>Copies the colour fields into the figure's materials (after a skin change).</summary>
    public void ApplyColors()
    {
        // Needs a built figure, as the materials are null before BuildNow; SkinLook.ApplyColors
        // checks IsBuilt first. Eyes and cheeks have their own materials and keep their colour.
        Skin.Color = SkinColor; Shirt.Color = ShirtColor; Pants.Color = PantsColor; Shoes.Color = ShoeColor;
        Hair.Color = HairColor; HatMaterial.Color = HatColor; ApronMaterial.Color = ApronColor;
    }

    private void Build3D()
    {
        // Zero or negative sizes count as 1. s scales the whole figure; w widens the torso and
        // moves the limbs outward but leaves head and limbs at normal thickness.
        float s = Scale <= 0f ? 1f : Scale;
        float w = Build <= 0f ? 1f : Build;
        _rig = Child("Figure", Transform, Vector3.Zero);
        _rig.LocalScale = new Vector3(s);

        // Torso: pivot at the hips so breathing and leaning keep the legs attached.
        _torso = Child("Torso", _rig, new Vector3(0f, 0.56f, 0f));
        _torsoMesh = Child("TorsoMesh", _torso, Vector3.Zero);
        var torso = new Model("torso");
        torso.Add(MeshShape.RoundedBox, new Vector3(0f, 0.3f, 0f), new Vector3(0.56f * w, 0.6f, 0.38f), Shirt).Roundness = 0.14f;
        torso.Add(MeshShape.RoundedBox, new Vector3(0f, 0.02f, 0f), new Vector3(0.54f * w, 0.16f, 0.36f), Pants).Roundness = 0.07f;
        if (Apron)
        {
            torso.Add(MeshShape.RoundedBox, new Vector3(0f, 0.2f, 0.19f), new Vector3(0.42f * w, 0.5f, 0.05f), ApronMaterial).Roundness = 0.02f;
            torso.Add(MeshShape.Box, new Vector3(0f, 0.42f, 0.2f), new Vector3(0.44f * w, 0.04f, 0.04f), ApronMaterial);
        }
        // The radius includes s and w itself: s 1.2 with w 1 gives 0.504. The other parts pass no
        // radius and get 0.
        Renderer(_torsoMesh, torso, blob: 0.42f * s * w);

        _head = Child("Head", _torso, new Vector3(0f, 0.6f, 0f));
        Renderer(_head, HeadModel());

        _armL = Child("ArmL", _torso, new Vector3(-0.33f * w, 0.52f, 0f));
        _armR = Child("ArmR", _torso, new Vector3(0.33f * w, 0.52f, 0f));
        // One model serves both arms, as the leg model does both legs. The shapes hang below the
        // shoulder joint, so a rotation swings the arm from there.
        var arm = new Model("arm");
        arm.Add(MeshShape.Capsule, new Vector3(0f, -0.2f, 0f), new Vector3(0.16f, 0.46f, 0.16f), Shirt);
        arm.Add(MeshShape.Sphere, new Vector3(0f, -0.44f, 0f), new Vector3(0.15f), Skin);
        Renderer(_armL, arm);
        Renderer(_armR, arm);

        _legL = Child("LegL", _rig, new Vector3(-0.13f * w, 0.56f, 0f));
        _legR = Child("LegR", _rig, new Vector3(0.13f * w, 0.56f, 0f));
        var leg = new Model("leg");
        leg.Add(MeshShape.Capsule, new Vector3(0f, -0.24f, 0f), new Vector3(0.2f, 0.52f, 0.2f), Pants);
        // The shoe's underside is at 0.56 - 0.5 - 0.06 = 0, the figure's origin, so a new leg
        // length needs a new hip height too.
        leg.Add(MeshShape.RoundedBox, new Vector3(0f, -0.5f, 0.04f), new Vector3(0.2f, 0.12f, 0.3f), Shoes).Roundness = 0.05f;
        Renderer(_legL, leg);
        Renderer(_legR, leg);
        BuildMounts(w);
    }

    private void BuildMounts(float w)
    {
        // The offsets repeat the centres of the shapes in Build3D, such as -0.44 for the hand;
        // move a shape and its mount must move too. The chest mounts hang from _torso, not
        // _torsoMesh, so breathing doesn't stretch the parts on them.
        SetMount(CharacterMount.Head, _head, Vector3.Zero);
        SetMount(CharacterMount.Body, _torso, new Vector3(0f, 0.3f, 0f));
        SetMount(CharacterMount.BodyBottom, _torso, new Vector3(0f, 0.02f, 0f));
        SetMount(CharacterMount.Neck, _torso, new Vector3(0f, 0.6f, 0f));
        SetMount(CharacterMount.FootLeft, _legL, new Vector3(0f, -0.5f, 0.04f));
        SetMount(CharacterMount.FootRight, _legR, new Vector3(0f, -0.5f, 0.04f));
        SetMount(CharacterMount.HandLeft, _armL, new Vector3(0f, -0.44f, 0f));
        SetMount(CharacterMount.HandRight, _armR, new Vector3(0f, -0.44f, 0f));
        // Parts sized for a normal build sit on wider bodies too.
        _mounts[(int)CharacterMount.Body].LocalScale = new Vector3(w, 1f, 1f);
        _mounts[(int)CharacterMount.BodyBottom].LocalScale = new Vector3(w, 1f, 1f);
    }

    private void SetMount(CharacterMount place, Transform parent, Vector3 at) =>
        _mounts[(int)place] = Child("Mount" + place, parent, at);

    private Model HeadModel()
    {
        var head = new Model("head");
        var eye = new Material(new Rgba(40, 34, 40), "eye");
        var cheek = new Material(new Rgba(246, 150, 140), "cheek");
        head.Add(MeshShape.Sphere, new Vector3(0f, 0.27f, 0f), new Vector3(0.54f, 0.52f, 0.52f), Skin);
        head.Add(MeshShape.Sphere, new Vector3(-0.1f, 0.3f, 0.235f), new Vector3(0.075f, 0.09f, 0.05f), eye);
        head.Add(MeshShape.Sphere, new Vector3(0.1f, 0.3f, 0.235f), new Vector3(0.075f, 0.09f, 0.05f), eye);
        head.Add(MeshShape.Sphere, new Vector3(-0.17f, 0.21f, 0.2f), new Vector3(0.08f, 0.05f, 0.04f), cheek);
        head.Add(MeshShape.Sphere, new Vector3(0.17f, 0.21f, 0.2f), new Vector3(0.08f, 0.05f, 0.04f), cheek);
        head.Add(MeshShape.Sphere, new Vector3(0f, 0.25f, 0.26f), new Vector3(0.07f, 0.06f, 0.06f), Skin);
        // A beanie hides the hair altogether, and the chef's hat adds a flatter dome of its own
        // below.
        if (HairStyle == CharacterHair.Short && Hat != CharacterHat.Beanie && Hat != CharacterHat.Chef)
            head.Add(MeshShape.Hemisphere, new Vector3(0f, 0.3f, -0.02f), new Vector3(0.58f, 0.5f, 0.58f), Hair);
        switch (Hat)
        {
            case CharacterHat.Cap:
                head.Add(MeshShape.Hemisphere, new Vector3(0f, 0.36f, -0.01f), new Vector3(0.6f, 0.5f, 0.6f), HatMaterial);
                head.Add(MeshShape.Cylinder, new Vector3(0f, 0.38f, 0.22f), new Vector3(0.4f, 0.03f, 0.34f), HatMaterial);
                break;
            case CharacterHat.Beanie:
                head.Add(MeshShape.Hemisphere, new Vector3(0f, 0.31f, 0f), new Vector3(0.6f, 0.62f, 0.6f), HatMaterial);
                head.Add(MeshShape.Torus, new Vector3(0f, 0.33f, 0f), new Vector3(0.62f, 0.3f, 0.62f), HatMaterial);
                // Drawn in the apron's material, so ApronColor matters even to a figure without an
                // apron.
                head.Add(MeshShape.Sphere, new Vector3(0f, 0.64f, 0f), new Vector3(0.14f), ApronMaterial);
                break;
            case CharacterHat.Chef:
                if (HairStyle == CharacterHair.Short)
                    head.Add(MeshShape.Hemisphere, new Vector3(0f, 0.3f, -0.02f), new Vector3(0.58f, 0.4f, 0.58f), Hair);
                head.Add(MeshShape.Cylinder, new Vector3(0f, 0.58f, 0f), new Vector3(0.44f, 0.3f, 0.44f), HatMaterial);
                head.Add(MeshShape.Sphere, new Vector3(0f, 0.76f, 0f), new Vector3(0.56f, 0.26f, 0.56f), HatMaterial);
                break;
        }
        return head;
    }

    private Transform Child(string name, Transform parent, Vector3 position)
    {
        var obj = World.CreateObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Layer = GameObject.Layer;
        return obj.Transform;
    }

    private void Renderer(Transform on, Model model, float blob = 0f)
    {
        var r = on.GameObject.AddComponent<MeshRenderer>();
        r.Model = model;
        r.PoseRoot = Transform;
        r.BlobShadowRadius = blob;
        // This flag and the next are copied at build time; to change them on a built figure, go
        // through Renderers.
        r.CastShadows = CastShadows;
        r.ShowThrough = ShowThrough;
        _renderers.Add(r);
    }

    protected override void Frame(float deltaSeconds)
    {
        // A long hitch counts as at most 0.1 s, so the walk doesn't leap ahead, and a negative
        // step counts as 0.
        float dt = Math.Clamp(deltaSeconds, 0f, 0.1f);
        _time += dt;
        Motion = ReadMotion();
        var target = PoseFor(Motion, _time + _seed);
        // An exponential approach, which blends at the same speed at any frame rate: a step of
        // 1/60 s covers about 21% of the gap, the capped 0.1 s about 75%.
        float k = 1f - MathF.Exp(-14f * dt);
        _pose = CharacterPose.Lerp(_pose, target, k);
        ApplyPose();
    }

    private CharacterMotion ReadMotion()
    {
        if (_animator != null && _animator.IsDestroyed) _animator = null;
        // While no Animator is known, the parents are searched once in 30 frames. The count stands
        // at 30 after a find, so a destroyed Animator is replaced on the 30th frame and the figure
        // idles until then.
        if (_animator == null && --_lookupIn <= 0)
        {
            _lookupIn = 30;
            _animator = FindAnimator();
        }
        var a = _animator;
        if (a == null) return CharacterMotion.Idle;
        // The order is the priority: with Sleep, Work and Run all set, the figure sleeps.
        if (a.GetBool(KeySleep)) return CharacterMotion.Sleep;
        if (a.GetBool(KeyWork)) return CharacterMotion.Work;
        if (a.GetBool(KeyRun) || a.GetBool(KeyMove)) return CharacterMotion.Walk;
        return CharacterMotion.Idle;
    }

    private Animator? FindAnimator()
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var a = t.GameObject.GetComponent<Animator>();
            if (a != null) return a;
        }
        return null;
    }

    /// <summary>
    /// Breath must be 1: the struct's default of 0 would flatten the torso and drop the head to the
    /// hips.
    /// </summary>
    private static CharacterPose RestPose() => new() { Breath = 1f, ArmSpread = 4f * Deg };

    /// <summary>The pose a motion shows at time <paramref name="t"/> seconds.</summary>
    public CharacterPose PoseFor(CharacterMotion motion, float t)
    {
        var p = RestPose();
        switch (motion)
        {
            case CharacterMotion.Walk:
            {
                float ph = t * StepRate * MathF.PI * 2f;
                float swing = MathF.Sin(ph);
                // A positive angle swings a limb back, a negative one forward. Each arm goes
                // against the leg on its side: at swing 1 the left leg is at 38 degrees, the left
                // arm at -34.
                p.LegL = swing * 38f * Deg;
                p.LegR = -swing * 38f * Deg;
                p.ArmL = -swing * 34f * Deg;
                p.ArmR = swing * 34f * Deg;
                p.ArmSpread = 8f * Deg;
                // Highest, at 0.07, when the legs pass each other and 0 when they are furthest
                // apart, which gives two rises per cycle.
                p.Bob = MathF.Abs(MathF.Cos(ph)) * 0.07f;
                p.TorsoPitch = 7f * Deg;
                p.HeadPitch = -4f * Deg;
                p.HeadRoll = swing * 2f * Deg;
                break;
            }
            case CharacterMotion.Work:
            {
                float ph = t * 3.2f * MathF.PI * 2f;
                // Runs from 0 to 1, and squaring makes it linger near 0. hit2 is the same curve
                // half a cycle off, so the arms strike in turn.
                float hit = MathF.Pow(0.5f + 0.5f * MathF.Sin(ph), 2f);
                float hit2 = MathF.Pow(0.5f + 0.5f * MathF.Sin(ph + MathF.PI), 2f);
                p.ArmR = (-95f + hit * 45f) * Deg;
                p.ArmL = (-70f + hit2 * 25f) * Deg;
                p.ArmSpread = 12f * Deg;
                p.HeadPitch = 18f * Deg;
                p.TorsoPitch = 9f * Deg + hit * 2.5f * Deg;
                p.Bob = -hit * 0.015f;
                p.Breath = 1f + 0.01f * MathF.Sin(t * 2.4f);
                break;
            }
            case CharacterMotion.Sleep:
            {
                // One breath takes 2π / 1.9, about 3.3 s, against 2.4 s when idle; head and chest
                // share the wave and move together.
                float breath = MathF.Sin(t * 1.9f);
                p.HeadPitch = 30f * Deg + breath * 2.5f * Deg;
                p.HeadRoll = 12f * Deg;
                p.TorsoPitch = 14f * Deg;
                p.ArmL = -8f * Deg;
                p.ArmR = -8f * Deg;
                p.ArmSpread = 2f * Deg;
                p.Breath = 1f + 0.035f * breath;
                p.Bob = -0.03f;
                break;
            }
            default:
            {
                float breath = MathF.Sin(t * 2.6f);
                p.Breath = 1f + 0.018f * breath;
                p.ArmL = breath * 3f * Deg;
                p.ArmR = -breath * 3f * Deg;
                p.ArmSpread = (5f + breath * 1.5f) * Deg;
                p.HeadYaw = MathF.Sin(t * 0.45f) * 12f * Deg;
                p.HeadPitch = MathF.Sin(t * 0.7f) * 2f * Deg;
                break;
            }
        }
        return p;
    }

    private void ApplyPose()
    {
        var p = _pose;
        _rig.LocalPosition = new Vector3(0f, p.Bob, 0f);
        _torso.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, p.TorsoPitch);
        // Narrows the chest as it grows taller: Breath 1.035 gives a width of about 0.983. The
        // floor of 0.5 keeps the divisor away from zero.
        _torsoMesh.LocalScale = new Vector3(1f / MathF.Sqrt(MathF.Max(0.5f, p.Breath)), p.Breath, 1f);
        // _torso itself isn't stretched, so the head is lifted here to stay on top of the chest.
        _head.LocalPosition = new Vector3(0f, 0.6f * p.Breath, 0f);
        // Takes back half of the torso's lean to keep the face up: when walking, -4 - 3.5 = -7.5
        // against a lean of 7 leaves the head nearly level.
        _head.LocalRotation = Quaternion.CreateFromYawPitchRoll(p.HeadYaw, p.HeadPitch - p.TorsoPitch * 0.5f, p.HeadRoll);
        // Subtracting TorsoPitch cancels the inherited lean, so arm angles count from the
        // vertical. The swing about X is applied first, then the spread about Z, whose sign
        // differs per side so that a positive value lifts both arms outward.
        _armL.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -p.ArmSpread) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, p.ArmL - p.TorsoPitch);
        _armR.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, p.ArmSpread) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, p.ArmR - p.TorsoPitch);
        _legL.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, p.LegL);
        _legR.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, p.LegR);
    }
}
