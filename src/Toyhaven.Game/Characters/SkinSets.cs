using Toyhaven.Engine.Core;
using Toyhaven.Engine.Rendering;
using Toyhaven.Game.Fx;

namespace Toyhaven.Game.Characters;

/// <summary>
/// The shop's looks: everyday customers, VIP customers and the two staff uniforms, each a set of
/// colours and outfit parts. Built once per game and shared by every body; a body wears them
/// through <see cref="Dress"/>.
/// </summary>
public sealed class SkinSets
{
    public const int FirstNormalId = 1;
    public const int FirstVipId = 20;
    public const int HelperId = 30;
    public const int ShipperId = 31;
    /// <summary>Body width of the VIP looks.</summary>
    public const float VipBuild = 1.12f;
    /// <summary>Size of the VIP looks relative to an everyday customer.</summary>
    public const float VipSize = 1.08f;

    public SkinSets()
    {
        Parts = new SkinPartModels();
        Normal = BuildNormal();
        Vip = BuildVip();
        Helper = BuildHelper();
        Shipper = BuildShipper();
        var all = new List<SkinLook>(Normal);
        all.AddRange(Vip);
        all.Add(Helper);
        all.Add(Shipper);
        All = all;
    }

    public SkinPartModels Parts { get; }
    /// <summary>Everyday customer looks.</summary>
    public IReadOnlyList<SkinLook> Normal { get; }
    /// <summary>VIP customer looks: suits, gold, a crown or a top hat, and the red sash; a bigger, broader figure than everyday customers.</summary>
    public IReadOnlyList<SkinLook> Vip { get; }
    /// <summary>The helpers' uniform: green cap, green work vest, name badge and tool belt.</summary>
    public SkinLook Helper { get; }
    /// <summary>The shippers' uniform: navy cap, blue jacket with reflective bands and a messenger bag.</summary>
    public SkinLook Shipper { get; }
    public IReadOnlyList<SkinLook> All { get; }

    /// <summary>
    /// Dresses a figure that is being built (its rig not yet created; set its <c>Scale</c>,
    /// <c>Apron</c> and <c>CastShadows</c> first; the start look's build and size then shape the
    /// body, so looks worn together should agree on them): the rig leaves hair and hat to the looks, and a
    /// <see cref="SkinController"/> and a <see cref="SkinWardrobe"/> with <paramref name="looks"/>
    /// join its object, wearing <paramref name="startLook"/>. The figure and every part are built
    /// at once, so in a pooled template they belong to the copy. Change looks later with
    /// <see cref="SkinWardrobe.Wear"/> or <see cref="SkinWardrobe.WearRandom"/>.
    /// </summary>
    public static SkinWardrobe Dress(CharacterRig rig, IReadOnlyList<SkinLook> looks, int startLook = 0)
    {
        if (rig.IsBuilt)
            throw new InvalidOperationException("dress a figure while it is built, before its rig is created");
        rig.HairStyle = CharacterHair.None;
        rig.Hat = CharacterHat.None;
        if (startLook >= 0 && startLook < looks.Count)
        {
            rig.Build = looks[startLook].build;
            rig.Scale *= looks[startLook].size;
            looks[startLook].ApplyColors(rig);
        }
        var obj = rig.GameObject;
        using (obj.World.Lifecycle.Batch())
        {
            var controller = obj.AddComponent<SkinController>();
            var wardrobe = obj.AddComponent<SkinWardrobe>();
            wardrobe.rig = rig;
            wardrobe.controller = controller;
            wardrobe.looks.AddRange(looks);
            wardrobe.startLook = startLook;
            wardrobe.BuildNow();
            return wardrobe;
        }
    }

    /// <summary>Dresses a figure in one look only (staff uniforms).</summary>
    public static SkinWardrobe Dress(CharacterRig rig, SkinLook look) => Dress(rig, new[] { look });

    private SkinPartDef Part(string name, SkinType type, Model model, SkinTint tint = SkinTint.Own) => new(name, type, model, tint);

    private SkinLook Look(int id, string name, Rgba skin, Rgba shirt, Rgba pants, Rgba shoes, Rgba hair, Rgba hat, Rgba accent) => new()
    {
        id = id, name = name, orderLayer = id, skin = skin, shirt = shirt, pants = pants, shoes = shoes, hair = hair, hat = hat, accent = accent,
    };

    private void Sneakers(SkinLook look)
    {
        var sole = Parts.SneakerSole();
        look.Add(Part("sole left", SkinType.foot1, sole)).Add(Part("sole right", SkinType.foot2, sole));
    }

    private void Boots(SkinLook look)
    {
        var shaft = Parts.BootShaft();
        look.Add(Part("boot left", SkinType.foot1, shaft, SkinTint.Shoes)).Add(Part("boot right", SkinType.foot2, shaft, SkinTint.Shoes));
    }

    private List<SkinLook> BuildNormal()
    {
        var p = Parts;
        var looks = new List<SkinLook>();

        var sporty = Look(FirstNormalId, "sporty", new(241, 194, 160), new(64, 184, 170), new(52, 64, 110), new(226, 76, 64), new(86, 56, 34), new(236, 84, 72), new(255, 190, 70));
        sporty.Add(Part("hair", SkinType.head, p.HairShort(), SkinTint.Hair)).Add(Part("cap", SkinType.head, p.Cap(backwards: true), SkinTint.Hat))
            .Add(Part("backpack", SkinType.body, p.Backpack(), SkinTint.Accent));
        Sneakers(sporty);
        looks.Add(sporty);

        var reader = Look(FirstNormalId + 1, "bookworm", new(198, 140, 100), new(250, 204, 80), new(70, 110, 170), new(120, 80, 60), new(40, 32, 36), new(0, 0, 0), new(255, 255, 255));
        reader.Add(Part("hair", SkinType.head, p.HairBun(), SkinTint.Hair)).Add(Part("glasses", SkinType.head, p.Glasses()))
            .Add(Part("belt", SkinType.bodyBottom, p.Belt())).Add(Part("phone", SkinType.hand2, p.PhoneInHand()));
        looks.Add(reader);

        var granny = Look(FirstNormalId + 2, "granny", new(250, 214, 190), new(180, 150, 220), new(120, 110, 140), new(150, 100, 80), new(226, 226, 232), new(0, 0, 0), new(150, 110, 190));
        granny.Add(Part("hair", SkinType.head, p.HairCurly(), SkinTint.Hair)).Add(Part("glasses", SkinType.head, p.Glasses()))
            .Add(Part("pearls", SkinType.neck, p.Necklace(gold: false))).Add(Part("skirt", SkinType.bodyBottom, p.Skirt(), SkinTint.Accent))
            .Add(Part("shopping bag", SkinType.hand2, p.ShoppingBag()));
        looks.Add(granny);

        var artist = Look(FirstNormalId + 3, "artist", new(236, 186, 150), new(240, 120, 110), new(60, 60, 72), new(44, 42, 50), new(170, 84, 50), new(64, 62, 84), new(250, 220, 120));
        artist.Add(Part("hair", SkinType.head, p.HairBob(), SkinTint.Hair)).Add(Part("beret", SkinType.head, p.Beret(), SkinTint.Hat))
            .Add(Part("scarf", SkinType.neck, p.Scarf(), SkinTint.Accent));
        Boots(artist);
        looks.Add(artist);

        var kid = Look(FirstNormalId + 4, "kid", new(255, 222, 192), new(140, 210, 90), new(90, 130, 200), new(250, 120, 150), new(250, 214, 110), new(255, 120, 170), new(255, 140, 180));
        kid.Add(Part("hair", SkinType.head, p.HairPigtails(), SkinTint.Hair)).Add(Part("bow", SkinType.head, p.HairBow(), SkinTint.Hat))
            .Add(Part("skirt", SkinType.bodyBottom, p.Skirt(), SkinTint.Accent)).Add(Part("balloon", SkinType.hand1, p.BalloonOnString()));
        Sneakers(kid);
        looks.Add(kid);

        var dad = Look(FirstNormalId + 5, "dad", new(160, 106, 76), new(90, 130, 200), new(200, 180, 140), new(96, 64, 44), new(34, 26, 24), new(110, 150, 90), new(255, 255, 255));
        dad.build = 1.12f;
        dad.Add(Part("hair", SkinType.head, p.HairShort(), SkinTint.Hair)).Add(Part("bucket hat", SkinType.head, p.BucketHat(), SkinTint.Hat))
            .Add(Part("watch", SkinType.hand1, p.Watch(gold: false))).Add(Part("shopping bag", SkinType.hand2, p.ShoppingBag()));
        looks.Add(dad);

        var rocker = Look(FirstNormalId + 6, "rocker", new(120, 80, 62), new(54, 52, 64), new(44, 44, 84), new(30, 30, 34), new(240, 90, 170), new(0, 0, 0), new(255, 255, 255));
        rocker.Add(Part("hair", SkinType.head, p.HairSpiky(), SkinTint.Hair)).Add(Part("belt", SkinType.bodyBottom, p.Belt()))
            .Add(Part("watch", SkinType.hand1, p.Watch(gold: false)));
        Boots(rocker);
        looks.Add(rocker);

        var cosy = Look(FirstNormalId + 7, "cosy", new(214, 160, 120), new(210, 90, 80), new(86, 74, 64), new(110, 74, 50), new(126, 74, 40), new(80, 140, 200), new(255, 255, 255));
        cosy.Add(Part("hair", SkinType.head, p.HairLong(), SkinTint.Hair)).Add(Part("beanie", SkinType.head, p.Beanie(), SkinTint.Hat))
            .Add(Part("bobble", SkinType.head, p.Bobble(), SkinTint.Accent)).Add(Part("scarf", SkinType.neck, p.Scarf(), SkinTint.Hat));
        looks.Add(cosy);

        return looks;
    }

    private List<SkinLook> BuildVip()
    {
        var p = Parts;
        var tycoon = Look(FirstVipId, "vip tycoon", new(240, 200, 170), new(74, 42, 116), new(40, 30, 62), new(24, 22, 28), new(62, 50, 50), new(30, 28, 36), new(255, 255, 255));
        VipFigure(tycoon);
        tycoon.Add(Part("hair", SkinType.head, p.HairShort(), SkinTint.Hair)).Add(Part("top hat", SkinType.head, p.TopHat(), SkinTint.Hat))
            .Add(Part("hat band", SkinType.head, p.TopHatBand())).Add(Part("sunglasses", SkinType.head, p.Sunglasses()))
            .Add(Part("shirt front", SkinType.body, p.ShirtFront())).Add(Part("bow tie", SkinType.neck, p.BowTie()))
            .Add(Part("gold watch", SkinType.hand1, p.Watch(gold: true))).Add(Part("sash", SkinType.body, p.Sash()));

        var star = Look(FirstVipId + 1, "vip star", new(150, 100, 74), new(250, 110, 170), new(250, 248, 244), new(250, 206, 80), new(250, 232, 150), new(0, 0, 0), new(255, 255, 255));
        VipFigure(star);
        star.Add(Part("hair", SkinType.head, p.HairLong(), SkinTint.Hair)).Add(Part("crown", SkinType.head, p.Crown()))
            .Add(Part("sunglasses", SkinType.head, p.Sunglasses())).Add(Part("gold chain", SkinType.neck, p.Necklace(gold: true)))
            .Add(Part("handbag", SkinType.hand2, p.Handbag())).Add(Part("sash", SkinType.body, p.Sash()));
        Boots(star);
        return new List<SkinLook> { tycoon, star };
    }

    /// <summary>Every VIP look shares one figure, a little taller and broader than an everyday customer, so any of them fits the VIP body.</summary>
    private static void VipFigure(SkinLook look)
    {
        look.build = VipBuild;
        look.size = VipSize;
    }

    private SkinLook BuildHelper()
    {
        var p = Parts;
        var helper = Look(HelperId, "helper", new(230, 180, 140), new(246, 244, 236), new(60, 70, 92), new(60, 50, 46), new(96, 62, 40), new(64, 170, 100), new(64, 170, 100));
        helper.Add(Part("hair", SkinType.head, p.HairShort(), SkinTint.Hair)).Add(Part("cap", SkinType.head, p.Cap(), SkinTint.Hat))
            .Add(Part("cap emblem", SkinType.head, p.CapEmblem())).Add(Part("vest", SkinType.body, p.Vest(), SkinTint.Accent))
            .Add(Part("badge", SkinType.body, p.NameBadge())).Add(Part("tool belt", SkinType.bodyBottom, p.ToolBelt()));
        Sneakers(helper);
        return helper;
    }

    private SkinLook BuildShipper()
    {
        var p = Parts;
        var shipper = Look(ShipperId, "shipper", new(176, 120, 88), new(60, 120, 210), new(40, 50, 80), new(40, 36, 40), new(40, 30, 28), new(32, 50, 104), new(255, 255, 255));
        shipper.Add(Part("hair", SkinType.head, p.HairShort(), SkinTint.Hair)).Add(Part("cap", SkinType.head, p.Cap(), SkinTint.Hat))
            .Add(Part("cap emblem", SkinType.head, p.CapEmblem())).Add(Part("stripes", SkinType.body, p.JacketStripes()))
            .Add(Part("messenger bag", SkinType.body, p.MessengerBag()));
        Boots(shipper);
        return shipper;
    }
}
