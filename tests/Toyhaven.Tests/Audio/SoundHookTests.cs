/*
 * Follows each listed sound from a player's action to the audio device. The theory builds a shop,
 * attaches a recording device and a listener on the play channel, and lets Act perform the action
 * for that name. It then checks three links in turn: the name was requested, SoundManager maps it
 * to a clip, and the device got that clip at an audible volume.
 */
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Input;
using Toyhaven.Engine.UI;
using Toyhaven.Game.Audio;
using Toyhaven.Game.Core;
using Toyhaven.Game.Pause;
using Toyhaven.Game.Player;
using Toyhaven.Game.Production;
using Toyhaven.Game.UI;
using Toyhaven.Tests.Engine.Audio;
using Toyhaven.Tests.Slice;
using Toyhaven.Tests.UI;

namespace Toyhaven.Tests.Audio;

/// <summary>Each of the shop's added sounds is requested by the moment it belongs to, played in the real scene, and reaches the device.</summary>
public class SoundHookTests
{
    /// <summary>
    /// A name added here needs a case in Act as well; without one nothing is done for it and the
    /// request check has nothing to find.
    /// </summary>
    public static TheoryData<string> Names => new()
    {
        SoundManager.nameCoinPickupSound, SoundManager.nameCustomerServedSound, SoundManager.nameClawDropSound,
        SoundManager.nameRefuseSound, SoundManager.nameStackFullSound, SoundManager.nameRevealSound,
        SoundManager.nameUpgradeSound, SoundManager.namePanelOpenSound, SoundManager.nameUiButtonSound,
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void The_sound_is_requested_by_its_action_and_played(string name)
    {
        // The claw drop needs a shop whose store already has the claw unlocked; the other sounds
        // start from the default shop.
        var run = name == SoundManager.nameClawDropSound ? new ShopRun(store: ShopRun.StoreWith(GameIds.UnlockShop1Claw)) : new ShopRun();
        var audio = new RecordingAudioBackend();
        // The device and the listener are attached after the shop is built, so what its
        // construction played is not recorded.
        run.World.Audio = audio;
        var heard = new List<string>();
        run.Game.Assets.Channels.EV_PlaySoundEfx.AddListener(heard.Add);
        Act(run, name, heard);
        Assert.Contains(name, heard);
        var clip = run.Find<SoundManager>().Single().ClipFor(name);
        Assert.False(string.IsNullOrEmpty(clip));
        Assert.Contains(audio.Voices.Values, v => v.Clip == clip && v.Volume > 0f);
    }

    /// <summary>
    /// The heard list is passed in so that a case can step just until its sound is requested.
    /// </summary>
    private static void Act(ShopRun run, string name, List<string> heard)
    {
        var keys = new SettingsPanelTests.Keys(run);
        switch (name)
        {
            case SoundManager.nameCoinPickupSound:
            case SoundManager.nameCustomerServedSound:
            {
                var counter = run.Counter();
                run.MakeToys(run.Desk(ToyType.Rubik), 3);
                // The keeper walks over only once the counter is waiting and has a customer, with
                // toys already made for the sale.
                run.StepUntil(() => counter.isWait && counter.customerControl != null);
                run.WalkToCounter(counter);
                run.StepUntil(() => heard.Contains(name), 10);
                break;
            }
            case SoundManager.nameClawDropSound:
                run.StepUntil(() => heard.Contains(name), 30);
                break;
            case SoundManager.nameRefuseSound:
                // With no coins the locked spot refuses the keeper; the reveal case below uses the
                // same spot with 1000 coins.
                run.Data.coin = 0;
                run.WalkTo(ShopRun.PlaceOf(run.Spot(GameIds.UnlockShop1SourceToy2)));
                run.Wait(1.0);
                break;
            case SoundManager.nameStackFullSound:
            {
                var info = run.Keeper.playerInfor;
                run.WalkTo(ShopRun.PlaceOf(run.Source(ItemType.toy1)));
                // Collecting time per item times capacity, plus 0.8 to spare: 0.2 and 5 items
                // would wait 1.8.
                run.Wait(info.speedCollect * info.capityItem + 0.8);
                Assert.Equal(info.capityItem, run.Keeper.capityItem);
                // The wait outlasts the filling of the stack, so this also shows that standing on
                // at the source does not repeat the sound.
                Assert.Single(heard, h => h == name);
                break;
            }
            case SoundManager.nameRevealSound:
                run.Data.coin = 1000;
                run.WalkTo(ShopRun.PlaceOf(run.Spot(GameIds.UnlockShop1SourceToy2)));
                run.StepUntil(() => heard.Contains(name), 10);
                break;
            case SoundManager.nameUpgradeSound:
            {
                run.Data.coin = 100000;
                // The panel is opened by its channel instead of a walk, then gets 15 steps before
                // the click.
                run.Game.Assets.Channels.EV_ShowUpgadeCharacterUI.Raise();
                run.Step(15);
                keys.Click(run.Find<PanelUpgradeCharacter>().Single().capacity.btnCost);
                break;
            }
            case SoundManager.namePanelOpenSound:
                keys.Press(InputKey.Escape);
                break;
            case SoundManager.nameUiButtonSound:
                // The way to the button is pause panel, settings, music switch, with 15 steps run
                // after each opening before the next click.
                keys.Press(InputKey.Escape);
                run.Step(15);
                keys.Click(run.Find<Toyhaven.Game.Pause.PanelPause>().Single().btnSettings);
                run.Step(15);
                keys.Click((UiButton)run.Find<SettingPanel>().Single().btnMusic.imgButton);
                break;
        }
    }
}
