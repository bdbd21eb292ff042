/*
 * Animates the sample scene from world time, so equal steps give equal pictures; unset targets are
 * skipped.
 */
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Rendering;
using Toyhaven.Engine.UI;

namespace Toyhaven.RenderTest;

/// <summary>Cycles a fill and a shared material's alpha for the renderer's sample scene.</summary>
internal sealed class SampleFill : Component
{
    public UiImage? Bar;
    public Material? Flash;
    public TextLabel? Counter;
    public UiText? Coins;
    /// <summary>
    /// No count is -1, so the first step writes both texts.
    /// </summary>
    private int _shownCount = -1;

    protected override void FixedStep()
    {
        float t = World.Time.Now;
        if (Bar != null) Bar.FillAmount = t * 0.5f % 1f;
        if (Flash != null) Flash.Alpha = 0.35f + 0.35f * MathF.Sin(t * 3f);
        // Runs 0 to 10, one up each half second: t = 3.2 gives "6/10" and 1280 coins.
        int count = (int)(t * 2f) % 11;
        if (count != _shownCount)
        {
            _shownCount = count;
            if (Counter != null) Counter.Text = $"{count}/10";
            if (Coins != null) Coins.Text = $"<sprite=\"Dola\" name=\"dola\"> {1250 + count * 5}";
        }
    }
}
