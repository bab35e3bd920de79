using Quennet.Challenge.DI;

namespace Quennet.Core.MVVM.Models.Actions.Concrete;

/// <summary>Lets the battle tab's challenge box slide in, after the lobby's more pressing popups.</summary>
public sealed class ShowChallengeBoxAction() : SignalFiringAction<ShowChallengeBoxSignal>(ActionsPriorities.ChallengeBox);
