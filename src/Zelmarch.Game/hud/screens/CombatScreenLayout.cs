using Quennet.Zel.Core;
using Quennet.Zel.UI;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Hud;

/// <summary>The combat screen's tree: a canvas above the match's controls, and the node the after-match screens and the scorecard go under.</summary>
public static class CombatScreenLayout
{
    public const string Name = "Combat screen";

    /// <summary>Above the match's controls and the queue screen, below the popups.</summary>
    public const int SortOrder = 30;

    public static ObjectTemplate Template { get; } = new(Name, Build);

    public static ObjectTemplate? ScorecardTemplate { get; set; } = ScorecardLayout.Template;

    public static SceneObject Build()
    {
        var canvas = Ui.Stretch("Canvas");
        canvas.Add(FeedbackLayout.Build());
        canvas.Add(StatusLayout.Build());
        return Theme.Screen(Name, SortOrder, IndicatorsHudLayout.Build(), canvas)
            .With(new CombatScreenView { Canvas = canvas, AfterMatchTemplate = AfterMatchLayout.Template, ScorecardTemplate = ScorecardTemplate });
    }
}
