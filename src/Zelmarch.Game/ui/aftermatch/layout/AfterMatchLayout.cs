using Quennet.Zel.Core;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>The after-match screens' tree: the result, individual and team screens, all off until the match ends.</summary>
public static class AfterMatchLayout
{
    public const string Name = "After-match screen";

    public static ObjectTemplate Template { get; } = new(Name, Build);

    public static SceneObject Build()
    {
        var result = ResultScreenLayout.Build();
        var individual = IndividualScreenLayout.Build();
        var team = TeamScreenLayout.Build();
        return Ui.Stretch(Name, result, individual, team)
            .With(new AfterMatchScreenView { AfterMatchResultScreen = result, AfterMatchIndividualScreen = individual, AfterMatchTeamScoreScreen = team });
    }

    /// <summary>
    /// The dim glass every after-match screen lays over the battlefield; it takes the pointer, so that no click on an
    /// empty part of a screen reaches the match's controls beneath.
    /// </summary>
    internal static SceneObject Dim(string name = "Dim") =>
        Ui.Stretch(name).With(new Zelmarch.Engine.UI.Panel { Color = Palette.Ink.WithAlpha(0.8f), RaycastTarget = true });
}
