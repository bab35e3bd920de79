namespace Quennet.Zel.Backend.Models;

/// <summary>The one session model of the run, bound in the root container; it holds data only.</summary>
public sealed class GameSessionModel : IGameSessionModel
{
    public GameInfo GameInfo { get; set; } = new();

    public bool RunningTutorial { get; set; }

    public bool SkipDownloads { get; set; }

    public string? DelayedToastMessage { get; set; }

    public bool AfterCombat { get; set; }

    public bool UserJustSawRatingsPopup { get; set; }

    public Quennet.Zel.UI.Views.Reactive.PlayerPreviewIK? SoldierPreview { get; set; }

    public Quennet.Challenge.Data.ChallengeProgress ChallengeSnapshot { get; set; }
}
