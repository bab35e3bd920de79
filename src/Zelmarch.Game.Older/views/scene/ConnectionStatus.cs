using System.Collections;
using Quennet.Zel.Backend.Services;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Screens;

/// <summary>
/// The push connection's dot of the scene screens: once a second it takes the colour of the connection's state, and
/// with a throb on its object it pulses in that colour.
/// </summary>
public sealed class ConnectionStatus : Component
{
    private static readonly WaitSeconds Poll = new(1f);

    private Routine? polling;

    [Inject]
    private readonly ICorvelleClient client = null!;

    public required Image Image { get; init; }

    public Color ConnectedColor { get; init; } = Palette.Green;

    public Color ConnectingColor { get; init; } = Palette.Accent;

    public Color DisconnectedColor { get; init; } = Palette.Red;

    /// <summary>The pulse on the dot's object, when it has one.</summary>
    public UIThrobEffect? throb { get; private set; }

    public Color ColorOf(CorvelleState state) => state switch
    {
        CorvelleState.Ready => ConnectedColor,
        CorvelleState.Connected or CorvelleState.Connecting => ConnectingColor,
        _ => DisconnectedColor,
    };

    protected override void OnEnabled()
    {
        throb ??= GetComponent<UIThrobEffect>();
        polling = StartRoutine(Polling());
    }

    protected override void OnDisabled()
    {
        StopRoutine(polling);
        polling = null;
    }

    private IEnumerator Polling()
    {
        while (true)
        {
            var color = ColorOf(client.CurrentState);
            if (throb is not null)
            {
                throb.Colour = color;
            }
            else
            {
                Image.Color = color;
            }

            yield return Poll;
        }
    }
}
