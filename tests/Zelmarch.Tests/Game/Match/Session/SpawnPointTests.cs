/*
 * Builds a map document with three spawn points under one parent and listens to
 * SpawnPoint.OnLoadSpawnPoint to see in which order and with which values they arrive. The match
 * components are registered before the document that names them is built.
 */
using System.Text.Json.Nodes;
using Enums;
using Quennet.Zel.Match;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Scenes.Documents;

namespace Zelmarch.Tests.Game.Match.Session;

/// <summary>Spawn points placed by a map as data: real components once built, numbered by their place among siblings.</summary>
[Collection("Runtime")]
public sealed class SpawnPointTests : IDisposable
{
    private readonly MatchRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Points_from_a_map_document_announce_themselves_in_child_order_keeping_a_set_index()
    {
        MatchComponents.Register();
        var heard = new List<SpawnPoint>();
        SpawnPoint.OnLoadSpawnPoint += heard.Add;
        var parent = new NodeData("Team2 Spawns")
        {
            Children = [Point("Rifle a", "Rifle", null), Point("Sniper", "Sniper", 5), Point("Rifle b", "Rifle", null)],
        };

        rig.Runtime.Instantiate(SceneDocumentBuilder.BuildOne(new SceneDocument([], [parent]), new BundleAssetResolver(null)));

        Assert.Equal(["Rifle a", "Sniper", "Rifle b"], heard.Select(p => p.Name));
        // Points without an index take their position among the siblings. The sniper keeps its own
        // 5 but still occupies position 1, so the last point gets 2.
        Assert.Equal([0, 5, 2], heard.Select(p => p.Index));
        Assert.All(heard, p => Assert.Equal(Team.Team2, p.Team));
        Assert.Equal(Role.Sniper, heard[1].Role);
    }

    private static NodeData Point(string name, string role, int? index)
    {
        var fields = new JsonObject { ["team"] = "Team2", ["role"] = role };
        // A null index leaves the field out altogether, which differs from setting it to 0.
        if (index is { } set)
        {
            fields["index"] = set;
        }

        return new NodeData(name) { Components = [new ComponentData(nameof(SpawnPoint), fields)] };
    }
}
