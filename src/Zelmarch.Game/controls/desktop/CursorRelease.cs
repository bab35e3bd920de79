using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Controls;

/// <summary>
/// Frees the mouse cursor while its object is shown: a view that wants clicks (a popup, a splash, the score card,
/// the message wheel, the open map, a settings screen) carries one, and the desktop controls let the cursor go
/// and leave the soldier's aim alone until the last such view is gone.
/// </summary>
public sealed class CursorRelease : Component
{
    private static readonly List<CursorRelease> Shown = [];

    /// <summary>Whether any view that frees the cursor is shown now.</summary>
    public static bool AnyShown => Shown.Count > 0;

    protected override void OnEnabled()
    {
        if (!Shown.Contains(this))
        {
            Shown.Add(this);
        }
    }

    protected override void OnDisabled() => Shown.Remove(this);

    /// <summary>Forgets every view, as a fresh start would; views still shown add themselves again when enabled.</summary>
    internal static void ResetForTests() => Shown.Clear();
}
