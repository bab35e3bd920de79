namespace Zelmarch.Engine.UI;

/// <summary>A rectangle filled with one colour.</summary>
public sealed class Panel : Graphic
{
}
