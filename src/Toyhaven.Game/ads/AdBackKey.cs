using Toyhaven.Engine;

namespace Toyhaven.Game;

/// <summary>Whether the player pressed Esc (go back) in this step.</summary>
internal static class AdBackKey
{
    // Hook: becomes `input.EscapePressed` (or the name chosen) once InputState carries the Esc key.
    public static bool Pressed(InputState input) => false;
}
