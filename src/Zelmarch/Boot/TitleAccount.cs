using System.Globalization;
using Quennet.DI;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Backend.Services;
using Quennet.Zel.Managers;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Zelmarch.Boot;

/// <summary>
/// The signed-in account on the title screen: its name, rank and soldiers, whether the push service holds it
/// online, and its e-mail address, which an account without one can link here. Hidden while no account is signed in.
/// </summary>
// TODO(#17): the profile screen links the e-mail, and this corner goes; the lobby header already shows name and rank.
public sealed class TitleAccount : Component
{
    /// <summary>The push socket is ready: the account can be found and told things.</summary>
    public const string Online = "ONLINE";

    /// <summary>The button that gives the account an e-mail address and password.</summary>
    public const string LinkEmail = "LINK E-MAIL";

    /// <summary>The line that shows the account's e-mail address, once it has one.</summary>
    public const string EmailLinked = "Linked e-mail";

    private IAccountManagementService? accounts;
    private IPlayerProgressService? progress;
    private IPlayerCharacterService? characters;
    private IEmailManagementService? email;
    private bool linking;
    [Zelmarch.Engine.Injection.Inject(Optional = true)]
    private readonly ICorvelleClient? push = null;
    private CorvelleState shownState = (CorvelleState)(-1);
    private string shownAccount = string.Empty;

    public SceneObject Panel { get; init; } = null!;

    /// <summary>When set, the panel shows only while this holds as well (over the lobby: on its battle tab alone).</summary>
    public Func<bool>? ShownWhen { get; init; }

    public Label Account { get; init; } = null!;

    public Label Connection { get; init; } = null!;

    public EmailForm Form { get; init; } = null!;

    public Label Email { get; init; } = null!;

    protected override void OnStarted()
    {
        FindServices();
        Form.Submit.OnClick += Link;
        Panel.SetActive(false);
    }

    // The root's services may be bound after this corner starts, so they are looked up again until found.
    private void FindServices()
    {
        if (accounts is null && ContainerUtil.DoesRootContainerExist() && ContainerUtil.GetRootContainer() is { } root)
        {
            accounts = root.TryResolve<IAccountManagementService>();
            progress = root.TryResolve<IPlayerProgressService>();
            characters = root.TryResolve<IPlayerCharacterService>();
            email = root.TryResolve<IEmailManagementService>();
        }
    }

    protected override void OnFrame()
    {
        FindServices();
        if (accounts is null || !accounts.IsLoggedIn() || ShownWhen?.Invoke() == false)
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

        var address = accounts.IsEmailLinked() ? email?.GetLinkedEmailAddress() : null;
        var linked = !string.IsNullOrEmpty(address);
        if (Email.SceneObject.ActiveSelf != linked)
        {
            Email.SceneObject.SetActive(linked);
        }

        var offerLink = !linked && email is not null;
        if (Form.Root.ActiveSelf != offerLink)
        {
            Form.Root.SetActive(offerLink);
        }

        if (linked)
        {
            var line = "E-MAIL " + address + (accounts.IsEmailVerified() ? string.Empty : " · CHECK YOUR MAIL TO VERIFY IT");
            if (line != Email.Text)
            {
                Email.Text = line;
            }
        }

        if (!Panel.ActiveSelf)
        {
            Panel.SetActive(true);
        }
    }

    private void Link()
    {
        if (linking || email is null)
        {
            return;
        }

        if (Form.Problem(email.MinimumLengthOfPassword, email.MaximumLengthOfPassword) is { } problem)
        {
            Form.Answer.Text = problem;
            return;
        }

        linking = true;
        Form.Submit.Interactable = false;
        Form.Answer.Text = "LINKING...";
        email.SetEmailAndPassword(Form.Email.Text.Trim(), Form.Password.Text).Then((ok, error) =>
        {
            linking = false;
            Form.Submit.Interactable = true;
            Form.Answer.Text = ok ? string.Empty : (error ?? "THE E-MAIL COULD NOT BE LINKED").ToUpperInvariant();
        });
    }
}
