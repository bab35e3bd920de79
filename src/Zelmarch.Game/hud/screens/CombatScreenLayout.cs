using System.Numerics;
using Quennet.Zel.Core;
using Quennet.Zel.UI;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Hud;

/// <summary>
/// The combat screen's tree: a canvas above the match's controls, holding the HUD's widgets under one parent that the
/// end of the match switches off, and above them the node the after-match screens and the scorecard go under.
/// </summary>
public static class CombatScreenLayout
{
    public const string Name = "Combat screen";

    /// <summary>Above the match's controls and the queue screen, below the popups.</summary>
    public const int SortOrder = 30;

    /// <summary>The combat screen is laid out at this size and scales to the window by width and height equally.</summary>
    public static readonly Vector2 ReferenceResolution = new(1920f, 1080f);

    public const float MatchWidthOrHeight = 0.5f;

    public static ObjectTemplate Template { get; } = new(Name, Build);

    public static ObjectTemplate? ScorecardTemplate { get; set; } = ScorecardLayout.Template;

    public static SceneObject Build()
    {
        // The widgets that tell about the running match, which the end switches off; each area adds its subtree.
        var canvas = Ui.Stretch("Canvas");
        canvas.Add(IndicatorsHudLayout.Build());
        canvas.Add(FeedbackLayout.Build());
        canvas.Add(StatusLayout.Build());
        canvas.Add(MatchInfoLayout.Build());
        canvas.Add(Quennet.Zel.Game.Minimap.MinimapLayout.Build());
        canvas.Add(MessagingLayout.Build());
        canvas.Add(Tamsil.Network.Stats.NetworkStatsLayout.Build());

        // Above them, the scorecard and the after-match screens.
        var screens = Ui.Stretch("Screens");
        var screen = Theme.Screen(Name, SortOrder, canvas, screens);
        var c = screen.GetComponent<Canvas>()!;
        c.ReferenceResolution = ReferenceResolution;
        c.MatchWidthOrHeight = MatchWidthOrHeight;
        return screen.With(new CombatScreenView { Canvas = screens, Info = canvas, AfterMatchTemplate = AfterMatchLayout.Template, ScorecardTemplate = ScorecardTemplate });
    }
}
