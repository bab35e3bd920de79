/*
 * Builds the developer menu from two components made up front, so that buttons can be bound to
 * their methods while the tree is still being put together. The chooser's buttons are generated
 * from the lists in DeveloperEnvironments, while the developer panel is a fixed tree whose
 * controls are passed to DeveloperUI. Both components end up on the screen's root and share one
 * status label. Action buttons are connected here, but toggles and version fields are left to
 * DeveloperUI, which connects them when it starts.
 */
using System.Numerics;
using Quennet.Zel.UI;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Dev;

/// <summary>The developer menu's tree: the environment chooser on the left, the developer panel on the right.</summary>
public static class DeveloperMenuLayout
{
    // Two panels side by side, with the margins, fit the narrowest menu canvas (a 4:3 window, about 1630 wide).
    private const float PanelWidth = 720f;
    /// <summary>
    /// Three of these make 600, which leaves 120 of the panel's 720 for two gaps and the padding. A
    /// developer server's row takes 160 + 200 + 200 = 560 before its gaps.
    /// </summary>
    private const float ChoiceWidth = 200f;
    /// <summary>
    /// One width for the server names and the port label, so that what follows them lines up in a
    /// column.
    /// </summary>
    private const float ServerLabelWidth = 160f;
    /// <summary>
    /// Two to a row make 640 of the panel's 720, leaving 80 for the gap and the padding.
    /// </summary>
    private const float ActionWidth = 320f;

    public static SceneObject Build()
    {
        var chooser = new EnvironmentSelectionUI();
        var panel = new DeveloperUI();
        var status = Theme.Caption(out var statusLabel).At(Anchor.BottomLeft, new Vector2(Theme.Gap6, Theme.Gap4), new Vector2(1600f, 32f));
        status.Name = "Status";
        statusLabel.Style = statusLabel.Style with { Wrap = false };
        chooser.Status = statusLabel;
        // Chooser and panel write to the same label, so a message from one replaces the last
        // message of the other.
        panel.Status = statusLabel;
        // Both panels are given a height of 0 here; the fitter added by Fitted sets it from their
        // content.
        return Theme.Screen("Developer menu", 0,
                Theme.Backdrop(),
                Chooser(chooser).At(Anchor.TopLeft, new Vector2(Theme.Gap6, -Theme.Gap6), new Vector2(PanelWidth, 0f)),
                Panel(panel).At(Anchor.TopRight, new Vector2(-Theme.Gap6, -Theme.Gap6), new Vector2(PanelWidth, 0f)),
                status)
            .With(chooser)
            .With(panel);
    }

    /// <summary>
    /// Besides returning the tree, this sets the chooser's PortField.
    /// </summary>
    private static SceneObject Chooser(EnvironmentSelectionUI chooser)
    {
        var environments = DeveloperEnvironments.Environments;
        var rows = new List<SceneObject>();
        // Fills rows of three. Six environments give "Environments 0" with indexes 0 to 2 and
        // "Environments 1" with 3 to 5; a seventh would get a third row to itself, where Math.Min
        // stops the inner loop at the end of the list.
        for (var i = 0; i < environments.Count; i += 3)
        {
            var row = Theme.Line("Environments " + (i / 3), Theme.Gap2);
            for (var j = i; j < Math.Min(i + 3, environments.Count); j++)
            {
                // A fresh local for each button: a lambda reading environments[j] on click would
                // see j after the loop, which is 3 for the whole first row.
                var name = environments[j].Name;
                row.Add(Theme.SecondaryButton(name, out var button).Sized(ChoiceWidth, Theme.FieldHeight));
                // The chooser gets only the name, so names must differ. The group could not take
                // its place, as Staging and PBE share "staging".
                button.OnClick += () => chooser.EnvironmentExecutionSelected(name);
            }

            rows.Add(row);
        }

        var servers = new List<SceneObject>();
        foreach (var label in DeveloperEnvironments.DeveloperServers)
        {
            servers.Add(Theme.Line(label, Theme.Gap2,
                Theme.Text("Name", label, Theme.BodyStyle with { Wrap = false }, out _).Sized(ServerLabelWidth, -1f),
                Client(label, chooser),
                Server(label, chooser)));
        }

        var port = Theme.TextField("Port", "Server port", out var portField);
        portField.MaxLength = 5;
        // ASCII digits pass and any other character becomes '\0'. Five digits are enough for the
        // highest port, 65535, but also allow 99999, and the field may be empty, so its text alone
        // does not prove a valid port.
        portField.CharacterFilter = (_, _, c) => char.IsAsciiDigit(c) ? c : '\0';
        chooser.PortField = portField;
        return Fitted(Theme.Panel("Environment chooser",
            [
                Theme.Title("Environment"),
                .. rows,
                Theme.Divider(),
                Theme.Title("Developer servers"),
                .. servers,
                Theme.Line("Port row", Theme.Gap2, Theme.Text("Port label", "Server port", Theme.BodyStyle with { Wrap = false }, out _).Sized(ServerLabelWidth, -1f), port),
            ]));
    }

    // The buttons say "Client" and "Server"; their names carry the backend, so each can be told apart.
    private static SceneObject Client(string label, EnvironmentSelectionUI chooser)
    {
        var o = Theme.SecondaryButton("Client", out var button).Sized(ChoiceWidth, Theme.FieldHeight);
        o.Name = label + " client";
        button.OnClick += () => chooser.DeveloperClientSelected(label);
        return o;
    }

    private static SceneObject Server(string label, EnvironmentSelectionUI chooser)
    {
        var o = Theme.SecondaryButton("Server", out var button).Sized(ChoiceWidth, Theme.FieldHeight);
        o.Name = label + " server";
        button.OnClick += () => chooser.DeveloperServerSelected(label);
        return o;
    }

    /// <summary>
    /// Connects the click at once and hands the button out for callers that must also switch it on
    /// and off; the others discard it.
    /// </summary>
    private static SceneObject Action(string text, Action action, out Button button, bool primary = false)
    {
        var o = (primary ? Theme.PrimaryButton(text, out button) : Theme.SecondaryButton(text, out button)).Sized(ActionWidth, Theme.FieldHeight);
        button.OnClick += action;
        return o;
    }

    private static SceneObject Panel(DeveloperUI panel)
    {
        // The nested calls assign the out variables as the arguments are evaluated, so the
        // properties can be set only after this statement. The panel's methods can be bound
        // earlier, as they run only on a click.
        var root = Theme.Panel("Developer panel",
            Theme.Title("Developer"),
            Theme.Text("Build information", string.Empty, Theme.BodyStyle, out var buildInformation),
            Theme.Text("Build", string.Empty, Theme.CaptionStyle, out var build),
            Theme.Text("PlayFab title", string.Empty, Theme.CaptionStyle, out var title),
            Theme.Divider(),
            Theme.CheckBox("Ignore the bot battle", out var ignoreBots),
            Theme.CheckBox("Custom bundle server", out var bundleServer).With(new CanvasGroup { Alpha = 0.45f }),
            Theme.CheckBox("Ignore maintenance", out var maintenance),
            Theme.CheckBox("Show debug colliders", out var colliders),
            Theme.Line("Version", Theme.Gap2,
                Theme.Text("Version label", "Client version", Theme.BodyStyle with { Wrap = false }, out _).Sized(200f, -1f),
                Theme.TextField("Major version", "Major", out var major),
                Theme.TextField("Minor version", "Minor", out var minor)),
            Theme.Divider(),
            Theme.Line("Account actions", Theme.Gap2,
                Action("Clear user", panel.ClearUser, out var clearUser),
                Action("Clear data", panel.ClearData, out _)),
            Theme.Line("Tutorial actions", Theme.Gap2,
                Action("Pass tutorial", panel.PassTutorial, out _),
                Action("Unpass tutorial", panel.UnpassTutorial, out _)),
            Theme.Line("Other actions", Theme.Gap2,
                Action("Skip onboarding", panel.SkipOnboarding, out _),
                Action("Debug tools", panel.AddDebugTools, out var debugTools, primary: true)));
        // DeveloperUI skips a control that is null, so one left out here would stay empty or dead
        // without an error. The two buttons are passed only to be enabled and disabled; their
        // clicks are already connected above.
        panel.BuildInformationText = buildInformation;
        panel.BuildText = build;
        panel.PlayfabTitleText = title;
        panel.IgnoreBotBattleToggle = ignoreBots;
        panel.CustomBundleServerToggle = bundleServer;
        panel.IgnoreMaintenanceToggle = maintenance;
        panel.DebugCollidersToggle = colliders;
        panel.MajorVersionField = major;
        panel.MinorVersionField = minor;
        panel.ClearUserButton = clearUser;
        panel.DebugToolsButton = debugTools;
        return Fitted(root);
    }

    private static SceneObject Fitted(SceneObject panel)
    {
        panel.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        return panel;
    }
}
