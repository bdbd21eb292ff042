using System.Numerics;
using System.Runtime.CompilerServices;
using Toyhaven.Engine.Animation;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Navigation;
using Toyhaven.Engine.Pooling;
using Toyhaven.Engine.Rendering;
using Toyhaven.Game.Characters;
using Toyhaven.Game.Content;
using Toyhaven.Game.Core;
using Toyhaven.Game.Fx;
using Toyhaven.Game.Player;
using Toyhaven.Game.Production;
using Toyhaven.Game.Stacks;

namespace Toyhaven.Game.Staff;

/// <summary>
/// The hired staff as the shop spawns them: a helper in the helpers' uniform (green cap, green
/// work vest, name badge, tool belt) and a shipper in the shippers' uniform (navy cap, blue jacket
/// with reflective bands, messenger bag), both from the skin sets (the keeper wears orange with a
/// yellow cap, desk workers aprons and beanies), each walking with a navigation agent, running and
/// idling with the rig, and carrying its pile on its back. Built once per shop content.
/// </summary>
public sealed class StaffBuilder
{
    public const float BodyRadius = 0.3f;
    /// <summary>Search radius for places around the feet.</summary>
    public const float PlaceRadius = 0.45f;
    public static readonly Vector3 BackAnchor = new(0f, 0.72f, -0.4f);

    private static readonly ConditionalWeakTable<ShopContent, StaffBuilder> ByContent = new();

    public readonly Template<StaffHelperController> Helper;
    public readonly Template<StaffShipperController> Shipper;
    private readonly GameAssets _assets;
    private readonly SkinSets _skins;

    /// <summary>The staff templates of <paramref name="content"/>, built the first time they are asked for.</summary>
    public static StaffBuilder For(ShopContent content) => ByContent.GetValue(content.Shared, c => new StaffBuilder(c));

    private StaffBuilder(ShopContent content)
    {
        _assets = content.Assets;
        _skins = content.Skins;
        Helper = new Template<StaffHelperController>("staff helper", BuildHelper);
        Shipper = new Template<StaffShipperController>("staff shipper", BuildShipper);
    }

    private StaffHelperController BuildHelper(World world)
    {
        var obj = Body(world, "Helper", _skins.Helper, out var animator, out var agent);
        var helper = obj.AddComponent<StaffHelperController>();
        Wire(helper, obj, animator, agent);
        helper.soRunTime = _assets.SoRunTime;
        helper.stackingItem = BackStack(world, "CarriedItems", obj.Transform, ItemTemplates.Size);
        helper.timeRemoveItemToDesk = 0.15f;
        return helper;
    }

    private StaffShipperController BuildShipper(World world)
    {
        var obj = Body(world, "Shipper", _skins.Shipper, out var animator, out var agent);
        var shipper = obj.AddComponent<StaffShipperController>();
        Wire(shipper, obj, animator, agent);
        shipper.soRunTime = _assets.SoRunTime;
        shipper.stackingToy = BackStack(world, "CarriedToys", obj.Transform, ToyTemplates.Size);
        shipper.timeAddToy = 0.2f;
        shipper.timeRemoveToyToCustomer = 0.25f;
        return shipper;
    }

    private static GameObject Body(World world, string name, SkinLook uniform, out Animator animator, out NavAgent agent)
    {
        var obj = world.CreateObject(name);
        obj.Layer = Layers.Character;
        animator = obj.AddComponent<Animator>();
        animator.DefaultState = "Idle";
        animator.BindState("Run", "Run");
        animator.BindState("Idle", "Idle");
        var rig = obj.AddComponent<CharacterRig>();
        rig.StepRate = 2.5f;
        // Built here with its uniform's parts, so a reused copy keeps its figure.
        SkinSets.Dress(rig, uniform);
        agent = obj.AddComponent<NavAgent>();
        agent.AngularSpeed = 540f;
        agent.Acceleration = 12f;
        // Staff step aside for customers and for each other, as customers do.
        agent.SeparationRadius = BodyRadius * 2.2f;
        agent.Enabled = false;
        return obj;
    }

    private static void Wire(StaffController staff, GameObject obj, Animator animator, NavAgent agent)
    {
        staff.agent = agent;
        staff.animator = animator;
        staff.layerWaitPlace = Layers.WaitPlaces;
        staff.radius = PlaceRadius;
        staff.health = obj.AddComponent<HealthComponent>();
        staff.move = obj.AddComponent<MoveComponent>();
        staff.attack = obj.AddComponent<AttackComponent>();
        staff.anim = obj.AddComponent<AnimComponent>();
        staff.anim.animControl = animator;
    }

    /// <summary>A single pile on the back: one object per layer, straight up.</summary>
    private static StackingControl BackStack(World world, string name, Transform body, float layer)
    {
        var obj = SceneParts.Object(world, name, body, BackAnchor);
        var stack = obj.AddComponent<StackingControl>();
        stack.data = new StackData { numCol = 1, numRow = 1, distanceStack = layer };
        stack.stackParent = obj.Transform;
        return stack;
    }
}
