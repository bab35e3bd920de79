using Quennet.Game.Character;

namespace Quennet.Zel.Combat;

/// <summary>Tells a running kick to stop early; true stops it.</summary>
public delegate bool RecoilStopCondition(IRecoilBehaviourHandler handler);
