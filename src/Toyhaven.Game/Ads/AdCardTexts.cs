namespace Toyhaven.Game.Ads;

/// <summary>The counting texts of the advert cards, made once so the cards allocate nothing while they count.</summary>
internal static class AdCardTexts
{
    private const int Max = 60;
    private static readonly string[] CloseIn = Make("{0}");
    private static readonly string[] RewardIn = Make("Reward in {0} s");

    public static string Countdown(float seconds) => CloseIn[Index(seconds)];
    public static string RewardCountdown(float seconds) => RewardIn[Index(seconds)];

    private static int Index(float seconds) => Math.Clamp((int)MathF.Ceiling(seconds), 0, Max);

    private static string[] Make(string format)
    {
        var texts = new string[Max + 1];
        for (int i = 0; i <= Max; i++) texts[i] = string.Format(format, i);
        return texts;
    }
}
