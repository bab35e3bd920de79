using Quennet.Utils;
using Quennet.Zel.Controls;
using Quennet.Zel.Core;
using Tamsil.Log;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Hud;

/// <summary>
/// The joint marks of every other soldier, one set each, driven late in every frame. Line-of-sight tests are the
/// costly step, so each set tests on two frames of every N, N being the number of sets.
/// </summary>
public sealed class BodyPartIndicators : LateBehaviour
{
    public const string CouldNotInstantiate = "Could not instantiate body part indicator";

    private readonly Dictionary<CharacterBehaviour, BodyPartIndicator> indicators = [];
    private readonly PlayerEvent onPlayerCreated;
    private readonly NPCEvent onNpcCreated;
    private Container? container;
    private int frameCounter;

    public BodyPartIndicators()
    {
        onPlayerCreated = OnPlayerCreated;
        onNpcCreated = CreateIndicator;
    }

    /// <summary>One soldier's set of marks, carrying a <see cref="BodyPartIndicator"/>.</summary>
    public ObjectTemplate? IndicatorTemplate { get; init; }

    /// <summary>One set a soldier, in the order they were made.</summary>
    public IReadOnlyDictionary<CharacterBehaviour, BodyPartIndicator> Indicators => indicators;

    public CameraController? Camera { get; private set; }

    public CameraTarget? CameraTarget { get; private set; }

    public int FrameCounter => frameCounter;

    [Inject]
    private ReferencesScript? References { get; set; }

    [Inject]
    private GameNetwork GameNetwork { get; set; } = null!;

    [Inject]
    public void Init(Container? injector) => container = injector;

    /// <summary>Makes the soldier's set unless it has one.</summary>
    public void CreateIndicator(CharacterBehaviour soldier)
    {
        if (soldier is null || indicators.ContainsKey(soldier))
        {
            return;
        }

        var made = IndicatorTemplate?.Instantiate(SceneObject, container).GetComponent<BodyPartIndicator>();
        if (made is null)
        {
            Log.Error(CouldNotInstantiate);
            return;
        }

        made.SetData(soldier, Camera, CameraTarget);
        indicators.Add(soldier, made);
    }

    /// <summary>Whether the set at an index of <paramref name="count"/> tests line of sight on a frame: on two frames of every <paramref name="count"/>.</summary>
    public static bool TestsThisFrame(int index, int count, int frame)
    {
        var f = frame % count;
        return index == f || ((count / 2) + index) % count == f;
    }

    public override void UpdateLate()
    {
        var n = indicators.Count;

        // Before any soldier has a set there is nothing to share the tests among.
        if (n == 0)
        {
            return;
        }

        var i = 0;
        foreach (var indicator in indicators.Values)
        {
            indicator.UpdateIndicators(TestsThisFrame(i, n, frameCounter));
            i++;
        }

        frameCounter++;
    }

    protected override void OnCreated()
    {
        var references = References ?? CameraController.Current?.References;
        Camera = references?.CameraController ?? CameraController.Current;
        CameraTarget = references?.CameraTarget;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        PlayerBehaviour.OnCreatePlayer += onPlayerCreated;
        NPCBehaviour.OnCreateNPC += onNpcCreated;
        foreach (var player in GameNetwork.Players.Values)
        {
            OnPlayerCreated(player);
        }

        foreach (var npc in GameNetwork.NPCs.Values)
        {
            CreateIndicator(npc);
        }
    }

    protected override void OnStarted()
    {
        if (GameNetwork.IsServer && !GameNetwork.IsSinglePlayer)
        {
            Destroy(this);
        }
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        PlayerBehaviour.OnCreatePlayer -= onPlayerCreated;
        NPCBehaviour.OnCreateNPC -= onNpcCreated;
    }

    protected override void OnDestroyed()
    {
        Camera = null;
        CameraTarget = null;
        indicators.Clear();
    }

    private void OnPlayerCreated(PlayerBehaviour player)
    {
        if (!player.IsLocalPlayer)
        {
            CreateIndicator(player);
        }
    }
}
