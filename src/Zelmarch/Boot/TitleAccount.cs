using System.Globalization;
using Quennet.DI;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Backend.Services;
using Quennet.Zel.Managers;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Zelmarch.Boot;

/// <summary>
/// The signed-in account on the title screen: its name, rank and soldiers, and whether the push service holds it
/// online. Hidden while no account is signed in.
/// </summary>
// TODO(#9): the lobby's header shows the account in its place.
public sealed class TitleAccount : Component
{
    /// <summary>The push socket is ready: the account can be found and told things.</summary>
    public const string Online = "ONLINE";

    private IAccountManagementService? accounts;
    private IPlayerProgressService? progress;
    private IPlayerCharacterService? characters;
    [Zelmarch.Engine.Injection.Inject(Optional = true)]
    private readonly ICorvelleClient? push = null;
    private CorvelleState shownState = (CorvelleState)(-1);
    private string shownAccount = string.Empty;

    public SceneObject Panel { get; init; } = null!;

    public Label Account { get; init; } = null!;

    public Label Connection { get; init; } = null!;

    protected override void OnStarted()
    {
        if (ContainerUtil.DoesRootContainerExist() && ContainerUtil.GetRootContainer() is { } root)
        {
            accounts = root.TryResolve<IAccountManagementService>();
            progress = root.TryResolve<IPlayerProgressService>();
            characters = root.TryResolve<IPlayerCharacterService>();
        }

        Panel.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (accounts is null || !accounts.IsLoggedIn())
        {
            if (Panel.ActiveSelf)
            {
                Panel.SetActive(false);
            }

            return;
        }

        var soldiers = characters?.GetCharactersAsReadonly().Count ?? 0;
        var text = string.Format(CultureInfo.InvariantCulture, "{0} · RANK {1} · {2} {3}",
            accounts.GetDisplayName(), progress?.GetLocalUserRank() ?? 1, soldiers, soldiers == 1 ? "SOLDIER" : "SOLDIERS");

        // Laid out again only when something changed.
        if (text != shownAccount)
        {
            shownAccount = text;
            Account.Text = text;
        }

        var state = push?.CurrentState ?? CorvelleState.Disconnected;
        if (state != shownState)
        {
            shownState = state;
            Connection.Text = state switch
            {
                CorvelleState.Ready => Online,
                CorvelleState.Disconnected => "OFFLINE",
                _ => "CONNECTING...",
            };
        }

        if (!Panel.ActiveSelf)
        {
            Panel.SetActive(true);
        }
    }
}
