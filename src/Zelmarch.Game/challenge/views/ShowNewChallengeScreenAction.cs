using Quennet.Challenge.DI;

namespace Quennet.Core.MVVM.Models.Actions.Concrete;

/// <summary>Asks the challenge screens' host to open the screen announcing a new challenge.</summary>
public sealed class ShowNewChallengeScreenAction() : SignalFiringAction<ShowNewChallengeScreenSignal>(ActionsPriorities.NewChallenge);
