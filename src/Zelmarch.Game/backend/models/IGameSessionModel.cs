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

    // TODO(#9): SoldierPreview, the soldier preview that a start-up task makes for the soldier screen.
    // TODO(#19): ChallengeSnapshot, the last challenge progress snapshot.
}
