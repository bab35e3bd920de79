namespace Zelmarch.Engine.UI;

/// <summary>Places its children left to right.</summary>
public sealed class RowLayout : LinearLayout
{
    protected override bool IsVertical => false;
}
