namespace Toyhaven.Game.Autoplay;

/// <summary>A built-in player: before every fixed step it writes the coming step's input, as a person would.</summary>
public interface IBuiltInPlayer
{
    /// <summary>The style's name in summaries: "builtin" or "guided".</summary>
    string Style { get; }
    /// <summary>Writes the input of the coming step.</summary>
    void BeforeStep();
    /// <summary>Lets go of everything it holds (the player took over).</summary>
    void Release();
}
