/*
 * Polls the view model from a routine that lives only while the component is enabled, and paints
 * the image with the colour found for the current state. OnCreated fills the state-to-colour table
 * once from the init-only colours, OnEnabled starts the routine and keeps its handle, and
 * OnDisabled stops it through that handle.
 */
using System.Collections;
using Quennet.Zel.Backend.Services;
using Quennet.Zel.Core.MVVM.View;
using Zelmarch.Engine;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>A light that shows the push connection's state, looked at once a second while it is shown.</summary>
public sealed class ConnectionStatus : View<ConnectionStatusViewModel>
{
    private static readonly WaitSeconds OneSecond = new(1f);

    private readonly Dictionary<CorvelleState, Color> statusColors = [];
    private Zelmarch.Engine.Routines.Routine? refresh;

    public Image? StatusImage { get; init; }

    public Color ReadyStateColor { get; init; } = Palette.Green;

    public Color ConnectedStateColor { get; init; } = Palette.Accent;

    public Color DisconnectedStateColor { get; init; } = Palette.Red;

    protected override void OnCreated()
    {
        statusColors[CorvelleState.Ready] = ReadyStateColor;
        statusColors[CorvelleState.Connected] = ConnectedStateColor;
        // Connecting shares the disconnected colour, so the light changes from it only when the
        // state reaches Connected or Ready.
        statusColors[CorvelleState.Connecting] = DisconnectedStateColor;
        statusColors[CorvelleState.Disconnected] = DisconnectedStateColor;
    }

    protected override void OnEnabled() => refresh = StartRoutine(Refresh());

    protected override void OnDisabled()
    {
        if (refresh is not null)
        {
            StopRoutine(refresh);
            // With the handle cleared, a second disable finds nothing to stop.
            refresh = null;
        }
    }

    private IEnumerator Refresh()
    {
        while (Enabled)
        {
            // An unknown state leaves the light as it was.
            if (StatusImage is not null && statusColors.TryGetValue(ViewModel.CurrentState, out var color))
            {
                StatusImage.Color = color;
            }

            // The first look comes before this wait, so the light is current as soon as the
            // routine first runs.
            yield return OneSecond;
        }
    }
}
