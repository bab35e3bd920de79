/*
 * Builds the scene tree of the older developer screen and wires it to a DeveloperUI. Build makes
 * the view first, then Chooser and Panel make the two columns, binding their controls to the
 * view's fields and sending presses to its methods. The fields are filled later, by the view's
 * Initialize, and reach the controls through these bindings. List rows come from two static
 * templates that know no view: an environment row reports through its list, a server row looks for
 * the view among its parents.
 */
using System.Globalization;
using Quennet.Zel.Core;
using Quennet.Zel.Dev;
using Quennet.Zel.Markup;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// The older developer screen's markup: the environment list and the developer servers with the port on the left,
/// the build, the switches, the version fields and the account and tutorial actions on the right.
/// </summary>
public static class DeveloperUILayout
{
    // Two panels side by side, with the page's margins, fit the narrowest menu canvas (a 4:3 window, about 1630 wide).
    private const float PanelWidth = 720f;
    /// <summary>
    /// Three environment cells take 600 plus two gaps, and a server row takes 160 + 200 + 200 = 560
    /// plus two gaps; both have to stay within PanelWidth and the panel's padding.
    /// </summary>
    private const float ChoiceWidth = 200f;
    private const float ServerLabelWidth = 160f;
    /// <summary>
    /// Action buttons stand two to a line, so 640 plus a gap has to fit in PanelWidth.
    /// </summary>
    private const float ActionWidth = 320f;
    private const float Disabled = 0.45f;

    public static ObjectTemplate EnvironmentRow { get; } = new("Environment row", BuildEnvironmentRow);

    /// <summary>
    /// The builder gets no view as an argument, which is why ServerItem has to find it through the
    /// tree.
    /// </summary>
    public static ObjectTemplate ServerRow { get; } = new("Developer server row", BuildServerRow);

    public static SceneObject Build(out DeveloperUI view)
    {
        // The children bind to this view's fields, so it must exist before them; it joins the tree
        // at the root in the last step, where the server rows can find it.
        view = new DeveloperUI();
        var status = OlderUi.Text("Developer status", Theme.CaptionStyle with { Wrap = false }, view.Status).Sized(-1f, 28f).Flexible(1f, 0f);
        var columns = Theme.Line("Columns", Theme.Gap4, Chooser(view), Panel(view)).Flexible(1f, 0f);
        // Each panel is as tall as its own content, so the two differ in height and are lined up
        // by their tops.
        columns.GetComponent<RowLayout>()!.ChildAlignment = ChildAlignment.UpperLeft;
        return Theme.Stack("Older developer screen", Theme.Gap2, columns, status).With(view);
    }

    private static SceneObject Chooser(DeveloperUI view)
    {
        var environmentRows = Ui.Node("Environments").With(new GridLayout
        {
            CellSize = new System.Numerics.Vector2(ChoiceWidth, Theme.FieldHeight),
            Spacing = new System.Numerics.Vector2(Theme.Gap2, Theme.Gap2),
            Constraint = GridConstraint.FixedColumnCount,
            ConstraintCount = 3,
        }).Flexible(1f, 0f);
        var environments = new UIList<EnvironmentConfiguration> { ItemTemplate = EnvironmentRow, Content = environmentRows, IdOf = e => e.Name };
        environments.Items = view.Environments;
        // A press on a row calls its Select, and the list passes the chosen configuration on to
        // the view.
        environments.ItemSelected.AddListener(view.EnvironmentExecutionSelected);

        var serverRows = Theme.Stack("Developer servers", Theme.Gap2);
        // No selection listener here: a server row offers two choices, so its buttons call the
        // view themselves.
        var servers = new UIList<string> { ItemTemplate = ServerRow, Content = serverRows };
        servers.Items = view.DeveloperServers;

        var port = Theme.TextField("Server port", "Server port", out var portField);
        // Five digits are enough for 65535 but also let 70000 through, which ServerPortTyped then
        // refuses.
        portField.MaxLength = 5;
        portField.CharacterFilter = (_, _, c) => char.IsAsciiDigit(c) ? c : '\0';
        var portInput = new UIInputField();
        port.AddComponent(portInput);
        // Bound one way only: typed text gets into ServerPort through ServerPortTyped and its
        // range check, so a refused number leaves the last good port in place.
        portInput.Text.Bind(view.ServerPort, p => p.ToString(CultureInfo.InvariantCulture));
        // Submitting and ending the edit both run the same check; running it twice on one text
        // gives the same port or the same message.
        portInput.Submitted.AddListener(view.ServerPortTyped);
        portField.OnEndEdit += view.ServerPortTyped;

        return Fitted(Theme.Panel("Environment chooser",
            Theme.Title("Environment"),
            environmentRows.With(environments),
            Theme.Divider(),
            Theme.Title("Developer servers"),
            serverRows.With(servers),
            Theme.Line("Port row", Theme.Gap2, Label("Port label", "Server port"), port)))
            .Sized(PanelWidth, -1f);
    }

    private static SceneObject Panel(DeveloperUI view)
    {
        var build = OlderUi.Text("Build information", Theme.BodyStyle, view.BuildInformation);
        var code = OlderUi.Text("Build", Theme.CaptionStyle, view.BuildCode, c => string.Format(CultureInfo.InvariantCulture, "BUILD: <color=#00ffffff>{0}</color>", c));
        // The build number shows only for a cloud build, as GetBuildInformation reports it.
        view.IsCloudBuild.BindTo(code.SetActive);
        var title = OlderUi.Text("PlayFab title", Theme.CaptionStyle, view.PlayfabTitleId, id => "PLAYFAB TITLE ID: <color=#00ffffff>" + id + "</color>");

        var major = VersionField("Major version", "Major", view.ClientMajorVersion, view);
        var minor = VersionField("Minor version", "Minor", view.ClientMinorVersion, view);
        var clearUser = Action("Clear user", view.ClearUser);
        // Busy sets this field while the reset runs, so the button cannot start a second clearing
        // meanwhile.
        clearUser.GetComponent<UIButton>()!.IsDisabled.Bind(view.IsClearingUser);
        var debugTools = Action("Debug tools", view.AddDebugTools, primary: true);
        // AddDebugTools sets this field before anything else, so the button works once until
        // Initialize clears it again.
        debugTools.GetComponent<UIButton>()!.IsDisabled.Bind(view.DebugToolsButtonDisabled);
        var bundleServer = Switch("Custom bundle server", view.UseCustomBundleServer, view.ToggleCustomBundleServer);
        // The box only displays the field. ToggleCustomBundleServer would in any case put the
        // field back to false and notify, so that the box is redrawn as off even though the value
        // had not changed.
        bundleServer.GetComponent<Toggle>()!.Interactable = false;

        // Offered by no build without development tools: shown, but plainly out of reach.
        bundleServer.AddComponent(new CanvasGroup { Alpha = Disabled });

        return Fitted(Theme.Panel("Developer panel",
            Theme.Title("Developer"),
            build,
            code,
            title,
            Theme.Divider(),
            // Two switches a line: one a line, the panel stood taller than a wide window's canvas (2560 x 1080,
            // some 935 high) and ran off its top.
            Theme.Line("Match switches", Theme.Gap2,
                Switch("Ignore the bot battle", view.IgnoreBotBattle, view.ToggleBotBattle).Flexible(1f, 0f),
                bundleServer.Flexible(1f, 0f)),
            Theme.Line("Service switches", Theme.Gap2,
                Switch("Ignore maintenance", view.IgnoreMaintenance, view.ToggleMaintenance).Flexible(1f, 0f),
                Switch("Show debug colliders", view.DebugColliders, view.ToggleDebugColliders).Flexible(1f, 0f)),
            Theme.Line("Version", Theme.Gap2, Label("Version label", "Client version").Sized(200f, -1f), major, minor),
            Theme.Divider(),
            Theme.Line("Account actions", Theme.Gap2, clearUser, Action("Clear data", view.ClearData)),
            Theme.Line("Tutorial actions", Theme.Gap2, Action("Pass tutorial", view.PassTutorial), Action("Unpass tutorial", view.UnpassTutorial)),
            Theme.Line("Other actions", Theme.Gap2, Action("Skip onboarding", view.SkipOnboarding), debugTools)))
            .Sized(PanelWidth, -1f);
    }

    /// <summary>A check box that calls the view when pressed and shows the view's field as it changes.</summary>
    private static SceneObject Switch(string text, ViewField<bool> field, Action<bool> toggled)
    {
        var box = Theme.CheckBox(text, out var toggle);
        // Set silently, or a field change would call the handler again. A press on "Ignore
        // maintenance" runs ToggleMaintenance(true), which writes Config and the field; the field
        // then sets the box to true and the chain ends there. Values loaded by Initialize likewise
        // show without running the handlers.
        field.BindTo(on => toggle.SetIsOnWithoutNotify(on));
        toggle.OnValueChanged += toggled;
        return box;
    }

    // A version field shows the view's text, writes back what is typed and asks for both fields at the end of an edit.
    private static SceneObject VersionField(string name, string placeholder, ViewField<string> field, DeveloperUI view)
    {
        var o = Theme.TextField(name, placeholder, out var engine);
        var input = new UIInputField();
        o.AddComponent(input);
        input.Text.BindTwoWay(field);
        // The event's text is dropped because the two-way binding carries it into the field, and
        // ClientVersionUpdated reads both version fields from the view.
        input.Submitted.AddListener(_ => view.ClientVersionUpdated());
        engine.OnEndEdit += _ => view.ClientVersionUpdated();
        return o;
    }

    private static SceneObject Action(string text, Action action, bool primary = false)
    {
        var o = OlderUi.Button(text, primary ? ButtonKind.Primary : ButtonKind.Secondary, out var button).Sized(ActionWidth, Theme.FieldHeight);
        button.Click.AddListener(action);
        return o;
    }

    private static SceneObject Label(string name, string text) =>
        Theme.Text(name, text, Theme.BodyStyle with { Wrap = false, VerticalAlign = TextVerticalAlign.Middle }, out _).Sized(ServerLabelWidth, -1f);

    /// <summary>
    /// Takes the panel's height from its content; callers fix the width alone.
    /// </summary>
    private static SceneObject Fitted(SceneObject panel)
    {
        panel.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        return panel;
    }

    private static SceneObject BuildEnvironmentRow()
    {
        var row = new EnvironmentItem();
        var o = OlderUi.Button(string.Empty, ButtonKind.Secondary, out var button);
        // A row without an item shows an empty text. The invariant upper case keeps names the same
        // under any system language, such as "i" becoming "I" under Turkish too.
        button.Text.Bind(row.Value, e => e?.Name.ToUpperInvariant() ?? string.Empty);
        button.Click.AddListener(row.Select);
        return o.With(row);
    }

    // The row's buttons say "Client" and "Server"; their names carry the backend, so each can be told apart.
    private static SceneObject BuildServerRow()
    {
        var row = new ServerItem();
        var name = OlderUi.Text("Name", Theme.BodyStyle with { Wrap = false, VerticalAlign = TextVerticalAlign.Middle }, row.Value).Sized(ServerLabelWidth, -1f);
        var client = OlderUi.Button("Client", ButtonKind.Secondary, out var clientButton).Sized(ChoiceWidth, Theme.FieldHeight);
        var server = OlderUi.Button("Server", ButtonKind.Secondary, out var serverButton).Sized(ChoiceWidth, Theme.FieldHeight);
        // The label and the view are both looked up at the press, not when the row is built: the
        // row is not yet in the tree then, and its value may change later. With no DeveloperUI
        // among the parents the press does nothing.
        clientButton.Click.AddListener(() => row.View?.DeveloperClientSelected(row.Value.Value));
        serverButton.Click.AddListener(() => row.View?.DeveloperServerSelected(row.Value.Value));
        // Renames the buttons whenever the row's value changes, so the label "Test" gives "Test
        // client" and "Test server".
        row.Value.BindTo(label =>
        {
            client.Name = label + " client";
            server.Name = label + " server";
        });
        return Theme.Line("Developer server", Theme.Gap2, name, client, server).With(row).Sized(-1f, Theme.FieldHeight).Flexible(1f, 0f);
    }

    private sealed class EnvironmentItem : UIListItem<EnvironmentConfiguration>
    {
        /// <summary>
        /// Only the object's name is set here; the button's text follows the row's value by its own
        /// binding.
        /// </summary>
        protected override void Show(EnvironmentConfiguration item) => SceneObject.Name = item?.Name ?? "Environment";
    }

    private sealed class ServerItem : UIListItem<string>
    {
        /// <summary>
        /// Searched anew at each use, so it follows the row's present place in the tree and is null
        /// outside a developer screen.
        /// </summary>
        public DeveloperUI? View => GetComponentInParent<DeveloperUI>();

        /// <summary>
        /// Nothing to draw here, as the bindings in BuildServerRow already follow the row's value.
        /// </summary>
        protected override void Show(string item)
        {
        }
    }
}
