using Enums;
using Zelmarch.Engine.Scenes.Documents;
using static Zelmarch.Engine.Scenes.Documents.Fields;

namespace Quennet.Zel.Match;

/// <summary>Teaches the scene documents the match components that maps place; registered with the other map components.</summary>
public static class MatchComponents
{
    public static void Register()
    {
        ComponentFactories.Register(nameof(SpawnPoint), (obj, f, _) => obj.AddComponent(new SpawnPoint
        {
            Team = Enum(f, "team", Team.None),
            Role = Enum(f, "role", Role.Rifle),
            Index = Int(f, "index", -1),
        }));
        ComponentFactories.Register(nameof(CaptureZoneSettings), MakeZoneSettings);
    }

    private static void MakeZoneSettings(Zelmarch.Engine.Scenes.SceneObject obj, System.Text.Json.Nodes.JsonObject f, IAssetResolver assets)
    {
        var settings = obj.AddComponent(new CaptureZoneSettings
        {
            Team1CanCapture = Bool(f, "team1CanCapture", true),
            Team2CanCapture = Bool(f, "team2CanCapture", true),
        });
        if (String(f, "flagIconPosition") is not { } path)
        {
            return;
        }

        // The icon's marker is a child, made after this component.
        SceneDocumentBuilder.AfterBuild(() => settings.FlagIconPosition = SceneDocumentBuilder.FindNode(obj, path)?.Transform);
    }
}
