/// <summary>The half on which a tap toggles the scope when the layout hides the scope button.</summary>
public sealed class ControlScopePanel : ControlTapPanel
{
    public const string ButtonEnabledKey = "control:enabled:Zoom";

    protected override string ButtonKey => ButtonEnabledKey;

    protected override bool IsScope => true;
}
