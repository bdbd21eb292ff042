/*
 * Keeps one set of templates per shared shop content, so that counters and managers working from
 * the same content use the same customers, money and effects. For finds or creates the set; its
 * constructor registers the emoji sprites, makes the two money models and ties each template to a
 * private build method. A build method receives the world to build in, assembles one object from
 * components and wires their fields by hand. Coins share one model and bills another, while emojis
 * and money texts share the Effects registry.
 */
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

namespace Toyhaven.Game.Customers;

/// <summary>
/// What customers and money are made of, built once per shop content: the normal customer (dressed
/// in the everyday looks of the skin sets, one chosen at every visit) and the VIP (the VIP looks:
/// gold, a crown or a top hat, the red sash, a bigger figure), the gold coin
/// of a money pile, the green bill and the VIP bundle, the happy emojis, the floating money text,
/// and the effect registry the effect system looks after.
/// </summary>
public sealed class CustomerTemplates
{
    /// <summary>
    /// The sprites are registered under this asset name and the label tag in BuildEmoji looks them
    /// up by it, so both sides have to use the constant.
    /// </summary>
    public const string EmojiAsset = "emoji";
    public const float BodyRadius = 0.3f;
    /// <summary>
    /// Sets the coin model's height and also the layer distance of a counter's money pile, so a
    /// change here moves both together.
    /// </summary>
    public const float CoinHeight = 0.07f;
    /// <summary>
    /// Distance between coins in a counter's pile, across and in depth. The coin model is 0.22
    /// wide, which leaves a gap of 0.02 between neighbours.
    /// </summary>
    public const float CoinSpacing = 0.24f;

    /// <summary>
    /// Keys are compared by reference and held weakly: once nothing else holds a shop content, its
    /// templates can be collected with it.
    /// </summary>
    private static readonly ConditionalWeakTable<ShopContent, CustomerTemplates> ByContent = new();

    public readonly SOEFXRunTime Effects = new();
    public readonly EFXLib Emojis = new();
    public readonly Template<CustomerControl> Normal;
    public readonly Template<CustomerControl> Vip;
    public readonly Template<MoneyControl> Coin;
    public readonly Template<MoneyControl> Bill;
    public readonly Template<MOneyVip> Bundle;
    public readonly Template<EfxText> MoneyText;

    /// <summary>Size of a customer's figure before its look (VIP looks make it bigger).</summary>
    public const float FigureScale = 0.96f;

    private readonly GameAssets _assets;
    private readonly SkinSets _skins;
    private readonly Model _coinModel, _billModel;

    /// <summary>The customer content of <paramref name="content"/>, built the first time it is asked for.</summary>
    public static CustomerTemplates For(World world, ShopContent content) =>
        ByContent.GetValue(content.Shared, c => new CustomerTemplates(world, c));

    /// <summary>
    /// Runs once per cached content and receives content.Shared, not the content the caller passed
    /// to For. The world given here serves only to register sprites; the build methods use the
    /// world handed to them.
    /// </summary>
    private CustomerTemplates(World world, ShopContent content)
    {
        _assets = content.Assets;
        _skins = content.Skins;
        _coinModel = CoinModel();
        _billModel = BillModel();

        var sprites = world.Presentation.Sprites;
        string[] faces = { "happy", "love", "star" };
        for (int i = 0; i < faces.Length; i++)
        {
            // Declared inside the loop so that each template's lambda captures its own sprite; a
            // variable shared by the loop would give every emoji the last face.
            var face = sprites.Register(EmojiSprite(faces[i]));
            var name = faces[i];
            Emojis.ParEmojiFun.Add(new Template<EFXComponent>("emoji " + name, w => BuildEmoji(w, face)));
        }
        // Registered as a sprite only. It gets no template in ParEmojiFun, so it is not among the
        // happy emojis built from that list.
        sprites.Register(SadSprite());

        Normal = new Template<CustomerControl>("customer normal", w => BuildCustomer(w, vip: false));
        Vip = new Template<CustomerControl>("customer vip", w => BuildCustomer(w, vip: true));
        Coin = new Template<MoneyControl>("money coin", w => BuildPiece(w, _coinModel, "Coin"));
        Bill = new Template<MoneyControl>("money bill", w => BuildPiece(w, _billModel, "Bill"));
        // BuildBundle reads the Bill field when it runs, so Bill has to be assigned before a
        // bundle is built.
        Bundle = new Template<MOneyVip>("money bundle", BuildBundle);
        MoneyText = new Template<EfxText>("money text", BuildMoneyText);
    }

    // ---- customers ----

    private CustomerControl BuildCustomer(World world, bool vip)
    {
        var obj = world.CreateObject(vip ? "Customer VIP" : "Customer");
        obj.Layer = Layers.Character;
        var animator = obj.AddComponent<Animator>();
        animator.DefaultState = "Idle";
        animator.BindState("Run", "Run");
        animator.BindState("Idle", "Idle");
        var rig = obj.AddComponent<CharacterRig>();
        rig.StepRate = vip ? 1.9f : 2.3f;
        rig.Scale = FigureScale;
        // The figure and every look's parts are built here, so a reused copy keeps them; the look
        // worn is drawn again at every hand-out.
        var wardrobe = SkinSets.Dress(rig, vip ? _skins.Vip : _skins.Normal);

        var agent = obj.AddComponent<NavAgent>();
        agent.AngularSpeed = 540f;
        agent.Acceleration = 12f;
        // Tied to the body radius, so a wider body also keeps more distance: 0.3 × 2.2 = 0.66.
        agent.SeparationRadius = BodyRadius * 2.2f;

        var hands = SceneParts.Object(world, "Hands", obj.Transform, new Vector3(0f, 0.82f, 0.34f));
        var carried = hands.AddComponent<StackingControl>();
        // One column and one row make a single tower in the hands, each toy one ToyTemplates.Size
        // above the last.
        carried.data = new StackData { numCol = 1, numRow = 1, distanceStack = ToyTemplates.Size };
        carried.stackParent = hands.Transform;

        var customer = obj.AddComponent<CustomerControl>();
        customer.animator = animator;
        customer.mesh = rig;
        customer.wardrobe = wardrobe;
        customer.agent = agent;
        customer.stackingControl = carried;
        customer.soRunTime = _assets.SoRunTime;
        customer.efxLib = Emojis;
        customer.isRandomSkin = true;
        // The flag and the count belong together: a VIP has the VIP money flag and a count of 1, a
        // normal customer has no flag and a count of 3.
        customer.isVipMoney = vip;
        customer.numMOney = vip ? 1 : 3;
        customer.health = obj.AddComponent<HealthComponent>();
        customer.move = obj.AddComponent<MoveComponent>();
        customer.attack = obj.AddComponent<AttackComponent>();
        customer.anim = obj.AddComponent<AnimComponent>();
        // The same Animator that customer.animator holds, so both paths drive one figure.
        customer.anim.animControl = animator;

        return customer;
    }

    // ---- money ----

    private static MoneyControl BuildPiece(World world, Model model, string name)
    {
        var obj = world.CreateObject(name);
        obj.Layer = Layers.Item;
        SceneParts.Mesh(obj, model);
        var element = obj.AddComponent<StackElement>();
        var piece = obj.AddComponent<MoneyControl>();
        // The stack element sits on the same object as the money piece, so moving one moves the
        // other.
        piece.stackE = element;
        piece.speed = 0.16f;
        piece.maxSpeed = 30f;
        return piece;
    }

    /// <summary>
    /// The bundle gets no mesh here, only the Bill template and a count of 4. The spacing of 0.055
    /// is just above a bill's highest point, the band's top at 0.026 + 0.028 = 0.054.
    /// </summary>
    private MOneyVip BuildBundle(World world)
    {
        var obj = world.CreateObject("Bundle");
        var bundle = obj.AddComponent<MOneyVip>();
        bundle.bill = Bill;
        bundle.numBills = 4;
        bundle.billHeight = 0.055f;
        return bundle;
    }

    /// <summary>
    /// The gold disc is 0.01 taller than the rim around the same centre, so it stands 0.005 proud
    /// on both faces. With equal heights the two surfaces would coincide and flicker.
    /// </summary>
    private static Model CoinModel()
    {
        var gold = new Material(new Rgba(255, 200, 40), "coin gold") { EmissiveStrength = 0.15f };
        var rim = new Material(new Rgba(232, 160, 30), "coin rim");
        var m = new Model("coin");
        m.Add(MeshShape.Cylinder, new Vector3(0f, CoinHeight * 0.5f, 0f), new Vector3(0.22f, CoinHeight, 0.22f), rim);
        m.Add(MeshShape.Cylinder, new Vector3(0f, CoinHeight * 0.5f, 0f), new Vector3(0.17f, CoinHeight + 0.01f, 0.17f), gold);
        return m;
    }

    /// <summary>
    /// The print and the band are parts of their own, slightly proud of the 0.05 thick paper: the
    /// print reaches 0.053 and the band 0.054. The band is also 0.01 deeper than the paper, so it
    /// shows at both edges.
    /// </summary>
    private static Model BillModel()
    {
        var green = new Material(new Rgba(110, 200, 110), "bill");
        var dark = new Material(new Rgba(60, 150, 80), "bill print");
        var band = new Material(new Rgba(255, 214, 70), "bill band");
        var m = new Model("bill");
        m.Add(MeshShape.RoundedBox, new Vector3(0f, 0.025f, 0f), new Vector3(0.46f, 0.05f, 0.24f), green).Roundness = 0.01f;
        m.Add(MeshShape.Box, new Vector3(0f, 0.051f, 0f), new Vector3(0.12f, 0.004f, 0.12f), dark);
        m.Add(MeshShape.Box, new Vector3(0f, 0.026f, 0f), new Vector3(0.08f, 0.056f, 0.25f), band);
        return m;
    }

    // ---- effects ----

    private EFXComponent BuildEmoji(World world, Sprite face)
    {
        var obj = world.CreateObject("Emoji " + face.Name);
        var label = obj.AddComponent<TextLabel>();
        // The face is drawn through a sprite tag in the label's text, so the name has to match a
        // sprite registered under the same asset.
        label.Text = "<sprite=\"" + EmojiAsset + "\" name=\"" + face.Name + "\">";
        label.FontSize = 0.62f;
        label.Offset = new Vector3(0f, 0.55f, 0f);
        label.Outline = false;
        label.MinPixelSize = 28f;
        label.MaxPixelSize = 72f;
        // Placed at the same height as the label's offset, so the sparks burst around the face and
        // not at the object's origin.
        var sparks = SceneParts.Object(world, "Sparks", obj.Transform, new Vector3(0f, 0.55f, 0f)).AddComponent<ParticleEmitter>();
        sparks.PlayOnEnable = false;
        // All ten sparks come in one burst, since the steady rate is zero; the cap of 12 below
        // leaves room for them.
        sparks.Burst = 10;
        sparks.RatePerSecond = 0f;
        sparks.LifetimeMin = 0.4f;
        sparks.LifetimeMax = 0.7f;
        sparks.StartSpeedMin = 1.2f;
        sparks.StartSpeedMax = 2.0f;
        sparks.SpreadDegrees = 180f;
        sparks.Gravity = new Vector3(0f, -1.5f, 0f);
        sparks.StartSize = 0.1f;
        sparks.EndSize = 0.02f;
        sparks.StartColor = new Rgba(255, 236, 120);
        sparks.EndColor = new Rgba(255, 160, 200, 0);
        sparks.Shape = ParticleShape.Billboard;
        sparks.MaxParticles = 12;
        var rise = obj.AddComponent<FloatUp>();
        rise.speed = 0.5f;
        // Matches the lifetime set in timeDuring below. Change both together, or the rise and the
        // recycling no longer end at the same time.
        rise.seconds = 1.3f;
        rise.label = label;
        var efx = obj.AddComponent<EFXComponent>();
        efx.efx = sparks;
        efx.isRecyle = true;
        efx.timeDuring = 32f; // 65 steps: 1.3 s
        efx.soData = Effects;
        return efx;
    }

    /// <summary>
    /// Leaves the label's text unset; EfxText holds the label in txtMesh, through which the amount
    /// can be written. The rise of 1.2 s goes with timeDuring below, as for the emojis.
    /// </summary>
    private EfxText BuildMoneyText(World world)
    {
        var obj = world.CreateObject("MoneyText");
        var label = obj.AddComponent<TextLabel>();
        label.FontSize = 0.55f;
        label.Color = new Rgba(255, 224, 70);
        label.OutlineColor = new Rgba(120, 70, 10, 240);
        label.OutlineWidth = 0.12f;
        label.MinPixelSize = 22f;
        label.MaxPixelSize = 60f;
        var rise = obj.AddComponent<FloatUp>();
        rise.speed = 1.1f;
        rise.seconds = 1.2f;
        rise.label = label;
        var text = obj.AddComponent<EfxText>();
        text.txtMesh = label;
        text.isRecyle = true;
        text.timeDuring = 30f; // 61 steps: 1.2 s
        text.soData = Effects;
        return text;
    }

    /// <summary>
    /// Draws in fractions of the sprite with y growing downwards, later shapes over earlier ones.
    /// The disc of radius 0.42 over the one of 0.46 leaves a darker ring 0.04 wide. Only the eyes
    /// depend on the name, and a name without its own case gets the plain oval eyes.
    /// </summary>
    private static Sprite EmojiSprite(string name)
    {
        var s = new Sprite(EmojiAsset, name);
        var yellow = new Rgba(255, 208, 60);
        var dark = new Rgba(90, 50, 30);
        s.Circle(0.5f, 0.5f, 0.46f, new Rgba(230, 150, 30));
        s.Circle(0.5f, 0.5f, 0.42f, yellow);
        s.Ellipse(0.37f, 0.2f + 0.2f, 0.12f, 0.06f, new Rgba(255, 236, 150));
        switch (name)
        {
            case "love":
                Heart(s, 0.34f, 0.42f, 0.1f);
                Heart(s, 0.66f, 0.42f, 0.1f);
                break;
            case "star":
                Star(s, 0.34f, 0.42f, 0.1f);
                Star(s, 0.66f, 0.42f, 0.1f);
                break;
            default:
                s.Ellipse(0.36f, 0.42f, 0.05f, 0.08f, dark);
                s.Ellipse(0.64f, 0.42f, 0.05f, 0.08f, dark);
                break;
        }
        s.Polygon(new[] { new Vector2(0.28f, 0.6f), new Vector2(0.72f, 0.6f), new Vector2(0.62f, 0.76f), new Vector2(0.5f, 0.8f), new Vector2(0.38f, 0.76f) }, dark);
        s.Ellipse(0.5f, 0.73f, 0.09f, 0.04f, new Rgba(240, 100, 110));
        s.Circle(0.22f, 0.6f, 0.06f, new Rgba(255, 150, 120, 160));
        s.Circle(0.78f, 0.6f, 0.06f, new Rgba(255, 150, 120, 160));
        return s;
    }

    /// <summary>
    /// Shares the layout of the happy faces, with a blue disc and a straight line for the mouth.
    /// </summary>
    private static Sprite SadSprite()
    {
        var s = new Sprite(EmojiAsset, "sad");
        s.Circle(0.5f, 0.5f, 0.46f, new Rgba(120, 150, 220));
        s.Circle(0.5f, 0.5f, 0.42f, new Rgba(170, 200, 250));
        s.Ellipse(0.36f, 0.42f, 0.05f, 0.07f, new Rgba(40, 50, 80));
        s.Ellipse(0.64f, 0.42f, 0.05f, 0.07f, new Rgba(40, 50, 80));
        s.Line(new Vector2(0.36f, 0.74f), new Vector2(0.64f, 0.74f), 0.04f, new Rgba(40, 50, 80));
        return s;
    }

    /// <summary>
    /// Two circles form the lobes and a triangle the point. For r = 0.1 the lobes have radius 0.055
    /// and centres 0.05 either side of cx, so they overlap in the middle; the tip lies 0.105 below
    /// cy.
    /// </summary>
    private static void Heart(Sprite s, float cx, float cy, float r)
    {
        var red = new Rgba(236, 50, 80);
        s.Circle(cx - r * 0.5f, cy - r * 0.2f, r * 0.55f, red);
        s.Circle(cx + r * 0.5f, cy - r * 0.2f, r * 0.55f, red);
        s.Triangle(new Vector2(cx - r * 1.02f, cy), new Vector2(cx + r * 1.02f, cy), new Vector2(cx, cy + r * 1.05f), red);
    }

    /// <summary>
    /// Ten corners 36° apart, alternating between the outer radius and 0.45 of it, give five
    /// points. The start at −90° puts the first one straight up: for r = 0.1, corner 0 is (cx, cy −
    /// 0.1) and corner 1 about (cx + 0.026, cy − 0.036).
    /// </summary>
    private static void Star(Sprite s, float cx, float cy, float r)
    {
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2f + i * MathF.PI / 5f;
            float rr = (i & 1) == 0 ? r : r * 0.45f;
            pts[i] = new Vector2(cx + MathF.Cos(a) * rr, cy + MathF.Sin(a) * rr);
        }
        s.Polygon(pts, new Rgba(240, 120, 30));
    }
}
