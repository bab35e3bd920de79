/*
 * Builds the settings screen as a tree of scene objects and gives its widgets to the views that
 * drive them. Build makes the three pages, wraps them in the profile frame and attaches a
 * SettingsScreenView to the frame's tab panel and buttons. Graphics and Preferences share one
 * pattern: each row is created, its reactive part is kept from an out parameter, the rows are laid
 * out in columns, and a view is attached with those parts set. The finished tree stays inactive
 * until SettingsScreenView.Show activates it.
 */
using Quennet.Zel.Core.MVVM.View.Reactive;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>The settings screen's tree: the frame with its three tabs (controls, graphics, preferences), above the lobby and the match.</summary>
public static class SettingsScreenLayout
{
    public const string Name = "Settings screen";
    /// <summary>
    /// Higher than the user screen's 38, so the order of the two is fixed when both are open.
    /// </summary>
    public const int SortOrder = 40;

    /// <summary>The widths a graphics column may take, in canvas units: narrower on a small screen, no wider on a wide one.</summary>
    public const float ColumnLeast = 520f;

    /// <summary>
    /// Two columns side by side take between 1040 (2 x 520) and 1520 (2 x 760) units, plus the gap
    /// between them.
    /// </summary>
    public const float ColumnMost = 760f;

    /// <summary>
    /// The order must match both the pages array in Build and SettingsScreenView.TabIndex:
    /// preferences is index 2 in all three. Moving an entry here alone would put a heading over the
    /// wrong page.
    /// </summary>
    private static readonly (string Key, string Text)[] Tabs =
    [
        ("settings_tab_controls", "CONTROLS"),
        ("settings_tab_graphics", "GRAPHICS"),
        ("settings_tab_preferences", "PREFERENCES"),
    ];

    public static SceneObject Build()
    {
        SceneObject[] pages = [ControlsLayout.Build(), Graphics(), Preferences()];
        var screen = ProfileFrame.Build(Name, SortOrder, "settings_title", "SETTINGS", Tabs, pages, out var parts);
        // SettingsScreenView turns a button's position in TabButtons into a TabIndex, so the list
        // has to keep the order of Tabs.
        var view = new SettingsScreenView { TabPanel = parts.TabPanel, BackButton = parts.Back, TabButtons = parts.TabButtons };
        return screen.With(new Quennet.Zel.Controls.CursorRelease()).With(view).Inactive();
    }

    /// <summary>Two columns of steppers: the preset and the picture on the left, detail and pace on the right.</summary>
    private static SceneObject Graphics()
    {
        // Each call gives two handles on one row: the returned scene object goes into a column,
        // and the out stepper goes to the view. A new row needs both, or it is either missing from
        // the page or never set on the view.
        var quality = ReactiveTheme.Stepper("Quality", out var qualityStepper, "graphics_quality_options", "0/1/2/3", "graphics_quality", "Quality");
        var resolution = ReactiveTheme.Stepper("Resolution", out var resolutionStepper, "graphics_level_options", "0/1/2/3", "graphics_resolution", "Render resolution");
        var texture = ReactiveTheme.Stepper("Texture quality", out var textureStepper, "graphics_level_options", "0/1/2/3", "graphics_texture_quality", "Texture quality");
        var lodBias = ReactiveTheme.Stepper("Detail distance", out var lodBiasStepper, "graphics_level_options", "0/1/2/3", "graphics_lod_bias", "Detail distance");
        var maxLod = ReactiveTheme.Stepper("Model detail", out var maxLodStepper, "graphics_level_options", "0/1/2/3", "graphics_max_lod", "Model detail");
        var blend = ReactiveTheme.Stepper("Animation quality", out var blendStepper, "graphics_level_options", "0/1/2/3", "graphics_blend_weight", "Animation quality");
        var shaderAnimation = ReactiveTheme.Stepper("Animated foliage", out var shaderAnimationStepper, "graphics_switch_options", "0/1", "graphics_shader_animations", "Animated foliage and water");
        var frameRate = ReactiveTheme.Stepper("Frame rate", out var frameRateStepper, "graphics_frame_rate_options", "0/1", "graphics_target_frame_rate", "Frame rate");
        var detail = ReactiveTheme.Stepper("Distant detail", out var detailStepper, "graphics_switch_options", "0/1", "graphics_detail_meshes", "Distant detail");
        var shaderLod = ReactiveTheme.Stepper("Shader quality", out var shaderLodStepper, "graphics_level_options", "0/1/2/3", "graphics_shader_lod", "Shader quality");
        var reset = ReactiveTheme.Button("Reset graphics", ButtonKind.Secondary, out var resetButton, "settings_reset", "RESET TO DEFAULTS").Sized(360f, Theme.ButtonHeight);
        var left = Theme.Stack("Picture", Theme.Gap3, quality, resolution, texture, lodBias, maxLod).WidthBetween(ColumnLeast, ColumnMost);
        var frameRateInfo = ReactiveTheme.IconButton("Frame rate info", "info", out var frameRateInfoButton);
        // The info button shares a line with its stepper, so this line, not the bare stepper, is
        // what goes into the right column.
        var frameRateLine = Theme.Line("Frame rate line", Theme.Gap2, frameRate, frameRateInfo);
        var right = Theme.Stack("Detail", Theme.Gap3, blend, shaderAnimation, shaderLod, detail, frameRateLine).WidthBetween(ColumnLeast, ColumnMost);
        var columns = Theme.Line("Columns", Theme.Gap6, left, right);
        // Makes the columns start level at the top even when their heights differ. It relies on
        // Theme.Line having added a RowLayout; without one this would throw.
        columns.GetComponent<RowLayout>()!.ChildAlignment = ChildAlignment.UpperLeft;
        // The rows reuse the same arrow parts, so the ten steppers are renamed one by one. A
        // stepper added to the page has to be added to this list too.
        foreach (var stepper in (ReactiveButtonStepper[])[qualityStepper, resolutionStepper, textureStepper, lodBiasStepper, maxLodStepper, blendStepper, shaderAnimationStepper, frameRateStepper, detailStepper, shaderLodStepper])
        {
            NameArrows(stepper);
        }

        // Some view properties are named differently from the rows they receive: MaxTextureSize
        // takes the texture stepper, ModelQuality the detail distance, ModelDetails the model
        // detail and WaterQuality the shader quality. Follow the pairing here, not the names, when
        // tracing a setting from the page to the view.
        return Theme.Stack("Graphics", Theme.Gap4, columns, reset).With(new GraphicsSettingsView
        {
            Quality = qualityStepper,
            Resolution = resolutionStepper,
            MaxTextureSize = textureStepper,
            ModelQuality = lodBiasStepper,
            ModelDetails = maxLodStepper,
            AnimationQuality = blendStepper,
            ShaderAnimation = shaderAnimationStepper,
            TargetFrameRate = frameRateStepper,
            ShowDetailedMeshes = detailStepper,
            WaterQuality = shaderLodStepper,
            ResetButton = resetButton,
            FrameRateInfoButton = frameRateInfoButton,
        });
    }

    /// <summary>
    /// Puts the five switches in the left column and the downloads, buttons and version in the
    /// right one. The row objects serve only the layout; the boxes, steppers and buttons from the
    /// out parameters are what PreferencesSettingsView binds when it is enabled.
    /// </summary>
    private static SceneObject Preferences()
    {
        var music = ReactiveTheme.CheckBox("Music", out var musicBox, "settings_music", "Music");
        var sound = ReactiveTheme.CheckBox("Sound", out var soundBox, "settings_sound", "Sound effects");
        var autoShoot = ReactiveTheme.CheckBox("Auto shoot", out var autoBox, "settings_auto_shoot", "Auto shoot");
        var fps = ReactiveTheme.CheckBox("FPS counter", out var fpsBox, "settings_fps_counter", "Frame rate counter");
        var ping = ReactiveTheme.CheckBox("Ping counter", out var pingBox, "settings_ping_counter", "Ping counter");
        var downloads = ReactiveTheme.Stepper("Downloads", out var downloadStepper, "settings_download_options", "0/1", "settings_download_network", "Download content");
        var downloadInfo = ReactiveTheme.IconButton("Download info", "info", out var infoButton);
        var downloadLine = Theme.Line("Download line", Theme.Gap2, downloads, downloadInfo);
        // Created without a key or a text, since the view binds it to the view model's
        // VersionProperty.
        var version = ReactiveTheme.Text("Version", Theme.CaptionStyle, out var versionText).Sized(-1f, 32f);
        var tutorial = ReactiveTheme.Button("Replay tutorial", ButtonKind.Secondary, out var tutorialButton, "settings_replay_tutorial", "PLAY THE TUTORIAL").Sized(360f, Theme.ButtonHeight);
        var privacy = ReactiveTheme.Button("Privacy", ButtonKind.Quiet, out var privacyButton, "settings_privacy", "DATA PRIVACY").Sized(360f, Theme.ButtonHeight);
        var buttons = Theme.Line("Buttons", Theme.Gap3, tutorial, privacy);
        // The columns here have set widths, 560 and 760, where the graphics columns have a range.
        // Together they take 1320 units plus the gap.
        var switches = Theme.Stack("Switches", Theme.Gap3, music, sound, autoShoot, fps, ping).Sized(560f, -1f);
        var side = Theme.Stack("Content", Theme.Gap3, downloadLine, buttons, version).Sized(760f, -1f);
        var columns = Theme.Line("Columns", Theme.Gap6, switches, side);
        columns.GetComponent<RowLayout>()!.ChildAlignment = ChildAlignment.UpperLeft;
        return Theme.Stack("Preferences", Theme.Gap4, columns).With(new PreferencesSettingsView
        {
            Music = musicBox,
            SoundFx = soundBox,
            AutoShoot = autoBox,
            FpsCounter = fpsBox,
            PingCounter = pingBox,
            Downloads = downloadStepper,
            Version = versionText,
            DownloadInfoButton = infoButton,
            ReplayTutorialButton = tutorialButton,
            PrivacyButton = privacyButton,
        });
    }

    /// <summary>Names a stepper's arrows after it ("Quality down", "Quality up"), so each can be told from the others.</summary>
    public static void NameArrows(ReactiveButtonStepper stepper)
    {
        // The stepper must already have its final name and both arrows: the name is copied now, so
        // a later rename would not reach the arrows, and a missing arrow would throw.
        stepper.LeftButton!.SceneObject.Name = stepper.SceneObject.Name + " down";
        stepper.RightButton!.SceneObject.Name = stepper.SceneObject.Name + " up";
    }
}
