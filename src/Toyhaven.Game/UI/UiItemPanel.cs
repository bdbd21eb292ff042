using Toyhaven.Engine.Core;
using Toyhaven.Engine.Rendering;
using Toyhaven.Engine.UI;
using Toyhaven.Game.Core;

namespace Toyhaven.Game.UI;

/// <summary>
/// One row of an upgrade panel: icon, description, a cost button with the coin price, a video
/// button for steps bought by watching a video, and a full-level image.
/// </summary>
public class UiItemPanel : FrameBase
{
    /// <summary>The inline coin sprite in front of every price.</summary>
    public const string imgText = "<sprite=\"Dola\" name=\"dola2\">";

    public string id = "";
    public UiImage icon = null!;
    public UiText txtDescription = null!;
    public UiButton btnCost = null!;
    public UiButton btnAds = null!;
    public UiText txtCost = null!;
    public UiImage imgFullLevel = null!;
    /// <summary>Optional level badge beside the name ("Lv 3"), set by the next-step rule.</summary>
    public UiText? txtLevel;

    private int _price;
    private float _pulse;
    private float _shake;
    private float _costX = float.NaN;
    private readonly Action _onRefused;

    public UiItemPanel() { _onRefused = Shake; }

    protected override void OnCreate()
    {
        btnCost.OnRefused = _onRefused;
        _costX = btnCost.Offset.X;
    }

    /// <summary>The coin price the cost button shows; 0 at full level.</summary>
    public int Price => _price;

    /// <summary>Shows a price, or full level when <paramref name="num"/> is 0 or less.</summary>
    public void SetCoinUI(int num)
    {
        btnAds.GameObject.SetActive(false);
        btnCost.GameObject.SetActive(num > 0);
        imgFullLevel.GameObject.SetActive(num <= 0);
        _price = num > 0 ? num : 0;
        if (num <= 0) return;
        txtCost.Text = CoinText.Price(num);
    }

    /// <summary>Offers the video button instead of the cost button.</summary>
    public void SetButtonAds()
    {
        btnCost.GameObject.SetActive(false);
        btnAds.GameObject.SetActive(true);
    }

    public void SetUi(Sprite spIcon, string des, int coin)
    {
        icon.Sprite = spIcon;
        txtDescription.Text = des;
        SetCoinUI(coin);
    }

    /// <summary>A short swell of the row: a step was bought.</summary>
    public void Pulse() => _pulse = 1f;

    /// <summary>A short shake of the price: the balance cannot pay it.</summary>
    public void Shake() => _shake = 1f;

    protected override void FixedStep()
    {
        if (_pulse > 0f)
        {
            _pulse = MathF.Max(0f, _pulse - GameTime.FixedDelta / 0.25f);
            float s = 1f + 0.06f * MathF.Sin(_pulse * MathF.PI);
            Transform.LocalScale = new System.Numerics.Vector3(s, s, 1f);
        }
        if (_shake > 0f)
        {
            _shake = MathF.Max(0f, _shake - GameTime.FixedDelta / 0.3f);
            var offset = btnCost.Offset;
            offset.X = _costX + MathF.Sin(_shake * 30f) * 9f * _shake;
            btnCost.Offset = offset;
        }
    }

    /// <summary>Greys the cost button while the balance cannot pay the price.</summary>
    public void SetAffordable(int balance) => btnCost.Interactable = balance >= _price;

    /// <summary>
    /// The next-step display rule: full level when the ladder has no step after
    /// <paramref name="level"/>, the video button when that step is bought by video, else its price.
    /// </summary>
    public void ShowNextStep<T>(List<UpgradeValue<T>>? ladder, int level)
    {
        int next = level + 1;
        int count = ladder?.Count ?? 0;
        if (txtLevel != null) txtLevel.Text = CoinText.Level(Math.Clamp(level, 0, Math.Max(0, count - 1)) + 1);
        if (next < 0 || next >= count) SetCoinUI(-1);
        else if (ladder![next].isAds) SetButtonAds();
        else SetCoinUI(ladder[next].cost);
    }

    /// <summary>
    /// Says in numbers what the next step gives: "{label} {now} -> {next}", or "{label} {now} (top)"
    /// at full level. Written when a panel shows or a step is bought, never per step; a text once
    /// made for a step is kept, so a panel shown again (for this area or another) makes none anew.
    /// </summary>
    public void ShowStepValues<T>(List<UpgradeValue<T>>? ladder, int level, string label, Func<T, string> format)
    {
        int count = ladder?.Count ?? 0;
        if (count == 0) return;
        if (ShowMade(ladder, level, count, 0, label, format)) return;
        int now = Math.Clamp(level, 0, count - 1);
        string shown = format(ladder![now].valueUpgarde);
        ShowDescription(level + 1 < count && level >= 0
            ? label + " " + shown + " -> " + format(ladder[level + 1].valueUpgarde)
            : label + " " + shown + " (top)", ladder, level, count, 0, label, format);
    }

    // The descriptions made so far, by what they were made from: a ladder (the value tables never
    // change while the game runs), the level on it and what else went into the text. A shop has a
    // handful of ladders of a few steps each, so this stays small.
    private readonly Dictionary<MadeFrom, string> _made = new();

    private readonly record struct MadeFrom(object? From, int Level, int Count, int Extra, string? Label, Delegate? Format);

    /// <summary>Shows the description once made from these inputs, if there is one.</summary>
    public bool ShowMade(object? from, int level, int count, int extra, string? label, Delegate? format)
    {
        if (!_made.TryGetValue(new MadeFrom(from, level, count, extra, label, format), out var text)) return false;
        txtDescription.Text = text;
        return true;
    }

    /// <summary>Shows <paramref name="text"/> as the description and keeps it for the same inputs.</summary>
    public void ShowDescription(string text, object? from, int level, int count, int extra, string? label, Delegate? format)
    {
        txtDescription.Text = text;
        _made[new MadeFrom(from, level, count, extra, label, format)] = text;
    }
}
