using System.Numerics;
using Enums;
using Quennet.DI;
using Quennet.Game.Character;
using Quennet.Utils;
using Zelmarch.Engine.Input;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Controls;

/// <summary>
/// Lets the keyboard drive the local soldier: W A S D move it (Shift held walks), 1 2 3 pick the stance, E flips
/// the scope and, where no trigger button takes it, Space holds the breath and fires on release.
/// </summary>
public sealed class KeyboardControls : IStandardUpdater, IMovementControls, IDisposable
{
    private readonly LocalPlayerCreatedPromise _localPlayerCreatePromise;
    private readonly Action<SceneObject> onLocalPlayer;
    private readonly Keyboard _keyboard;
    private IPlayerWeapon? _playerWeapon;
    private IPlayerBreathing? _playerBreathing;
    private ICharacterController? _characterController;
    private IScopeState? _scopeState;
    private MovementEventArg? _movementEventArg;
    private bool _movementStopped;
    private bool _registered;

    public KeyboardControls(LocalPlayerCreatedPromise localPlayerCreatedPromise, Keyboard keyboard)
    {
        _localPlayerCreatePromise = localPlayerCreatedPromise;
        _keyboard = keyboard;
        onLocalPlayer = Bind;
        localPlayerCreatedPromise.Then(onLocalPlayer);
    }

    public event EventHandler? BeginMovement;

    public event EventHandler? EndMovement;

    public event EventHandler<MovementEventArg>? Moving;

    /// <summary>Space fires directly; off in a match, where Space presses the trigger button instead.</summary>
    public bool SpaceFires { get; set; } = true;

    /// <summary>Whether the keys act this frame; movement that was going on ends when they stop.</summary>
    public Func<bool>? Gate { get; set; }

    public bool IsBound => _registered;

    /// <summary>The move keys act (the tutorial locks the move panel by its hit flag).</summary>
    public bool MoveAllowed { get; set; } = true;

    /// <summary>The stance keys act.</summary>
    public bool StanceAllowed { get; set; } = true;

    /// <summary>E acts.</summary>
    public bool ScopeAllowed { get; set; } = true;

    public void UpdateStandard()
    {
        if (Gate is { } gate && !gate())
        {
            StopMovement();
            return;
        }

        var direction = Vector3.Zero;
        var held = false;
        if (MoveAllowed)
        {
            held |= Add(Key.W, new Vector3(0f, 0f, 1f), ref direction);
            held |= Add(Key.S, new Vector3(0f, 0f, -1f), ref direction);
            held |= Add(Key.A, new Vector3(-1f, 0f, 0f), ref direction);
            held |= Add(Key.D, new Vector3(1f, 0f, 0f), ref direction);
        }

        if (held)
        {
            BeginMovement?.Invoke(this, EventArgs.Empty);
            if (Moving is not null)
            {
                _movementEventArg ??= new MovementEventArg(true, Vector3.Zero);
                _movementEventArg.Direction = direction == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(direction);
                _movementEventArg.BeyondThreshold = !_keyboard.Shift;
                Moving.Invoke(this, _movementEventArg);
            }

            _movementStopped = false;
        }
        else
        {
            StopMovement();
        }

        if (SpaceFires)
        {
            if (_keyboard.WasPressed(Key.Space))
            {
                _playerBreathing?.StartHolding();
            }

            if (_keyboard.WasReleased(Key.Space))
            {
                _playerBreathing?.StopHolding();
                _playerWeapon?.Fire();
            }
        }

        if (StanceAllowed)
        {
            Stances();
        }

        if (ScopeAllowed && _keyboard.WasPressed(Key.E))
        {
            ToggleScope();
        }
    }

    // Handled in the order 3, 2, 1: of several pressed in one frame the last wins.
    private void Stances()
    {
        if (_keyboard.WasPressed(Key.Digit3))
        {
            _characterController?.SetStance(Stance.Prone);
        }

        if (_keyboard.WasPressed(Key.Digit2))
        {
            _characterController?.SetStance(Stance.Crouch);
        }

        if (_keyboard.WasPressed(Key.Digit1))
        {
            _characterController?.SetStance(Stance.Stand);
        }
    }

    /// <summary>Sets the opposite of the soldier's own scope state, so a press always changes it, however it was last set.</summary>
    public void ToggleScope()
    {
        if (_scopeState is { } scope)
        {
            scope.SetScoped(!scope.IsScoped);
        }
    }

    /// <summary>Ends movement now, as when the window loses the keyboard or the network times out.</summary>
    public void StopMovement()
    {
        if (!_movementStopped)
        {
            _movementStopped = true;
            EndMovement?.Invoke(this, EventArgs.Empty);
        }
    }

    public void Dispose()
    {
        _localPlayerCreatePromise.RemoveThen(onLocalPlayer);
        if (_registered)
        {
            UpdateManager.Unregister(this);
            _registered = false;
        }

        _playerWeapon = null;
        _playerBreathing = null;
        _characterController = null;
        _scopeState = null;
        _movementEventArg = null;
    }

    private void Bind(SceneObject soldier)
    {
        _playerWeapon = soldier.GetComponent<ICharacterWeaponizable>()?.PlayerWeapon;
        _playerBreathing = (soldier.GetComponent<ICharacterAdapterBreathingAffectable>()
            ?? throw new InvalidOperationException(soldier.Name + ": the keyboard needs the soldier's breathing")).PlayerBreathing;
        _scopeState = soldier.GetComponent<IScopeState>();
        _characterController = soldier.GetComponent<ICharacterControllable>()?.CharacterController;
        if (!_registered)
        {
            UpdateManager.Register(this);
            _registered = true;
        }
    }

    private bool Add(Key key, Vector3 step, ref Vector3 direction)
    {
        if (!_keyboard.IsKeyDown(key))
        {
            return false;
        }

        direction += step;
        return true;
    }
}
