using System.Collections;
using Quennet.Zel.Core;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Controls;

/// <summary>Hears the single and the double clicks that a <see cref="DoubleClickManager"/> tells apart.</summary>
public interface IDoubleClickHandler
{
    void OnClick(PointerEventData? data);

    void OnDoubleClick(PointerEventData? data);
}

/// <summary>
/// Tells a click from a double click: a click with none pending goes to the handler at once and opens a window of
/// <see cref="MaxElapsed"/> seconds; a second click inside it is a double click. So a double click always follows
/// its own single click.
/// </summary>
public sealed class DoubleClickManager
{
    public const float DefaultMaxElapsed = 0.5f;

    private readonly Component host;
    private readonly IDoubleClickHandler handler;
    private Routine? window;

    /// <param name="host">The component whose routine closes the window.</param>
    public DoubleClickManager(Component host, IDoubleClickHandler handler, float maxElapsed = DefaultMaxElapsed)
    {
        this.host = host ?? throw new ArgumentNullException(nameof(host));
        this.handler = handler ?? throw new ArgumentNullException(nameof(handler));
        MaxElapsed = maxElapsed;
    }

    /// <summary>The longest gap, in seconds, between the two clicks of a double click.</summary>
    public float MaxElapsed { get; }

    /// <summary>A first click waits for its second.</summary>
    public bool Pending { get; private set; }

    public void Click(PointerEventData? data)
    {
        if (!Pending)
        {
            Pending = true;
            window = host.StartRoutine(CloseWindow());
            handler.OnClick(data);
            return;
        }

        // The window closes with the double click, so an old wait cannot cut short the window of a later click.
        Pending = false;
        host.StopRoutine(window);
        window = null;
        handler.OnDoubleClick(data);
    }

    private IEnumerator CloseWindow()
    {
        yield return Yield.Seconds(MaxElapsed);
        Pending = false;
        window = null;
    }
}
