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
            // Written into characters, so a panel opened again and again (the built-in player's trips) makes no strings.
            Span<char> text = stackalloc char[DescriptionLength];
            int n = reachable ? Describe(here, open, total, text) : Copy(LockedText, text, 0);
            row.txtDescription.SetText(text[..n]);
            row.btnAds.GameObject.SetActive(false);
            row.imgFullLevel.GameObject.SetActive(false);
            row.btnCost.GameObject.SetActive(true);
            row.btnCost.Interactable = reachable && !here;
            row.txtCost.Text = here ? "Here" : reachable ? "Travel" : "Locked";
        }
    }

    private const string HereText = "You are here · ";
    private const string AllOpenText = "every spot open";
    private const string LockedText = "Opens with the Travel desk";
    /// <summary>Room for the longest description: "You are here · 9999 of 9999 spots left".</summary>
    internal const int DescriptionLength = 48;

    /// <summary>"every spot open" or "N of M spots left", after "You are here · " for the shop the keeper is in.</summary>
    internal static int Describe(bool here, int open, int total, Span<char> to)
    {
        int n = here ? Copy(HereText, to, 0) : 0;
        if (open >= total) return Copy(AllOpenText, to, n);
        (total - open).TryFormat(to[n..], out int w, default, System.Globalization.CultureInfo.InvariantCulture);
        n = Copy(" of ", to, n + w);
        total.TryFormat(to[n..], out w, default, System.Globalization.CultureInfo.InvariantCulture);
        return Copy(" spots left", to, n + w);
    }

    private static int Copy(string s, Span<char> to, int at)
    {
        s.AsSpan().CopyTo(to[at..]);
        return at + s.Length;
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
