using Toyhaven.Game.Content;
using Toyhaven.Game.Core;
using Toyhaven.Game.UI;

namespace Toyhaven.Game.Travel;

/// <summary>
/// The travel panel, opened at a Travel desk: one row per shop with where the keeper is, how many
/// of the shop's spots are still to open, and a Travel button for each other shop that is open.
/// </summary>
public sealed class PanelTravel : FrameBase
{
    public ShopTravel travel = null!;
    public SaveData saveData = null!;
    /// <summary>One row per stop of <see cref="travel"/>, in its order.</summary>
    public readonly List<UiItemPanel> rows = new();

    public override void Show()
    {
        base.Show();
        Refresh();
    }

    /// <summary>The row's button: travels to the row's shop and closes the panel.</summary>
    public void OnTravel(int index)
    {
        if ((uint)index >= (uint)travel.stops.Count) return;
        if (!travel.Travel(travel.stops[index].idShop))
        {
            rows[index].Shake();
            return;
        }
        Hide();
    }

    /// <summary>The texts and buttons of every row, as the shops stand now.</summary>
    public void Refresh()
    {
        for (int i = 0; i < rows.Count && i < travel.stops.Count; i++)
        {
            var stop = travel.stops[i];
            var row = rows[i];
            var (open, total) = SpotsOf(stop.idShop);
            bool here = stop.idShop == travel.Here;
            bool reachable = travel.IsOpen(stop);
            string left = open >= total ? "every spot open" : $"{total - open} of {total} spots left";
            row.txtDescription.Text = here ? "You are here · " + left
                : reachable ? left
                : "Opens with the Travel desk";
            row.btnAds.GameObject.SetActive(false);
            row.imgFullLevel.GameObject.SetActive(false);
            row.btnCost.GameObject.SetActive(true);
            row.btnCost.Interactable = reachable && !here;
            row.txtCost.Text = here ? "Here" : reachable ? "Travel" : "Locked";
        }
    }

    /// <summary>The shop's spots that are open, and all of them.</summary>
    public (int open, int total) SpotsOf(string idShop)
    {
        var shop = ShopCatalog.Find(idShop);
        if (shop == null) return (0, 0);
        int open = 0, total = 0;
        foreach (var spot in shop.spots!)
        {
            total++;
            var infor = saveData.unlockDataRunTime.GetUnlockInfor(spot.id!);
            if (infor != null && (infor.isOpen || infor.cost <= 0)) open++;
        }
        return (open, total);
    }
}
