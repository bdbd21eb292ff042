namespace Toyhaven.Game.Characters;

/// <summary>
/// Points on a <see cref="CharacterRig"/> where outfit parts are mounted; each moves with its
/// body part. Head: the neck joint under the head (the face looks along +Z). Body: the middle of
/// the chest. BodyBottom: the hips. Neck: the top of the torso. Feet: the middle of each shoe.
/// Hands: the middle of each hand.
/// </summary>
public enum CharacterMount
{
    Head,
    Body,
    BodyBottom,
    FootLeft,
    FootRight,
    Neck,
    HandLeft,
    HandRight,
}
