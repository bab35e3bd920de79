using Enums;
using Quennet.Zel.Backend.Services;
using Quennet.Zel.UI;

namespace Quennet.Zel.Markup;

/// <summary>
/// The names of the looks a markup view can be put in: the framework's own, those of the player's row and the list
/// item, and the states named after a nation, a role or a push-connection state.
/// </summary>
public static class ViewStates
{
    public const string Default = UIView.DefaultState;
    public const string Disabled = UIView.DisabledState;
    public const string Player = "Player";
    public const string Alternate = "Alternate";
    public const string SelectedUnit = "SelectedUnit";
    public const string Selected = "Selected";

    /// <summary>"USA", "UK", "China" or "Russia"; "Default" for none.</summary>
    public static string Of(Nation nation) => nation == Nation.None ? Default : nation.ToString();

    /// <summary>"Rifle", "Sniper" or "Scout".</summary>
    public static string Of(Role role) => role.ToString();

    /// <summary>"Ready", "Connected", "Connecting" or "Disconnected".</summary>
    public static string Of(CorvelleState state) => state.ToString();
}
