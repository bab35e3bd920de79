using System.Numerics;
using Enums;
using Quennet.AI;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Game.Bots.Ai;

/// <summary>The graph pieces that send a bot for a zone: they see only the open zones its side may capture.</summary>
[Collection("Runtime")]
public sealed class ZonePiecesTests : IDisposable
{
    private readonly Runtime runtime = new();

    public ZonePiecesTests()
    {
        CaptureZone.ResetStatics();
        GameManager.ResetStatics();
        runtime.Instantiate(new SceneObject("Game").With(new GameManager()));
        runtime.Step(0.02f);
    }

    public void Dispose()
    {
        CaptureZone.ResetStatics();
        GameManager.ResetStatics();
    }

    [Fact]
    public void A_bot_is_drawn_to_the_zone_its_side_may_capture_and_to_no_other()
    {
        var world = new AiWorld();
        var context = world.Context;
        var condition = new CanCaptureZone { ScoreValue = 1f };
        var scorer = new ProximityToZone();
        Assert.Equal(0f, condition.Score(context));

        // A zone only Team2 may take, 40 m north: nothing for this Team1 bot.
        Zone(new Vector3(0f, 0f, 40f), team1CanCapture: false);
        Assert.Equal(0f, condition.Score(context));
        Assert.Equal(0f, scorer.Score(context, Vector3.Zero));

        // One that both sides may take, 100 m east: full score within 5 m of its middle, less with each metre beyond.
        Zone(new Vector3(100f, 0f, 0f), team1CanCapture: true);
        Assert.Equal(1f, condition.Score(context));
        (string Case, Vector3 At, float Expected)[] cases =
        [
            ("at its middle", new Vector3(100f, 0f, 0f), 300f),
            ("4 m off, height aside", new Vector3(96f, 12f, 0f), 300f),
            ("at the bot", Vector3.Zero, 300f * (1f - (95f / 295f))),
            ("past the ignore range", new Vector3(-220f, 0f, 0f), 0f),
        ];
        foreach (var (name, at, expected) in cases)
        {
            Assert.True(MathF.Abs(expected - scorer.Score(context, at)) < 1e-3f, $"{name}: {scorer.Score(context, at)} where {expected} was expected");
        }
    }

    private void Zone(Vector3 at, bool team1CanCapture)
    {
        var token = new Tamsil.Network.NetworkData(0);
        var marker = new SceneObject("Marker").With(new BoxCollider { Size = new Vector3(10f, 4f, 10f) });
        marker.Transform.Position = at;
        CaptureZone.WriteToken(token, marker, new CaptureZoneSettings { Team1CanCapture = team1CanCapture });
        var zone = new CaptureZone { EntityToken = token };
        var placed = new SceneObject("Zone").With(zone).With(new BoxCollider { IsTrigger = true });
        placed.Transform.Position = at;
        runtime.Instantiate(placed);
        runtime.Step(0.02f);
        zone.Attached();
    }
}
