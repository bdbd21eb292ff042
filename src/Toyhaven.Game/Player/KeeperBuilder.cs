using System.Numerics;
using Toyhaven.Engine.Animation;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Input;
using Toyhaven.Engine.Physics;
using Toyhaven.Engine.Rendering;
using Toyhaven.Game.Characters;
using Toyhaven.Game.Content;
using Toyhaven.Game.Core;
using Toyhaven.Game.Production;
using Toyhaven.Game.Stacks;

namespace Toyhaven.Game.Player;

/// <summary>
/// The keeper: a walking figure with its value components, a capsule that keeps it out of walls
/// and desks, the two carried stacks and the three anchors on its back, and the floating stick
/// it walks by.
/// </summary>
public static class KeeperBuilder
{
    public const float BodyRadius = 0.32f;
    public const float BodyHeight = 1.6f;
    /// <summary>The search radius for places around the keeper's feet.</summary>
    public const float PlaceRadius = 0.45f;
    /// <summary>The search is centred this far up the screen from the feet (the camera looks along +z).</summary>
    public static readonly Vector3 PlaceOffset = new(0f, 0f, 0.4f);
    public const float StickRadius = 90f;

    /// <summary>Height and distance behind the body at which the carried stacks start.</summary>
    public static readonly Vector3 MidAnchor = new(0f, 0.72f, -0.4f);
    public static readonly Vector3 LeftAnchor = new(-0.2f, 0.72f, -0.42f);
    public static readonly Vector3 RightAnchor = new(0.2f, 0.72f, -0.42f);

    public static MainCharacter Build(World world, ShopContent content, Vector3 position, BarCountDown? firstBar)
    {
        var assets = content.Assets;
        var channels = assets.Channels;
        var stick = Stick(world);

        var obj = SceneParts.Object(world, "Keeper", null, position, Layers.Character);
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Radius = BodyRadius;
        capsule.Height = BodyHeight;
        capsule.Center = new Vector3(0f, BodyHeight * 0.5f, 0f);
        var body = obj.AddComponent<RigidBody>();
        body.CollisionMask = Layers.BlocksWalking;
        var animator = obj.AddComponent<Animator>();
        animator.DefaultState = "Idle";
        animator.BindState("Run", "Run");
        animator.BindState("Idle", "Idle");
        var rig = obj.AddComponent<CharacterRig>();
        rig.ShirtColor = new Rgba(240, 120, 80);
        rig.PantsColor = new Rgba(64, 78, 120);
        rig.Hat = CharacterHat.Cap;
        rig.HatColor = new Rgba(250, 200, 60);
        rig.StepRate = 2.4f;
        // Never lost behind a desk or a shelf.
        rig.ShowThrough = true;

        var mid = SceneParts.Object(world, "StackMid", obj.Transform, MidAnchor).Transform;
        var left = SceneParts.Object(world, "StackLeft", obj.Transform, LeftAnchor).Transform;
        var right = SceneParts.Object(world, "StackRight", obj.Transform, RightAnchor).Transform;
        var carriedItems = CarriedStack(world, "CarriedItems", obj.Transform, MidAnchor, ItemTemplates.Size);
        var carriedToys = CarriedStack(world, "CarriedToys", obj.Transform, MidAnchor, ToyTemplates.Size);

        var keeper = obj.AddComponent<MainCharacter>();
        keeper.data = assets.PlayerInfor;
        keeper.health = obj.AddComponent<HealthComponent>();
        keeper.move = obj.AddComponent<MoveComponent>();
        keeper.attack = obj.AddComponent<AttackComponent>();
        keeper.anim = obj.AddComponent<AnimComponent>();
        keeper.anim.animControl = animator;
        keeper.rb = body;

        keeper.animator = animator;
        keeper.playerInfor = assets.PlayerInfor;
        keeper.upgradeData = assets.PlayerUpgradeData;
        keeper.gamedata = assets.SaveData.gameDataRunTime;
        keeper.variableJoystick = stick;
        keeper.EV_SETMOVE = channels.EV_SETMOVE;
        keeper.EV_UpPlayerdata = channels.EV_UpPlayerdata;
        keeper.EV_PlaySoundEfx = channels.EV_PlaySoundEfx;
        keeper.EV_StopSound = channels.EV_StopSound;
        keeper.layerWaitPlace = Layers.WaitPlaces;
        keeper.radius = PlaceRadius;
        keeper.placeOffset = PlaceOffset;
        keeper.barCount = firstBar;
        keeper.EV_SetCanShowIntertisal = channels.EV_SetCanShowIntertisal;

        keeper.soRunTime = assets.SoRunTime;
        keeper.EV_ShowTut = channels.EV_ShowTut;
        keeper.EV_Vibration = channels.EV_Vibration;
        keeper.tranfMid = mid;
        keeper.tranfLeft = left;
        keeper.tranfRight = right;
        keeper.stackingItem = carriedItems;
        keeper.stackingToy = carriedToys;
        keeper.timeRemoveItemToDesk = 0.12f;
        keeper.timeAddToy = 0.15f;
        keeper.timeRemoveToyToCustomer = 0.2f;
        keeper.timeMoveMoney = 0.05f;
        keeper.showUpgradeClawnMachine = channels.EV_ShowUpgradeClawnMachine;
        keeper.EV_UpdateCoin = channels.EV_UpdateCoin;
        keeper.EV_ShowUpgadeCharacterUI = channels.EV_ShowUpgadeCharacterUI;
        keeper.EV_ShowTravel = channels.EV_ShowTravel;
        keeper.EV_CheckShop = channels.EV_CheckShop;
        keeper.EV_ShowUpgradeCutomer = channels.EV_ShowUpgradeCutomer;
        return keeper;
    }

    /// <summary>Height over the keeper's feet of the carried-count label and of the signs above it.</summary>
    public const float CountHeight = 2.75f;
    public const float SignHeight = 3.3f;

    /// <summary>
    /// The labels over the keeper's head: the carried count that item sources show while the keeper
    /// fills up ("3/5"), and the "MAX" and refusal signs. Returns the count label.
    /// </summary>
    public static TextLabel Signs(World world, MainCharacter keeper)
    {
        var t = keeper.Transform;
        var count = SceneParts.Label(world, "CarriedCount", t, new Vector3(0f, CountHeight, 0f), 0.42f);
        count.Priority = LabelPriority.Keeper;
        count.Background = new Rgba(40, 36, 60, 200);
        count.MaxPixelSize = 40f;
        var max = SceneParts.Label(world, "MaxSign", t, new Vector3(0f, SignHeight, 0f), 0.46f, KeeperSigns.MaxText);
        max.Priority = LabelPriority.Keeper;
        max.Background = new Rgba(240, 170, 40, 240);
        max.Color = new Rgba(70, 34, 10);
        max.Outline = false;
        max.MaxPixelSize = 44f;
        max.Visible = false;
        var refusal = SceneParts.Label(world, "RefusalSign", t, new Vector3(0f, SignHeight + 0.5f, 0f), 0.4f);
        refusal.Priority = LabelPriority.Keeper + 1;
        refusal.Background = new Rgba(220, 70, 70, 240);
        refusal.MaxPixelSize = 40f;
        refusal.Visible = false;
        var signs = keeper.GameObject.AddComponent<KeeperSigns>();
        signs.keeper = keeper;
        signs.max = max;
        signs.refusal = refusal;
        return count;
    }

    /// <summary>
    /// Carried items and toys are shown smaller than on shelves, so a full stack of fifteen stays
    /// below the camera's line to the keeper's head instead of hiding the keeper.
    /// </summary>
    public const float CarriedScale = 0.62f;

    /// <summary>A single pile on the back: one object per layer, straight up.</summary>
    private static StackingControl CarriedStack(World world, string name, Transform keeper, Vector3 at, float layer)
    {
        var obj = SceneParts.Object(world, name, keeper, at);
        obj.Transform.LocalScale = new Vector3(CarriedScale);
        var stack = obj.AddComponent<StackingControl>();
        stack.data = new StackData { numCol = 1, numRow = 1, distanceStack = layer * CarriedScale };
        stack.stackParent = obj.Transform;
        return stack;
    }

    /// <summary>The floating stick; the renderer draws it where it is held.</summary>
    public static FloatingJoystick Stick(World world)
    {
        var stick = world.CreateObject("Joystick").AddComponent<FloatingJoystick>();
        stick.Radius = StickRadius;
        stick.DeadZone = 0.08f;
        return stick;
    }
}
