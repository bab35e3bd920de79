using Zelmarch.Engine.UI;

namespace Quennet.Zel.Core.MVVM.View.Reactive;

/// <summary>The sprites a themed <see cref="ReactiveButton"/> swaps between for its states.</summary>
public sealed class ReactiveButtonTheme
{
    public Sprite? DisabledSprite { get; init; }

    public Sprite? PressedSprite { get; init; }

    public Sprite? HighlightedSprite { get; init; }

    /// <summary>Kept with the set for screens that mark a chosen button; the button itself does not use it.</summary>
    public Sprite? SelectedSprite { get; init; }

    /// <summary>Kept with the set; the button's own sprite stands for the idle state.</summary>
    public Sprite? IdleSprite { get; init; }
}
