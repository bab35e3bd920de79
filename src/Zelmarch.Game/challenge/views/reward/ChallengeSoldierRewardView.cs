using Quennet.Challenge.ViewModel;

namespace Quennet.Zel.Challenge.View;

/// <summary>The reward card of the current challenge's soldier.</summary>
public sealed class ChallengeSoldierRewardView : Quennet.Challenge.View.SoldierRewardView<ChallengeSoldierViewModel>;
