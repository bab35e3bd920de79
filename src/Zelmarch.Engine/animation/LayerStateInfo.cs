namespace Zelmarch.Engine.Animation;

/// <summary>
/// What a layer plays: the state's name and tag hashes and its normalized time, whose whole part counts the loops.
/// The default value (all zero) stands for "no state".
/// </summary>
public readonly record struct LayerStateInfo(int NameHash, int TagHash, float NormalizedTime, float Length, float Speed, bool Loop)
{
    public bool IsName(string name) => NameHash != 0 && NameHash == Animator.Hash(name);

    public bool IsTag(string tag) => NameHash != 0 && TagHash == Animator.Hash(tag);
}
