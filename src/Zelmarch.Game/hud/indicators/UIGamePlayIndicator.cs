using System.Globalization;
using System.Numerics;
using Quennet.Utils;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.Hud;

/// <summary>
/// One world-following marker: an icon, a distance in whole metres and an arrow that, while shown, points to the
/// nearest screen edge with the distance beside it.
/// </summary>
public sealed class UIGamePlayIndicator : StandardBehaviour
{
    /// <summary>The screen edge a pinned marker lies nearest to.</summary>
    public enum Position
    {
        Left = 0,
        Right = 1,
        Up = 2,
        Down = 3,
    }

    private int _oldDistance;
    private Image? arrowImage;

    public required Image _imgIcon { get; init; }

    /// <summary>The edge arrow: an object spanning the marker whose image points up at rotation 0.</summary>
    public required SceneObject _arrow { get; init; }

    public required Label _txtDistance { get; init; }

    /// <summary>The first image on the arrow or under it.</summary>
    public Image? _arrowImage => arrowImage ??= _arrow.GetComponent<Image>() ?? _arrow.GetComponentInChildren<Image>(includeInactive: true);

    /// <summary>The marker's own height in canvas units: the distance text keeps one height clear of the icon.</summary>
    public float RectHeight => SceneObject.Rect().Height;

    /// <summary>Where the marker stands, in screen pixels from the bottom left.</summary>
    public Vector2 ScreenPosition { get; private set; }

    public void SetSprite(Sprite? sprite) => _imgIcon.Sprite = sprite;

    /// <summary>The icon, the distance and the arrow all take the colour.</summary>
    public void SetColor(Color color)
    {
        _imgIcon.Color = color;
        _txtDistance.Color = color;
        if (_arrowImage is { } arrow)
        {
            arrow.Color = color;
        }
    }

    /// <summary>Writes the distance text only when the whole-metre value changed.</summary>
    public void SetDistance(int distance)
    {
        if (distance == _oldDistance)
        {
            return;
        }

        _txtDistance.Text = string.Format(CultureInfo.InvariantCulture, "{0}m", distance);
        _oldDistance = distance;
    }

    public void ShowArrow(bool show) => UIUtils.SetActive(_arrow, show);

    /// <summary>The whole marker's opacity, where it has a group of its own; else only the icon fades.</summary>
    public CanvasGroup? Group { get; init; }

    /// <summary>Whether a nearer marker won the place: the marker fades and the distance goes, so no text runs over another's.</summary>
    public void SetFaded(bool faded)
    {
        var alpha = faded ? FadedAlpha : 1f;
        if (Group is { } group)
        {
            group.Alpha = alpha;
        }
        else if (_imgIcon.Color.A != alpha)
        {
            _imgIcon.Color = _imgIcon.Color.WithAlpha(alpha);
        }

        UIUtils.SetActive(_txtDistance.SceneObject, !faded);
    }

    /// <summary>The opacity of a marker while a nearer one has its place.</summary>
    public const float FadedAlpha = 0.5f;

    /// <summary>Puts the marker at a screen point: its rectangle sits on the canvas's bottom-left corner, in canvas units.</summary>
    public void MoveTo(Vector2 screen, float canvasScale)
    {
        ScreenPosition = screen;
        SceneObject.Rect().AnchoredPosition = screen / MathF.Max(canvasScale, 1e-6f);
    }

    /// <summary>The edge nearest to a screen point: left or right by the nearer half, up or down only when nearer still.</summary>
    public static Position NearestEdge(Vector2 point, Vector2 screen)
    {
        var halfWidth = screen.X * 0.5f;
        var halfHeight = screen.Y * 0.5f;
        var side = point.X < halfWidth ? Position.Left : Position.Right;
        var distance = point.X < halfWidth ? point.X : screen.X - point.X;
        if (point.Y < halfHeight)
        {
            if (point.Y < distance)
            {
                side = Position.Down;
            }
        }
        else if (screen.Y - point.Y < distance)
        {
            side = Position.Up;
        }

        return side;
    }

    public override void UpdateStandard()
    {
        var h = RectHeight;
        if (!_arrow.ActiveSelf)
        {
            UpdateArrow(0f);
            UpdateTextPosition(new Vector2(0f, -h), TextAlign.Center);
            return;
        }

        var screen = Runtime.Platform.ScreenSize;
        switch (NearestEdge(ScreenPosition, screen))
        {
            case Position.Left:
                UpdateArrow(90f);
                UpdateTextPosition(new Vector2(2f * h, 0f), TextAlign.Left);
                break;
            case Position.Right:
                UpdateArrow(270f);
                UpdateTextPosition(new Vector2(-1.5f * h, 0f), TextAlign.Right);
                break;
            case Position.Up:
                UpdateArrow(0f);
                UpdateTextPosition(new Vector2(0f, -h), TextAlign.Center);
                break;
            default:
                UpdateArrow(180f);
                UpdateTextPosition(new Vector2(0f, h), TextAlign.Center);
                break;
        }
    }

    private void UpdateArrow(float angle)
    {
        var rect = _arrow.Rect();
        if (rect.Rotation != angle)
        {
            rect.Rotation = angle;
        }
    }

    private void UpdateTextPosition(Vector2 local, TextAlign align)
    {
        var rect = _txtDistance.RectTransform;
        if (rect.AnchoredPosition != local)
        {
            rect.AnchoredPosition = local;
        }

        if (_txtDistance.Style.Align != align)
        {
            _txtDistance.Style = _txtDistance.Style with { Align = align };
        }
    }
}
