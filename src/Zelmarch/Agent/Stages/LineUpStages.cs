using System.Globalization;
using System.Numerics;
using Quennet.Zel.Controls;
using Quennet.Zel.Hud;
using Quennet.Zel.Match;
using Zelmarch.Engine;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Zelmarch.Agent.Stages;

/// <summary>
/// A picture's fixture: "line-up" stands every living enemy, held, in plain view before the player at 20 to 100 m,
/// two of them nearly in one line of sight, each reported spotted so that its overhead label shows; and says where
/// each stands; "line-up-view" says of each enemy in view whether a control or a marker covers it. The match plays on
/// by its rules; only where the enemies stand is set.
/// </summary>
public static class LineUpStages
{
    private const float DegToRad = 0.017453292f;

    /// <summary>Metres before the player and degrees off his forward line, right positive.</summary>
    private static readonly (float Distance, float Angle)[] Spots = [(22f, -12f), (38f, 10f), (55f, -4f), (74f, -2f), (96f, 6f)];

    /// <summary>Degrees tried off a spot's angle, in order, when the level hides the first one.</summary>
    private static readonly float[] Nudges = [0f, 3f, -3f, 6f, -6f, 9f, -9f];

    public static void Register(Action<string, Func<StageContext, string>> add)
    {
        add("line-up", LineUp);
        add("line-up-view", View);
    }

    /// <summary>
    /// Each living enemy's box on the screen (feet to the top of the head) and what of the interface covers it: a
    /// control drawn in the match or an overhead marker; "clear" when nothing does.
    /// </summary>
    private static string View(StageContext context)
    {
        var player = CoreStages.Player();
        var camera = Camera.Main ?? throw new StageNotReadyException("no match camera");
        var screen = context.Agent.Runtime.Platform.ScreenSize;
        var covers = new List<(string Name, Rect Rect)>();
        var scenes = context.Agent.Runtime.Scenes;
        var elements = new List<ControlElement>();
        var markers = new List<UIGamePlayIndicator>();
        var statuses = new List<OverheadStatus>();
        foreach (var scene in scenes.Loaded.Append(scenes.Persistent))
        {
            scene.FindComponents(elements);
            scene.FindComponents(markers);
            scene.FindComponents(statuses);
        }

        foreach (var element in elements.Distinct())
        {
            if (element.SceneObject.ActiveInHierarchy && element.GetComponent<RectTransform>() is { } rect)
            {
                covers.Add(($"control {element.SceneObject.Name}", rect.ScreenRect));
            }
        }

        // What a marker draws: its icon and the distance under it; and each life bar over a head.
        foreach (var marker in markers.Distinct())
        {
            if (marker.SceneObject.ActiveInHierarchy)
            {
                Cover(covers, "marker icon", marker._imgIcon.SceneObject);
                Cover(covers, $"marker {marker._txtDistance.Text}", marker._txtDistance.SceneObject);
            }
        }

        foreach (var status in statuses.Distinct())
        {
            if (status.SceneObject.ActiveInHierarchy)
            {
                Cover(covers, $"life bar {status.HealthBar.NameText.Text}", status.SceneObject);
            }
        }

        var lines = new List<string>();
        var inView = 0;
        foreach (var enemy in CoreStages.Soldiers(context).Where(s => !s.IsDead && s.Team != player.Team))
        {
            var feet = camera.WorldToScreenPoint(enemy.Transform.Position);
            var top = camera.WorldToScreenPoint(enemy.Transform.Position + new Vector3(0f, 1.9f, 0f));
            if (feet.Z <= 0f || feet.X < 0f || feet.X > screen.X || screen.Y - top.Y < 0f || screen.Y - feet.Y > screen.Y)
            {
                continue;
            }

            inView++;
            // In pixels from the bottom left, as the interface's own rectangles are.
            var height = MathF.Abs(top.Y - feet.Y);
            var box = new Rect(feet.X - (height * 0.2f), MathF.Min(feet.Y, top.Y), height * 0.4f, height);
            var covered = covers.Where(c => c.Rect.Overlaps(box)).Select(c => c.Name).ToList();
            var distance = Vector3.Distance(enemy.Transform.Position, player.Transform.Position);
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"{enemy.Name} {distance:0} m at ({box.X:0}, {box.Y:0}) {(covered.Count == 0 ? "clear" : "covered by " + string.Join(" and ", covered))}"));
        }

        return string.Create(CultureInfo.InvariantCulture, $"{inView} in view: {string.Join("; ", lines)}");
    }

    private static string LineUp(StageContext context)
    {
        var player = CoreStages.Player();
        var enemies = CoreStages.Soldiers(context).Where(s => !s.IsDead && s.Team != player.Team).Take(Spots.Length).ToList();
        if (enemies.Count == 0)
        {
            throw new StageNotReadyException("no living enemy");
        }

        var eye = player.PlayerModel?.HeadTransform?.Position ?? (player.Transform.Position + new Vector3(0f, 1.6f, 0f));
        var yaw = (player.CharacterController?.InputYaw ?? player.Transform.EulerAngles.Y) * DegToRad;
        var placed = new List<string>();
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (enemy is BotBehaviour bot)
            {
                BotHold.Hold(bot);
            }

            var (distance, angle) = Spots[i];
            var spot = Spot(player.Transform.Position, yaw + (angle * DegToRad), distance);
            foreach (var nudge in Nudges)
            {
                var tried = Spot(player.Transform.Position, yaw + ((angle + nudge) * DegToRad), distance);
                if (InView(eye, tried + new Vector3(0f, 1.3f, 0f)))
                {
                    spot = tried;
                    break;
                }
            }

            enemy.Transform.Position = spot;
            enemy.CharacterController?.ForceSetYaw(Mathx.Repeat(MathF.Atan2(eye.X - spot.X, eye.Z - spot.Z) / DegToRad, 360f));
            enemy.SendSpotted(true);
            placed.Add(string.Create(CultureInfo.InvariantCulture, $"{enemy.Name} {Vector3.Distance(spot, player.Transform.Position):0} m{(InView(eye, spot + new Vector3(0f, 1.3f, 0f)) ? string.Empty : " hidden")}"));
        }

        return string.Join(", ", placed);
    }

    private static void Cover(List<(string Name, Rect Rect)> covers, string name, SceneObject drawn)
    {
        if (drawn.ActiveInHierarchy && drawn.GetComponent<RectTransform>() is { } rect)
        {
            var r = rect.ScreenRect;
            covers.Add((string.Create(CultureInfo.InvariantCulture, $"{name} ({r.X:0}, {r.Y:0}, {r.Width:0} x {r.Height:0})"), r));
        }
    }

    /// <summary>The ground under the point that far along the heading, in radians from +Z towards +X.</summary>
    private static Vector3 Spot(Vector3 from, float heading, float distance)
    {
        var spot = from + (new Vector3(MathF.Sin(heading), 0f, MathF.Cos(heading)) * distance);
        return Physics.Raycast(spot + new Vector3(0f, 40f, 0f), -Vector3.UnitY, out var ground, 80f, MatchScene.LevelCollisionMask, QueryTriggers.Ignore)
            ? ground.Point
            : spot;
    }

    // Nothing of the level stands between the player's eye and the point.
    private static bool InView(Vector3 eye, Vector3 point)
    {
        var toPoint = point - eye;
        var length = toPoint.Length();
        return length > 0.01f && !Physics.Raycast(eye, toPoint / length, out _, length - 0.3f, MatchScene.LevelCollisionMask, QueryTriggers.Ignore);
    }
}
