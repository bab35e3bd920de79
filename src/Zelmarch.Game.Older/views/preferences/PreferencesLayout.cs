/*
 * Builds the preferences page's widget tree around a new PreferencesView and wires the two
 * together. State lives in the view's fields: bindings carry them to the widgets, and input
 * returns through the view's handlers, which store settings, set the download policy or fire
 * signals. The view is attached to the returned root, so the caller gets the tree and its view
 * from one call.
 */
using System.Numerics;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.UI.Views;

/// <summary>The older preferences page: the five switches, the download carousel with its info button, the version and the two buttons.</summary>
public static class PreferencesLayout
{
    /// <summary>
    /// Order matters: index 0 must stay the any-network choice, because the view turns every other
    /// index into Wi-Fi only.
    /// </summary>
    public const string DownloadOptions = "ANY NETWORK/WI-FI ONLY";

    public static SceneObject Build(out PreferencesView view)
    {
        view = new PreferencesView();
        var shown = view;
        var music = Switch("MUSIC", view.MusicOption, shown.MusicToggled);
        var sound = Switch("SOUND EFFECTS", view.SoundFXOption, shown.SoundFXToggled);
        var shoot = Switch("AUTO SHOOT", view.AutoShootOption, shown.AutoShootToggled);
        var fps = Switch("FPS COUNTER", view.FPSOption, shown.FPSToggled);
        var ping = Switch("PING COUNTER", view.PingOption, shown.PingToggled);

        var carousel = OlderWidgetsLayout.Carousel("Download", DownloadOptions, out var download);
        download.Index.BindTwoWay(view.DownloadOption);
        // The index binding only keeps the field and carousel in step; this handler is what passes
        // the choice to the download policy. Picking index 1 calls SetDownloadConfiguration(true).
        download.DataChanged.AddListener(shown.DownloadOptionChanged);
        var info = OlderUi.IconButton("Download info", "info", out var infoButton).Sized(Theme.ButtonHeight, Theme.ButtonHeight);
        infoButton.Click.AddListener(shown.DownloadOptionInfoChanged);
        var downloadCaption = Theme.Text("Download caption", "DOWNLOAD MAPS ON", Theme.BodyStyle with { Wrap = false, VerticalAlign = TextVerticalAlign.Middle }, out _).Sized(190f, Theme.ButtonHeight);
        var downloadRow = Theme.Line("Download row", Theme.Gap2, downloadCaption, carousel, info).Sized(-1f, Theme.ButtonHeight).Flexible(1f, 0f);

        var version = OlderUi.Text("Version", Theme.CaptionStyle with { Wrap = false }, view.VersionText).Sized(-1f, 28f).Flexible(1f, 0f);
        var privacy = OlderUi.Button("Privacy", ButtonKind.Secondary, out var privacyButton);
        privacyButton.Click.AddListener(shown.OpenPrivacyUrl);
        // Disabled from the press until the fetch reports success or failure, both of which clear
        // the flag.
        privacyButton.IsDisabled.Bind(view.IsOpeningPrivacyUrl);
        var tutorial = OlderUi.Button("Replay tutorial", ButtonKind.Primary, out var tutorialButton);
        tutorialButton.Click.AddListener(shown.OpenTutorialPopup);
        var buttons = Theme.Line("Buttons", Theme.Gap2, privacy, Theme.Spacer(), tutorial).Sized(-1f, Theme.ButtonHeight).Flexible(1f, 0f);

        return Theme.Panel("Preferences", Theme.Heading("Preferences"), music, sound, shoot, fps, ping, Theme.Divider(), downloadRow, Theme.Divider(), version, buttons)
            .With(view)
            .At(Anchor.Center, Vector2.Zero, new Vector2(760f, 700f));
    }

    /// <summary>A switch bound both ways to its option; a press by the player runs the page's handler after the option took it.</summary>
    private static SceneObject Switch(string text, ViewField<bool> option, Action toggled)
    {
        var row = Theme.CheckBox(text, out var toggle);
        // Silent set, so a refresh from stored settings doesn't click or store the value again.
        option.BindTo(toggle.SetIsOnWithoutNotify);
        toggle.OnValueChanged += on =>
        {
            // Must precede the handler, which stores option.Value: switching music off sets false
            // here, then MusicToggled saves that false. Reversed, it would save the old true.
            option.Value = on;
            toggled();
        };
        return row;
    }
}
