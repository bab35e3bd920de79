using System.Numerics;
using Enums;
using Quennet.Utils;
using Quennet.Zel.Core;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Hud;

/// <content>Where markers go on the screen, and the three passes that place them.</content>
public sealed partial class GamePlayIndicators
{
    private const float Deg2Rad = MathF.PI / 180f;

    /// <summary>Label widths a zone's flag may slide aside, in the order tried, when the soldiers' labels fill the screen above it.</summary>
    private static readonly float[] ZoneNudges = [0f, 1.1f, -1.1f, 2.2f, -2.2f];

    /// <summary>
    /// The signed angle in degrees, in the ground plane, from the view direction to a point: negative to the right,
    /// positive to the left, +180 straight behind, 0 when either has no length.
    /// </summary>
    public static float SignedHorizontalAngle(Vector3 offset, Vector3 forward)
    {
        var v = new Vector2(offset.X, offset.Z);
        var f = new Vector2(forward.X, forward.Z);
        var lengths = v.Length() * f.Length();
        if (lengths < 1e-12f)
        {
            return 0f;
        }

        var angle = MathF.Acos(Math.Clamp(Vector2.Dot(v, f) / lengths, -1f, 1f)) / Deg2Rad;
        var cross = (v.X * f.Y) - (v.Y * f.X);
        return cross > 0f ? -angle : angle;
    }

    /// <summary>Turns a ground-plane point (x, z) about a pivot by an angle in radians.</summary>
    public static Vector2 RotatePoint(Vector2 pivot, float radians, Vector2 point)
    {
        var d = point - pivot;
        var (sin, cos) = MathF.SinCos(radians);
        return pivot + new Vector2((d.X * cos) - (d.Y * sin), (d.X * sin) + (d.Y * cos));
    }

    /// <summary>The horizontal field of view in degrees for a vertical one and an aspect ratio.</summary>
    public static float GetHorizontalFieldOfView(float verticalDegrees, float aspect) =>
        2f * MathF.Atan(MathF.Tan(verticalDegrees * Deg2Rad * 0.5f) * aspect) / Deg2Rad;

    /// <summary>What the zone is to the local player's team: attack what only it may capture, defend the rest.</summary>
    public UICaptureZoneIndicatorElement.CaptureMode GetMode(CaptureZone zone)
    {
        if (localPlayer is null)
        {
            return UICaptureZoneIndicatorElement.CaptureMode.Defend;
        }

        if (zone.Team1CanCapture && zone.Team2CanCapture)
        {
            return UICaptureZoneIndicatorElement.CaptureMode.Neutral;
        }

        var attack = (zone.Team1CanCapture && localPlayer.Team == Team.Team1) || (zone.Team2CanCapture && localPlayer.Team == Team.Team2);
        return attack ? UICaptureZoneIndicatorElement.CaptureMode.Attack : UICaptureZoneIndicatorElement.CaptureMode.Defend;
    }

    /// <summary>
    /// Places a world point on the screen, in pixels: its own x while it is inside the horizontal field of view (else
    /// the left or right edge), and the height it would have if the camera turned to face it, both kept inside the
    /// display limits. On screen means within the limits and in front of the camera.
    /// </summary>
    public Vector3 GetPosition(Vector3 point, out bool onScreen)
    {
        onScreen = false;
        if (Camera?.Camera is not { } camera)
        {
            return Vector3.Zero;
        }

        // Our cameras project to display pixels whatever the world's render scale, so no device scaler applies.
        var projected = camera.WorldToScreenPoint(point);
        var rig = Camera.Transform;
        var centre = rig.Position;
        var a = SignedHorizontalAngle(point - centre, rig.Forward);
        var turned = RotatePoint(new Vector2(centre.X, centre.Z), a * -Deg2Rad, new Vector2(point.X, point.Z));
        var y = camera.WorldToScreenPoint(new Vector3(turned.X, point.Y, turned.Y)).Y;
        onScreen = minY <= y && y <= maxY && minX <= projected.X && projected.X <= maxX && MathF.Abs(a) < 90f;
        var hfov = GetHorizontalFieldOfView(Camera.FieldOfView, camera.Aspect);
        var x = MathF.Abs(2f * a) < hfov ? Math.Clamp(projected.X, minX, maxX) : a > 0f ? minX : maxX;
        return new Vector3(x, Math.Clamp(y, minY, maxY), projected.Z);
    }

    /// <summary>The rectangle markers are kept in: a marker's size in from every edge, taken from the first marker and again whenever the screen changes size.</summary>
    private void SetDisplayLimits(SceneObject marker)
    {
        var screen = Runtime.Platform.ScreenSize;
        if (limitSet && screen == limitScreen)
        {
            return;
        }

        var scale = CanvasScale;
        var size = marker.Rect().SizeDelta;
        minX = size.X * scale;
        maxX = screen.X - (size.X * scale);
        minY = size.Y * scale;
        maxY = screen.Y - (size.Y * scale);
        limitScreen = screen;
        limitSet = true;
    }

    /// <summary>The soldiers' statuses beside this layer, which place every label over a head; none in a bare marker layer.</summary>
    private OverheadStatusController? Statuses =>
        statusLayer ??= SceneObject.Parent?.GetComponentInChildren<OverheadStatusController>(includeInactive: true);

    /// <summary>A marker's icon and the distance under it, in pixels, for the icon's centre at a screen point.</summary>
    private static Rect LabelRect(Vector2 centre, float scale) =>
        new(centre.X - (GamePlayIndicatorsLayout.LabelWidth * 0.5f * scale), centre.Y - (GamePlayIndicatorsLayout.LabelBelow * scale),
            GamePlayIndicatorsLayout.LabelWidth * scale, (GamePlayIndicatorsLayout.LabelAbove + GamePlayIndicatorsLayout.LabelBelow) * scale);

    private float CanvasScale => SceneObject.Rect().Canvas?.ScaleFactor ?? 1f;

    private bool HasTarget(out CharacterBehaviour target)
    {
        target = Target!;
        return Target is not null && Target.Exists() && Camera?.Camera is not null;
    }

    private void RefreshLimits()
    {
        if (limitSet && Runtime.Platform.ScreenSize != limitScreen)
        {
            foreach (var marker in SceneObject.Children)
            {
                if (marker.GetComponent<UIGamePlayIndicator>() is not null)
                {
                    limitSet = false;
                    SetDisplayLimits(marker);
                    break;
                }
            }
        }
    }

    private void UpdateEnemiesIndicators()
    {
        if (!HasTarget(out var target))
        {
            return;
        }

        var scale = CanvasScale;
        var statuses = Statuses;
        placedEnemies.Clear();
        foreach (var (soldier, marker) in enemyTeam)
        {
            var widget = marker._uiGamePlayIndicator!;
            var shown = false;
            if (soldier.Exists() && !soldier.IsDead
                && ((soldier.PlayerSpotting?.IsSpotted() ?? false) || (soldier.PlayerVisibility?.IsFiring ?? false))
                && soldier.PlayerModel?.HeadTransform is { } head)
            {
                var placed = GetPosition(head.Position + new Vector3(0f, MarkerRise, 0f), out var onScreen);
                var slot = statuses?.MarkerSlotOf(soldier) ?? default;
                if (onScreen && slot.Fit != MarkerFit.Hidden)
                {
                    shown = true;
                    marker.SetRole(soldier.Role);
                    var distance = Vector3.Distance(target.Transform.Position, soldier.Transform.Position);
                    marker.SetDistance(Mathx.RoundToInt(distance));
                    if (slot.Fit == MarkerFit.Unplaced)
                    {
                        // Lifted on the screen by its own height, so that neither the icon nor the distance under it
                        // covers the head it names, however far the soldier stands.
                        var lifted = MathF.Min(placed.Y + (widget.RectHeight * scale * LabelLift), maxY);
                        widget.MoveTo(new Vector2(placed.X, lifted), scale);
                        placedEnemies.Add((distance, widget));
                    }
                    else
                    {
                        // The soldiers' statuses kept this marker's room over his life bar, clear of every soldier.
                        widget.MoveTo(slot.Centre, scale);
                        widget.SetFaded(slot.Fit == MarkerFit.IconOnly);
                    }
                }
            }

            UIUtils.SetActive(marker.SceneObject, shown);
        }

        Declutter(placedEnemies, scale);
    }

    /// <summary>
    /// Markers that would overlap never pile up: the nearest soldier's keeps its place, a farther one stacks one
    /// label higher (twice at most), and one still in the way fades and drops its distance.
    /// </summary>
    internal static void Declutter(List<(float Distance, UIGamePlayIndicator Widget)> markers, float scale)
    {
        // Nearest first; insertion sort, as there are five at most and nothing may be allocated here.
        for (var i = 1; i < markers.Count; i++)
        {
            var item = markers[i];
            var j = i - 1;
            for (; j >= 0 && markers[j].Distance > item.Distance; j--)
            {
                markers[j + 1] = markers[j];
            }

            markers[j + 1] = item;
        }

        for (var i = 0; i < markers.Count; i++)
        {
            var widget = markers[i].Widget;
            var h = widget.RectHeight * scale;
            var at = widget.ScreenPosition;
            var faded = false;
            for (var tries = 0; Overlaps(markers, i, at, h); tries++)
            {
                if (tries == StackedLabels)
                {
                    at = widget.ScreenPosition;
                    faded = true;
                    break;
                }

                at.Y += h * LabelHeight;
            }

            if (at != widget.ScreenPosition)
            {
                widget.MoveTo(at, scale);
            }

            widget.SetFaded(faded);
        }
    }

    // Whether a label at a point would cross one of the nearer labels kept before it.
    private static bool Overlaps(List<(float Distance, UIGamePlayIndicator Widget)> markers, int count, Vector2 at, float h)
    {
        for (var k = 0; k < count; k++)
        {
            var other = markers[k].Widget.ScreenPosition;
            if (MathF.Abs(other.X - at.X) < h * LabelWidth && MathF.Abs(other.Y - at.Y) < h * LabelHeight)
            {
                return true;
            }
        }

        return false;
    }

    private void UpdateCaptureZones()
    {
        if (!HasTarget(out var target))
        {
            return;
        }

        RefreshLimits();
        var scale = CanvasScale;
        foreach (var (zone, marker) in zones)
        {
            if (!zone.Exists() || zone.IsPlayerCapturing(target))
            {
                UIUtils.SetActive(marker.SceneObject, false);
                continue;
            }

            UIUtils.SetActive(marker.SceneObject, true);
            var point = zone.Transform.Position + zone.FlagIconOffset;
            var placed = GetPosition(point, out var onScreen);
            marker.ShowArrow(!onScreen);
            var at = new Vector2(placed.X, placed.Y);
            if (onScreen && Statuses is { } statuses)
            {
                // A flag over the zone climbs clear of the soldiers and their labels, and of the flags before it;
                // where the screen has no room above, it slides aside by a label's width or two first.
                var highest = maxY - (GamePlayIndicatorsLayout.LabelBelow * scale);
                foreach (var nudge in ZoneNudges)
                {
                    var x = Math.Clamp(at.X + (nudge * GamePlayIndicatorsLayout.LabelWidth * scale), minX, maxX);
                    var label = LabelRect(new Vector2(x, at.Y), scale);
                    if (statuses.TryClear(ref label, highest))
                    {
                        at = new Vector2(x, label.Y + (GamePlayIndicatorsLayout.LabelBelow * scale));
                        break;
                    }
                }
            }

            marker._uiGamePlayIndicator!.MoveTo(at, scale);
            marker.SetMode(GetMode(zone));
            marker.SetDistance(Mathx.RoundToInt(VectorUtils.DistanceFromTopView(target.Transform.Position, point)));
        }
    }

    private void UpdateC4Indicators()
    {
        if (!HasTarget(out var target))
        {
            return;
        }

        var scale = CanvasScale;
        foreach (var (charge, marker) in _c4s)
        {
            if (!charge.Exists())
            {
                continue;
            }

            var point = charge.Transform.Position + new Vector3(0f, MarkerRise, 0f);
            var placed = GetPosition(point, out var onScreen);
            marker._uiGamePlayIndicator!.MoveTo(new Vector2(placed.X, placed.Y), scale);
            marker.ShowArrow(!onScreen);
            marker.SetDistance(Mathx.RoundToInt(Vector3.Distance(target.Transform.Position, point)));
            UIUtils.SetActive(marker.SceneObject, true);
        }
    }
}
