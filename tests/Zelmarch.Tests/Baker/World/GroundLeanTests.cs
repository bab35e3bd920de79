using System.Numerics;
using System.Text.Json.Nodes;
using Zelmarch.Baker.World;
using Zelmarch.Baker.World.Description;
using Zelmarch.Baker.World.Props;
using Zelmarch.Engine;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes.Documents;

namespace Zelmarch.Tests.Baker.World;

/// <summary>Rows laid with "follow" lean along the ground down a hill's flank; rows without it stay level.</summary>
public sealed class GroundLeanTests
{
    // A deck is 4 m square (leaning along its x), a rail 6 m long along z; each row runs north down the flank.
    [Theory]
    [InlineData("deck", 90f, 2f)]
    [InlineData("rail", 0f, 3f)]
    public void A_row_that_follows_the_ground_meets_it_at_both_ends_of_every_piece(string kind, float turn, float half)
    {
        var (pieces, build) = Row(kind, follow: true, turn);
        var alongX = kind == "deck";

        var steepest = 0f;
        foreach (var piece in pieces)
        {
            var along = alongX ? Vector3.UnitX : Vector3.UnitZ;
            foreach (var end in new[] { -half, half })
            {
                var foot = piece.Position + Vector3.Transform(along * end, Mathx.Euler(piece.Rotation));
                var gap = foot.Y - build.Ground.HeightAt(foot.X, foot.Z);

                // Never hanging free; at most a little buried where the flank curves under a long piece.
                Assert.InRange(gap, -0.4f, 0.05f);
            }

            Assert.Equal(0f, alongX ? piece.Rotation.X : piece.Rotation.Z);
            steepest = MathF.Max(steepest, MathF.Abs(Signed(alongX ? piece.Rotation.Z : piece.Rotation.X)));
        }

        // The flank is steep enough that an upright piece would hang a hand's breadth in the air.
        Assert.InRange(steepest, 5f, 40f);
    }

    [Fact]
    public void A_row_without_follow_stays_level()
    {
        var (pieces, _) = Row("deck", follow: false, 90f);

        Assert.All(pieces, p => Assert.Equal(new Vector3(0f, p.Rotation.Y, 0f), p.Rotation));
    }

    // A row of decks down the north flank of the fixture's hill (at -30, 20, 20 m across, 5 m high).
    private static (List<NodeData> Pieces, MapBuild Build) Row(string kind, bool follow, float turn)
    {
        var description = MapFixture.Description();
        description["props"] = new JsonArray(new JsonObject
        {
            ["kind"] = kind,
            ["line"] = new JsonArray(new JsonArray(-30, 26), new JsonArray(-30, 38)),
            ["spacing"] = 4,
            ["yaw"] = turn,
            ["follow"] = follow,
        });
        var map = MapDescriptionReader.Read("test", description.ToJsonString());
        var build = new MapBuilder(map, new RailAndFakes()).Build();
        var props = build.Scene.Roots.Single(n => n.Name == "Props");
        return ([.. props.Children], build);
    }

    private static float Signed(float degrees) => Mathx.NormalizeAngle(degrees) is var a && a > 180f ? a - 360f : a;

    /// <summary>The shared fakes and a "rail": a 6 m length along z, 0.3 m high.</summary>
    private sealed class RailAndFakes : IPropSource
    {
        private readonly FakeProps fakes = new();

        public PropModel Build(string kind, int variant)
        {
            if (kind != "rail")
            {
                return fakes.Build(kind, variant);
            }

            var mesh = new MeshBuilder();
            mesh.AddBox(new Vector3(0f, 0.15f, 0f), new Vector3(2f, 0.3f, 6f));
            return new PropModel("rail_0", [new PropPart(mesh.Build("rail_0_lod0"), FakeProps.Wood)], [], 6f);
        }
    }
}
