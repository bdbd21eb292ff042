using System.Numerics;

namespace Toyhaven.Engine.Navigation;

/// <summary>
/// What an agent's last steps found: work whose inputs are the same bits as last time keeps its
/// last answer. Each part says what it holds for and is checked against those inputs when used.
/// </summary>
internal struct WalkMemo
{
    /// <summary>
    /// Where the agent stood, and its stopping distance, when it last found itself arrived with the
    /// path it has. Arrival depends on nothing else, so while both stay the same bits it is still
    /// arrived. Forgotten whenever the path or the corner walked to changes.
    /// </summary>
    public bool StandKnown;
    public Vector3 StandAt;
    public float StandStop;

    /// <summary>The last way walked on the floor and the heading along it (a turn about +Y: y and w).</summary>
    public bool HeadingKnown;
    public float MovedX, MovedZ;
    public float HeadingY, HeadingW;
    /// <summary>The heading normalised, as a rotation set to it holds it.</summary>
    public Quaternion Heading;

    /// <summary>
    /// The local rotation a figure with no parent held right after it was last turned to the
    /// heading: while it still holds it, turning it to the same heading again changes nothing.
    /// </summary>
    public bool FacedKnown;
    public Quaternion Faced;
}
