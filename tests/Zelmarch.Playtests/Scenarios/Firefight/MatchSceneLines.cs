/*
 * Checks that a running match holds exactly one of each of its own objects, and that a repeated
 * spawn and placement adds none. Run counts the pieces, spawns the singletons and places the match
 * scene again, steps one frame and counts once more. It then checks the references' masks,
 * listener and ground grid, and the crosshair's visible size. Searches go through Runtime.Current,
 * which must be set, while the spawning and stepping use the host that was passed in.
 */
using Quennet.Network;
using Quennet.Zel.Combat;
using Quennet.Zel.Core;
using Quennet.Zel.Match;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Playtests.Scenarios.Firefight;

/// <summary>
/// The match's own objects in the running match: each piece once, also after the main scene's answer to the
/// server's creation spawns the match's singletons a second time and the match scene is placed again.
/// </summary>
internal sealed class MatchSceneLines(FirefightHost host)
{
    /// <summary>Checks the pieces and returns the match's references, or null when there are none.</summary>
    public ReferencesScript? Run(Findings findings)
    {
        // Taken before the second spawn, so a piece that was already missing or doubled shows up
        // apart from one the repeat adds.
        var before = Count();
        GameServerSetup.SpawnSingletons(host.Network, NetworkPrefabs.GameLobby, NetworkPrefabs.GameManager, NetworkPrefabs.InGameMessaging);
        if (host.Game?.MapScene is { } map)
        {
            MatchScene.Place(map, host.Container, dedicatedServer: false);
        }

        // The recount comes after a full frame, so it sees the scenes as they stand once the
        // runtime has stepped, not halfway through the placement.
        host.Runtime.Step(1f / 60f, draw: false);
        var after = Count();
        // Exactly one is required both times: a piece with a count of 0 fails just as one with 2
        // does, even if the repeat changed nothing.
        var once = before.All(p => p.Count == 1) && after.All(p => p.Count == 1);
        findings.Check(
            "match scene",
            once,
            $"{string.Join(", ", before.Select(p => $"{p.Name} {p.Count}"))}; after a second spawn and placement {(after.SequenceEqual(before) ? "the same" : string.Join(", ", after.Select(p => $"{p.Name} {p.Count}")))}");

        var references = Find<ReferencesScript>();
        // The pattern does not match null, so missing references fail this check too, and the
        // message's null-conditional reads still let it be written.
        findings.Check(
            "references",
            references is { AudioListener: not null, MapMaterials.IsReady: true, LevelCollisionMask: MatchScene.LevelCollisionMask, BulletCollisionMask: MatchScene.BulletCollisionMask },
            $"masks level {references?.LevelCollisionMask:X}, bullet {references?.BulletCollisionMask:X}, camera {references?.CameraCollisionMask:X}; the listener {(references?.AudioListener is null ? "is missing" : "is set")}; the ground grid {(references?.MapMaterials is { IsReady: true } ? "is read" : "is not read")}");

        var crosshair = Find<DispersionCircle>();
        // An active crosshair is not enough: its size must be over 1 and its image enabled, so one
        // that is present but collapsed or not drawn fails.
        findings.Check(
            "crosshair",
            crosshair is { IsActive: true, CurrentSize: > 1f } && crosshair.DispersionCircleImage is { Enabled: true },
            $"the crosshair {(crosshair is null ? "is missing" : crosshair.IsActive ? $"shows {crosshair.CurrentSize:0.0} units across" : "is hidden")} on the {MatchScreenLayout.ReferenceResolution.Y:0} high screen");
        return references;
    }

    /// <summary>
    /// Gives the first match in scene order, loaded scenes before the persistent one, and does not
    /// mind duplicates; Count is what catches those.
    /// </summary>
    private static T? Find<T>()
        where T : Component
    {
        var all = All<T>();
        return all.Count > 0 ? all[0] : null;
    }

    /// <summary>
    /// Searches the persistent scene along with the loaded ones, since a piece may live in either,
    /// and keeps only components that still exist, so a removed duplicate is not counted.
    /// </summary>
    private static List<T> All<T>()
        where T : Component
    {
        var found = new List<T>();
        var runtime = Runtime.Current!;
        foreach (var scene in runtime.Scenes.Loaded.Append(runtime.Scenes.Persistent))
        {
            var some = new List<T>();
            scene.FindComponents(some);
            found.AddRange(some.Where(c => c.Exists()));
        }

        return found;
    }

    private static List<(string Name, int Count)> Count()
    {
        var runtime = Runtime.Current!;
        // The sounds object is counted by name and among scene roots only, unlike the others,
        // which are found by component type.
        var sounds = runtime.Scenes.Loaded.Append(runtime.Scenes.Persistent).Sum(s => s.Roots.Count(r => r.Name == SoundsObject.Name));
        return
        [
            ("references", All<ReferencesScript>().Count),
            ("listener", All<AudioListenerInit>().Count),
            ("ground grid", All<MapMaterials>().Count),
            ("pooler", All<GlobalObjectPooler>().Count),
            ("spotter", All<SpotterCamera>().Count),
            ("camera", All<Quennet.Zel.Controls.CameraModeController>().Count),
            ("\"Sounds\"", sounds),
            ("crosshair", All<DispersionCircle>().Count),
            ("scope", All<Scope>().Count),
            ("lens", All<ScopeImage>().Count),
            ("lobby", All<GameLobby>().Count),
            ("game manager", All<GameManager>().Count),
        ];
    }
}
