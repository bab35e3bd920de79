using System.Numerics;
using Quennet.Zel.Core;
using Quennet.Zel.Core.MVVM.DataBinding;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Tweens;
using Zelmarch.Engine.UI;
using Log = Tamsil.Log.Log;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// The waiting spinner: four squares round a centre that bounce outwards and turn, loop after loop, optionally
/// cycling through colours. Its loops pause while it is hidden and start again from the beginning when shown.
/// </summary>
public sealed class LoadingIndicator : Component
{
    private const float _sqrtTwo = 1.4142135f;
    private Sequence? _animation;
    private Sequence? _colorAnimation;
    private Color[] _colors = [];

    public float Length { get; init; } = 24f;

    /// <summary>Distance of the squares from the centre at the outer point of the bounce.</summary>
    public float BounceLength { get; init; } = 34f;

    /// <summary>Degrees the squares turn away from 45 during a loop.</summary>
    public float AnimationRotation { get; init; } = 90f;

    /// <summary>Seconds of one bounce and turn.</summary>
    public float AnimationTime { get; init; } = 0.6f;

    /// <summary>Seconds of rest after each loop, and of the hold on each colour.</summary>
    public float LoopDelay { get; init; } = 0.2f;

    public Image? Top { get; init; }

    public Image? Bottom { get; init; }

    public Image? Left { get; init; }

    public Image? Right { get; init; }

    /// <summary>The colours to cycle through, as HTML colours joined by "/" (for example "#F2B134/#F2F4F5").</summary>
    public string AnimationColor { get; init; } = string.Empty;

    /// <summary>The colour of all four squares.</summary>
    public MutableBindableProperty<Color> SquareColor { get; } = new(Color.Clear);

    /// <summary>The squares' distance from the centre at rest: half a square's diagonal.</summary>
    public float GetDefaultDistance() => Length * _sqrtTwo / 2f;

    protected override void OnCreated()
    {
        if (Top is not null)
        {
            SquareColor.Value = Top.Color;
        }

        SquareColor.OnChanged += SquarColorChanged;
        _colors = ParseColors(AnimationColor);
    }

    /// <summary>The colours of a "/"-joined list; a part that is no HTML colour is logged and left out.</summary>
    public static Color[] ParseColors(string list)
    {
        var colors = new List<Color>();
        foreach (var part in list.Split('/', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            try
            {
                colors.Add(Color.Hex(part));
            }
            catch (FormatException)
            {
                Log.Error("Fail to parse color array! : " + part);
            }
        }

        return [.. colors];
    }

    protected override void OnStarted() => UpdateSquare();

    protected override void OnEnabled()
    {
        if (_animation is null)
        {
            CreateAnimation();
            return;
        }

        _animation.Restart();
        _colorAnimation?.Restart();
    }

    protected override void OnDisabled()
    {
        _animation?.Pause();
        _colorAnimation?.Pause();
    }

    protected override void OnDestroyed()
    {
        SquareColor.OnChanged -= SquarColorChanged;
        _animation?.Kill();
        _colorAnimation?.Kill();
    }

    private void UpdateSquare()
    {
        var d = GetDefaultDistance();
        foreach (var square in Squares())
        {
            square?.RectTransform.SetSize(new Vector2(Length, Length));
        }

        Place(Top, y: d);
        Place(Bottom, y: -d);
        Place(Left, x: -d);
        Place(Right, x: d);
    }

    private static void Place(Image? square, float? x = null, float? y = null)
    {
        if (square is null)
        {
            return;
        }

        var p = square.RectTransform.AnchoredPosition;
        square.RectTransform.AnchoredPosition = new Vector2(x ?? p.X, y ?? p.Y);
    }

    private void CreateAnimation()
    {
        var t = AnimationTime;
        var d = GetDefaultDistance();
        var b = BounceLength;
        var sequence = Tween.Sequence().SetLoops(-1).SetAutoKill(false).SetLink(SceneObject);
        Move(sequence, Top, 0f, b, t / 2f, vertical: true);
        Move(sequence, Bottom, 0f, -b, t / 2f, vertical: true);
        Move(sequence, Left, 0f, -b, t / 2f, vertical: false);
        Move(sequence, Right, 0f, b, t / 2f, vertical: false);
        Move(sequence, Top, t / 2f, d, t / 2f, vertical: true);
        Move(sequence, Bottom, t / 2f, -d, t / 2f, vertical: true);
        Move(sequence, Left, t / 2f, -d, t / 2f, vertical: false);
        Move(sequence, Right, t / 2f, d, t / 2f, vertical: false);
        Turn(sequence, Top, 45f - AnimationRotation, t);
        Turn(sequence, Bottom, 45f - AnimationRotation, t);
        Turn(sequence, Left, 45f + AnimationRotation, t);
        Turn(sequence, Right, 45f + AnimationRotation, t);
        // The rest at the end of each loop: a tween that changes nothing.
        var rt = SceneObject.Rect();
        sequence.Insert(t, new FloatTween(() => rt.LocalScale.X, v => rt.LocalScale = rt.LocalScale with { X = v }, 1f, LoopDelay));
        _animation = sequence;

        if (_colors.Length == 0)
        {
            return;
        }

        var colours = Tween.Sequence().SetLoops(-1).SetAutoKill(false).SetLink(SceneObject);
        foreach (var colour in _colors)
        {
            colours.Append(new ColorTween(() => SquareColor.Value, v => SquareColor.Value = v, colour, t));
            colours.Append(new ColorTween(() => SquareColor.Value, v => SquareColor.Value = v, colour, LoopDelay));
        }

        _colorAnimation = colours;
    }

    private static void Move(Sequence sequence, Image? square, float at, float to, float seconds, bool vertical)
    {
        if (square is null)
        {
            return;
        }

        var rt = square.RectTransform;
        Tween tween = vertical
            ? new FloatTween(() => rt.AnchoredPosition.Y, v => rt.AnchoredPosition = rt.AnchoredPosition with { Y = v }, to, seconds)
            : new FloatTween(() => rt.AnchoredPosition.X, v => rt.AnchoredPosition = rt.AnchoredPosition with { X = v }, to, seconds);
        sequence.Insert(at, tween);
    }

    private static void Turn(Sequence sequence, Image? square, float degrees, float seconds)
    {
        if (square is null)
        {
            return;
        }

        // Angles taken literally, so a turn past 360 goes on the long way round.
        var rt = square.RectTransform;
        sequence.Insert(0f, new FloatTween(() => rt.Rotation, v => rt.Rotation = v, degrees, seconds));
    }

    private Image?[] Squares() => [Top, Bottom, Left, Right];

    private void SquarColorChanged(Color colour)
    {
        foreach (var square in Squares())
        {
            if (square is not null)
            {
                square.Color = colour;
            }
        }
    }
}
