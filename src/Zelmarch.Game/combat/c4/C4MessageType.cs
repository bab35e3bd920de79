namespace Quennet.Zel.Ability.C4;

/// <summary>The charge's messages from the server: the throw to draw, and the end of that flight where it stuck.</summary>
public enum C4MessageType
{
    Throw = 0,
    Stuck = 1,
}
