namespace Zelmarch.Engine.UI;

/// <summary>Places its children top to bottom.</summary>
public sealed class ColumnLayout : LinearLayout
{
    protected override bool IsVertical => true;
}
