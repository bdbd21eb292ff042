using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Physics;
using Toyhaven.Engine.Rendering;
using Toyhaven.Engine.Tweening;
using Toyhaven.Game.Claw;
using Toyhaven.Game.Content;
using Toyhaven.Game.Core;
using Toyhaven.Game.Fx;
using Toyhaven.Game.Player;

namespace Toyhaven.Game.Shop;

/// <summary>
/// Unlock spots and the objects they reveal. A spot is a square pad on the floor with a dashed
/// gold rim, its cost and the coin sprite written just above it; the revealed object is an
/// <see cref="UnlockCameraFollow"/> root that pops in after the camera has glided to it.
/// </summary>
public static class UnlockSpotBuilder
{
    public static readonly Vector2 PadSize = new(1.9f, 1.9f);
    /// <summary>How long the keeper stands still on a spot before it starts paying.</summary>
    public const float WaitSeconds = 0.5f;

    private static readonly Material PadFill = new(new Rgba(70, 64, 92), "unlock pad") { Transparent = true, Alpha = 0.55f };
    private static readonly Material PadRim = new(new Rgba(255, 206, 64), "unlock rim") { Unlit = true };
    private static readonly Material PadPlus = new(new Rgba(255, 244, 214), "unlock plus") { Unlit = true };

    /// <summary>A revealed object's root at <paramref name="at"/>: popped in with the camera looking at it.</summary>
    public static UnlockCameraFollow Reveal(World world, ShopContent content, string name, Transform parent, Vector3 at, float timeDelay = 0.55f)
    {
        var channels = content.Assets.Channels;
        var obj = SceneParts.Object(world, name, parent, at);
        var look = SceneParts.Object(world, "LookAt", obj.Transform, new Vector3(0f, 0.8f, 0f));
        var reveal = obj.AddComponent<UnlockCameraFollow>();
        reveal.isUnlockObject = true;
        reveal.isAnimShow = true;
        reveal.isEfxShow = true;
        reveal.efx = RevealEfx.Of(content);
        reveal.efxTransform = look.Transform;
        reveal.easeShow = Ease.OutQuad;
        reveal.tranfAnim = obj.Transform;
        reveal.EV_SetUnLockCam = channels.EV_SetUnLockCam;
        reveal.positionFollow = look;
        reveal.timeDelay = timeDelay;
        reveal.EV_PlaySoundEfx = channels.EV_PlaySoundEfx;
        return reveal;
    }

    /// <summary>A spot that pays for <paramref name="reveals"/>; its record is <paramref name="idData"/>.</summary>
    public static AreaUnlock Spot(World world, ShopContent content, string idData, string idShop, ObjectUnlock reveals, Transform parent, Vector3 at, string title = "", UnlockCoinFlights? flights = null)
    {
        var assets = content.Assets;
        var channels = assets.Channels;
        var obj = SceneParts.Object(world, "Spot " + idData, parent, at, Layers.WaitPlace);
        var trigger = obj.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(PadSize.X, 0.2f, PadSize.Y);
        trigger.Center = new Vector3(0f, 0.1f, 0f);
        var place = obj.AddComponent<WaitPlace>();
        place.waitType = WaitType.AreUnlock;
        place.timeWaitDetteck = WaitSeconds;
        SceneParts.Mesh(obj, PadModel(), castShadows: false).ReceiveShadows = true;

        var label = SceneParts.Label(world, "Cost", obj.Transform, new Vector3(0f, 0.45f, -0.15f), 0.55f);
        label.Color = new Rgba(255, 250, 236);
        label.Background = new Rgba(52, 44, 70, 200);
        label.MaxPixelSize = 40f;
        label.Priority = LabelPriority.Cost;

        if (title.Length > 0)
        {
            var name = SceneParts.Label(world, "Title", obj.Transform, new Vector3(0f, 1.2f, -0.15f), 0.34f, title);
            name.Color = new Rgba(255, 236, 170);
            name.MaxPixelSize = 26f;
            name.Priority = LabelPriority.Title;
        }

        var spot = obj.AddComponent<AreaUnlock>();
        spot.idData = idData;
        spot.idShop = idShop;
        spot.objectUnLock = reveals;
        spot.saveData = assets.SaveData;
        spot.txtCost = label;
        spot.EV_CheckUnlockUpgrade = channels.EV_CheckUnlockUpgrade;
        spot.EV_CheckUnlockUpgradeStart = channels.EV_CheckUnlockUpgradeStart;
        spot.EV_CheckUnlock = channels.EV_CheckUnlock;
        spot.EV_PlaySoundEfx = channels.EV_PlaySoundEfx;
        spot.EV_StopSound = channels.EV_StopSound;
        spot.coinFlights = flights;
        return spot;
    }

    /// <summary>The one component that flies the coins of all payments.</summary>
    public static UnlockCoinFlights CoinFlights(World world)
    {
        var flights = world.CreateObject("UnlockCoinFlights").AddComponent<UnlockCoinFlights>();
        flights.coinTemplate = ClawMachineBuilder.MoneyPiece;
        return flights;
    }

    /// <summary>A dark translucent square with a dashed gold rim and a plus in the middle.</summary>
    private static Model PadModel()
    {
        var m = new Model("unlock pad");
        float w = PadSize.X, d = PadSize.Y;
        m.Add(MeshShape.RoundedBox, new Vector3(0f, 0.012f, 0f), new Vector3(w - 0.16f, 0.02f, d - 0.16f), PadFill).Roundness = 0.15f;
        const int dashes = 5;
        float dash = w / (dashes * 2 - 1);
        for (int i = 0; i < dashes; i++)
        {
            float o = -w * 0.5f + dash * 0.5f + i * dash * 2f;
            m.Add(MeshShape.Box, new Vector3(o, 0.02f, -d * 0.5f + 0.05f), new Vector3(dash, 0.03f, 0.1f), PadRim);
            m.Add(MeshShape.Box, new Vector3(o, 0.02f, d * 0.5f - 0.05f), new Vector3(dash, 0.03f, 0.1f), PadRim);
            m.Add(MeshShape.Box, new Vector3(-w * 0.5f + 0.05f, 0.02f, o), new Vector3(0.1f, 0.03f, dash), PadRim);
            m.Add(MeshShape.Box, new Vector3(w * 0.5f - 0.05f, 0.02f, o), new Vector3(0.1f, 0.03f, dash), PadRim);
        }
        m.Add(MeshShape.Box, new Vector3(0f, 0.025f, 0.35f), new Vector3(0.5f, 0.02f, 0.12f), PadPlus);
        m.Add(MeshShape.Box, new Vector3(0f, 0.025f, 0.35f), new Vector3(0.12f, 0.02f, 0.5f), PadPlus);
        return m;
    }
}
