/*
 * Scales a heart icon up and down with the local soldier's stress, using HeartPulse for the
 * arithmetic. Two events must arrive, in either order, before it beats: the local player's
 * creation supplies stress and life, and the match start makes the icon visible. The soldier's
 * death or the end of the match destroys the whole scene object. Match events are heard only while
 * the component is enabled, the player's creation from OnCreated until OnDestroyed.
 */
using System.Numerics;
using Quennet.Game.Character;
using Quennet.Utils;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Hud;

/// <summary>
/// The HUD's heart: hidden until the match starts, then beating with the local soldier's stress, faster and wider the
/// more stressed he is; it goes for good when he dies or the match ends.
/// </summary>
public sealed class HeartBeat : LateBehaviour
{
    public const float MinSpeed = 0.1f;
    public const float MaxSpeed = 10f;
    public const float MinPeak = 1.5f;
    public const float MaxPeak = 2.5f;

    private readonly PlayerEvent onCreateLocalPlayer;
    private readonly GameManagerEvent onStartGame;
    private readonly GameManagerEvent onEndGame;
    private readonly EventHandler<CharacterBehaviourEventArg> onDead;
    private IPlayerStress? playerStress;
    private IPlayerLife? playerLife;
    private float direction = 1f;
    private bool subscribedToLocal;

    public HeartBeat()
    {
        onCreateLocalPlayer = OnCreateLocalPlayer;
        onStartGame = OnStartGame;
        // Unsubscribing a lambda takes the same delegate instance, which this field keeps for
        // OnDisabled.
        onEndGame = _ => Remove();
        onDead = OnDead;
    }

    public bool GameStarted { get; private set; }

    public override void UpdateLate()
    {
        if (playerStress is not { } stress || !GameStarted)
        {
            return;
        }

        var s = stress.NormalizedStress;
        var speed = HeartPulse.Lerp(MinSpeed, MaxSpeed, s);
        var peak = HeartPulse.Lerp(MinPeak, MaxPeak, s);
        // At stress 0.5 the speed is 5.05 and the peak 2, so a 0.02 s frame moves the scale by
        // 0.101. The field direction carries the swing from frame to frame and flips once the
        // scale passes 1 or the peak.
        var v = HeartPulse.Step(Transform.LocalScale.X, ref direction, Runtime.Clock.DeltaTime, speed, 1f, peak);
        Transform.LocalScale = new Vector3(v, v, 1f);
    }

    protected override void OnCreated()
    {
        // Zero scale hides the heart but leaves its object active; switching the object off would
        // run OnDisabled and lose the match start.
        Transform.LocalScale = Vector3.Zero;
        subscribedToLocal = true;
        PlayerBehaviour.OnCreateLocalPlayer += onCreateLocalPlayer;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        GameManager.OnEndGame += onEndGame;
        GameManager.OnStartGame += onStartGame;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        GameManager.OnEndGame -= onEndGame;
        GameManager.OnStartGame -= onStartGame;
    }

    protected override void OnDestroyed()
    {
        if (subscribedToLocal)
        {
            PlayerBehaviour.OnCreateLocalPlayer -= onCreateLocalPlayer;
        }

        if (playerLife is not null)
        {
            playerLife.OnDead -= onDead;
        }

        playerLife = null;
        playerStress = null;
    }

    private void OnCreateLocalPlayer(PlayerBehaviour player)
    {
        // A new local player replaces the old one, whose death must no longer remove the heart.
        if (playerLife is not null)
        {
            playerLife.OnDead -= onDead;
        }

        playerStress = player.PlayerStress;
        playerLife = player.PlayerLife;
        if (playerLife is not null)
        {
            playerLife.OnDead += onDead;
        }
    }

    private void OnStartGame(GameManager? game)
    {
        // One is the rest size of the pulse, so the first beat grows from there.
        Transform.LocalScale = Vector3.One;
        GameStarted = true;
    }

    private void OnDead(object? sender, CharacterBehaviourEventArg e)
    {
        if (e.GetCharacterBehaviour() is { IsLocalPlayer: true })
        {
            Remove();
        }
    }

    private void Remove() => SceneObject.Destroy(SceneObject);
}
