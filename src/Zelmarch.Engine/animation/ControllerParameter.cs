namespace Zelmarch.Engine.Animation;

/// <summary>A named input of a controller and its starting value (the bool default also serves triggers).</summary>
public sealed record ControllerParameter(string Name, ParameterKind Type, float DefaultFloat = 0f, int DefaultInt = 0, bool DefaultBool = false)
{
    public int Hash { get; } = Animator.Hash(Name);
}
