using System.Collections;
using Quennet.Zel.Backend.Services;
using Quennet.Zel.Markup;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Routines;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// The older indicator of the push connection: once a second its image takes the state of the client's connection.
/// While connecting it keeps the image it had, so a short reconnect does not flicker.
/// </summary>
public sealed class ConnectionStatus : UIView
{
    private static readonly WaitSeconds Poll = new(1f);

    private readonly Dictionary<CorvelleState, string> stateNames = [];
    [Inject]
    private readonly ICorvelleClient client = null!;
    private Routine? polling;

    public required UIView StatusImage { get; init; }

    protected override void Initialize()
    {
        stateNames[CorvelleState.Disconnected] = ViewStates.Of(CorvelleState.Disconnected);
        stateNames[CorvelleState.Connected] = ViewStates.Of(CorvelleState.Connected);
        stateNames[CorvelleState.Ready] = ViewStates.Of(CorvelleState.Ready);
    }

    protected override void OnEnabled() => polling = StartRoutine(Polling());

    protected override void OnDisabled()
    {
        StopRoutine(polling);
        polling = null;
        base.OnDisabled();
    }

    private IEnumerator Polling()
    {
        while (true)
        {
            if (stateNames.TryGetValue(client.CurrentState, out var name))
            {
                StatusImage.State = name;
            }

            yield return Poll;
        }
    }
}
