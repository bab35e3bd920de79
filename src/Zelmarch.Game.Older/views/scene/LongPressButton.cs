using System.Collections;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Screens;

/// <summary>A developer trigger: held down for the full time, it runs its actions; a shorter press does nothing. Off in live builds unless asked.</summary>
public sealed class LongPressButton : Component, IPointerDownHandler, IPointerUpHandler
{
    private Routine? holding;

    /// <summary>For development builds only.</summary>
    public bool _debugOnly { get; init; } = true;

    /// <summary>Seconds the press must last.</summary>
    public int _pressTime { get; init; } = 5;

    public event Action? _actions;

    public void OnPointerDown(PointerEventData data)
    {
        if (_debugOnly && Config.LIVE)
        {
            return;
        }

        StopRoutine(holding);
        holding = StartRoutine(Hold());
    }

    public void OnPointerUp(PointerEventData data)
    {
        StopRoutine(holding);
        holding = null;
    }

    private IEnumerator Hold()
    {
        yield return new WaitSeconds(_pressTime);
        holding = null;
        _actions?.Invoke();
    }
}
