/// <summary>The half on which taps change stance when the layout hides the stance button.</summary>
public sealed class ControlStancePanel : ControlTapPanel
{
    public const string ButtonEnabledKey = "control:enabled:Stance Button";

    protected override string ButtonKey => ButtonEnabledKey;

    protected override bool IsScope => false;
}
