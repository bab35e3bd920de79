namespace Quennet.Zel.Backend.Models;

/// <summary>The state of the app session that outlives scenes: the current game and a few flags of the run.</summary>
public interface IGameSessionModel
{
    GameInfo GameInfo { get; set; }

    bool RunningTutorial { get; set; }

    bool SkipDownloads { get; set; }

    string? DelayedToastMessage { get; set; }

    bool AfterCombat { get; set; }

    bool UserJustSawRatingsPopup { get; set; }

    /// <summary>The posed model of the current soldier the start-up made, kept across scenes until a preview takes it.</summary>
    Quennet.Zel.UI.Views.Reactive.PlayerPreviewIK? SoldierPreview { get; set; }

    /// <summary>The last challenge progress snapshot, kept across the scene loads around a match.</summary>
    Quennet.Challenge.Data.ChallengeProgress ChallengeSnapshot { get; set; }
}
