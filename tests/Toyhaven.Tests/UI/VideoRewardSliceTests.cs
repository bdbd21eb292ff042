using Toyhaven.Game.Ads;
using Toyhaven.Game.Analytics;
using Toyhaven.Game.Player;

namespace Toyhaven.Tests.UI;

/// <summary>A video step of the keeper panel played through the house ad network, as the player sees it.</summary>
public sealed class VideoRewardSliceTests
{
    [Fact]
    public void The_video_pays_only_when_the_advert_has_run_to_its_end_and_closing_it_early_pays_nothing()
    {
        var p = new PanelRun();
        p.Services.ads = p.Run.Find<AdsSystem>().Single();
        var screen = p.Run.Find<AdScreen>().Single();
        var levels = p.Data.playerLevelData;
        levels.levelSpeed = 1; // the next move speed step is bought by video
        p.GiveCoins(40);
        p.Run.Wait(3); // the network has its videos loaded
        p.OpenKeeperPanel();
        var row = p.KeeperPanel.speedMove;

        p.Click(row.btnAds);
        p.Run.StepUntil(() => screen.rewardedCard.Visible, 5);
        p.Run.Wait(1);
        p.Click(screen.rewardedClose);
        p.Run.StepUntil(() => !screen.rewardedCard.Visible, 5);
        p.Run.Wait(1);
        Assert.Equal(1, levels.levelSpeed);

        p.Run.Wait(3); // the next video is loaded
        p.Click(row.btnAds);
        p.Run.StepUntil(() => screen.rewardedCard.Visible, 5);
        p.Run.Wait(1);
        Assert.Equal(1, levels.levelSpeed); // not before the end
        p.Run.StepUntil(() => !screen.rewardedCard.Visible, 20);
        Assert.Equal(2, levels.levelSpeed);
        Assert.Equal(40, p.Data.coin);
        // One upgrade line and one video reward line reach the analytics log, none for the early close.
        var names = p.Assets.Analytics.Recent.Select(e => e.Name).ToList();
        Assert.Single(names, n => n == PanelUpgradeCharacter.EventSpeed);
        Assert.Single(names, n => n == EventId.WATCH_VIDEO_REWARD);
    }
}
