using Toyhaven.Engine.Animation;

namespace Toyhaven.Game.Player;

/// <summary>
/// A figure's walk and stand bools, set through ids looked up once per animator and pair of names
/// instead of by name at every set (walking figures set them every step). A name new to the
/// animator becomes a parameter in the order the bools are set, as setting them by name adds it.
/// Kept as a field of the figure: its methods update the ids they hold.
/// </summary>
public struct WalkStandBools
{
    private Animator? _of;
    private string? _walkKey, _standKey;
    private int _walk, _stand;

    /// <summary>Walking: the walk bool on, then the stand bool off.</summary>
    public void Walk(Animator animator, string walkKey, string standKey)
    {
        Hold(animator, walkKey, standKey, walkFirst: true);
        animator.SetBool(_walk, true);
        animator.SetBool(_stand, false);
    }

    /// <summary>Standing: the stand bool on, then the walk bool off.</summary>
    public void Stand(Animator animator, string walkKey, string standKey)
    {
        Hold(animator, walkKey, standKey, walkFirst: false);
        animator.SetBool(_stand, true);
        animator.SetBool(_walk, false);
    }

    /// <summary>Neither (a state played by name takes over): the walk bool off, then the stand bool off.</summary>
    public void Neither(Animator animator, string walkKey, string standKey)
    {
        Hold(animator, walkKey, standKey, walkFirst: true);
        animator.SetBool(_walk, false);
        animator.SetBool(_stand, false);
    }

    private void Hold(Animator animator, string walkKey, string standKey, bool walkFirst)
    {
        if (ReferenceEquals(animator, _of) && ReferenceEquals(walkKey, _walkKey) && ReferenceEquals(standKey, _standKey)) return;
        if (walkFirst)
        {
            _walk = animator.ParameterId(walkKey);
            _stand = animator.ParameterId(standKey);
        }
        else
        {
            _stand = animator.ParameterId(standKey);
            _walk = animator.ParameterId(walkKey);
        }
        _of = animator;
        _walkKey = walkKey;
        _standKey = standKey;
    }
}
