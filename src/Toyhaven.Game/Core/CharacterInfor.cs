namespace Toyhaven.Game.Core;

/// <summary>
/// Base of the live-value assets of the keeper, customers, staff, desks and claw machines.
/// One instance is shared by every object of its kind.
/// </summary>
public class CharacterInfor
{
    public CharacterId characterId;
    public string id = "";

    /// <summary>Where saved levels that do not fit a ladder are reported; set when the assets are built.</summary>
    public LadderLog? ladderLog;
}
