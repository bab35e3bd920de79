using Quennet.Challenge.DI;

namespace Quennet.Core.MVVM.Models.Actions.Concrete;

/// <summary>Asks the challenge screens' host to open the progress screen, which offers the collect once the challenge is complete.</summary>
public sealed class ShowChallengeProgressScreenAction() : SignalFiringAction<ShowChallengeProgressScreenSignal>(ActionsPriorities.ChallengeProgress);
