using System.Collections;
using Quennet.Zel.Controls;
using Quennet.Zel.Core;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

/// <summary>
/// The older HUD's score card: it fills its renderer from the match's players whenever a soldier is created or the
/// camera starts following another soldier, with the local player's team as the friendly one, or, for a spectator,
/// the team of the player soldier the camera follows.
/// </summary>
public sealed class ScoreCardView : Component
{
    public const string MissingRendererError = "We need a ScoreCardViewRenderer in this object ";

    private readonly LobbyPlayerEvent localCreated;
    private readonly PlayerEvent playerCreated;
    private readonly NPCEvent npcCreated;
    private readonly CameraTargetEvent targetChanged;

    [Inject]
    private readonly ReferencesScript _referencesScript = null!;

    [Inject]
    private readonly GameNetwork _gameNetwork = null!;

    public ScoreCardView()
    {
        localCreated = player => LocalPlayer = player;
        playerCreated = _ => StartRoutine(DelayedRefresh());
        npcCreated = _ => StartRoutine(DelayedRefresh());
        targetChanged = _ => StartRoutine(DelayedRefresh());
    }

    public LobbyPlayer? LocalPlayer { get; private set; }

    public ScoreCardViewRenderer? Renderer { get; private set; }

    public CameraTarget? CameraTarget { get; private set; }

    public void Refresh()
    {
        ILobbyPlayer? reference = LocalPlayer;
        if (reference is null && CameraTarget?.TargetAsCharacterBehaviour is PlayerBehaviour followed)
        {
            reference = followed.LobbyPlayer;
        }

        if (reference is null || Renderer is null)
        {
            return;
        }

        Renderer.Populate(reference, _gameNetwork.Players.Values, _gameNetwork.NPCs.Values);
    }

    /// <summary>Refreshes a frame later, once the soldier that asked is in the match's lists.</summary>
    public IEnumerator DelayedRefresh()
    {
        yield return null;
        Refresh();
    }

    protected override void OnCreated()
    {
        Renderer = GetComponent<ScoreCardViewRenderer>();
        if (Renderer is null)
        {
            EngineLog.Error(MissingRendererError, SceneObject);
        }

        CameraTarget = _referencesScript.CameraTarget;
    }

    protected override void OnEnabled()
    {
        LobbyPlayer.OnCreateLocalPlayer += localCreated;
        PlayerBehaviour.OnCreatePlayer += playerCreated;
        NPCBehaviour.OnCreateNPC += npcCreated;
        CameraTarget.OnChangeTarget += targetChanged;
        Refresh();
    }

    protected override void OnDisabled()
    {
        LobbyPlayer.OnCreateLocalPlayer -= localCreated;
        PlayerBehaviour.OnCreatePlayer -= playerCreated;
        NPCBehaviour.OnCreateNPC -= npcCreated;
        CameraTarget.OnChangeTarget -= targetChanged;
    }

    protected override void OnDestroyed()
    {
        Renderer = null;
        CameraTarget = null;
        LocalPlayer = null;
    }
}
