using Zelmarch.Engine.AI;

namespace Quennet.AI;

/// <summary>The pieces a bot's decision graphs are made of: conditions, actions and position scorers.</summary>
public static class BotAiVocabulary
{
    private static readonly Lazy<AiVocabulary> Shared = new(Create);

    public static AiVocabulary Instance => Shared.Value;

    /// <summary>Reads a bot graph from its file's text.</summary>
    public static UtilityAIGraph Read(string json, string source, string name) => AiGraphReader.Read(json, source, name, Instance);

    /// <summary>A fresh vocabulary of every piece, for a caller that replaces some.</summary>
    public static AiVocabulary Create() => new AiVocabulary()
        .Add<CanRunLogic>()
        .Add<HasEnemyInLineOfSight>()
        .Add<HasKnownEnemy>()
        .Add<IsFlagSet>()
        .Add<IsMoving>()
        .Add<IsTimerRunning>()
        .Add<OutnumbersEnemies>()
        .Add<CanCaptureZone>()
        .Add<ScanForEnemy>()
        .Add<LookTowardsNearestEnemy>()
        .Add<FireWeaponAIAction>()
        .Add<SetFlag>()
        .Add<SetTimer>()
        .Add<StopMoving>()
        .Add<ChangeStanceAIAction>()
        .Add<ScanForPositions>()
        .Add<MoveToBestPosition>()
        .Add<OverRangeToAllEnemies>()
        .Add<OverRangeToNearestEnemy>()
        .Add<AlongPathToNearestEnemy>()
        .Add<OverRangeToAlly>()
        .Add<OverRangeToPlayer>()
        .Add<ProximityToCover>()
        .Add<ProximityToKnownEnemy>()
        .Add<ProximityToPlayer>()
        .Add<ProximityToSelf>()
        .Add<ProximityToSpawnPoint>()
        .Add<ProximityToZone>()
        .Add<CoverFromKnownEnemies>();
}
