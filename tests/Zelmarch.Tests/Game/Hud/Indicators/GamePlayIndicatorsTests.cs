/*
 * Runs the marker HUD in a headless runtime and checks which enemies, zones and charges get a
 * marker, where it sits and what it says. The constructor binds what the HUD is injected with,
 * builds the screen, then announces the local soldier and makes him the camera's target. Tests add
 * soldiers, zones or charges, call Step so the HUD can update, and read the marker dictionaries.
 * Soldiers, zones and the game manager keep static state, so it is reset before and after each
 * test, and the shared collection keeps these classes from running in parallel.
 */
using System.Numerics;
using Enums;
using Quennet.Zel.Controls;
using Quennet.Zel.Core;
using Quennet.Zel.Hud;
using Quennet.Zel.UI;
using Zelmarch.Engine;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Platform;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Zelmarch.Tests.Game.Hud.Indicators;

/// <summary>
/// The world-following markers over a 1920 x 1080 screen, the camera at the origin looking along +z with a 60 degree
/// field of view, the local soldier 3 m behind it on Team1.
/// </summary>
[Collection("Runtime")]
public sealed class GamePlayIndicatorsTests : IDisposable
{
    /// <summary>
    /// Seconds in one frame at 60 frames a second.
    /// </summary>
    private const float Frame = 1f / 60f;

    private readonly Runtime runtime = new(new HeadlessPlatform(1920, 1080));
    private readonly Container container = new();
    private readonly Quennet.Zel.Backend.Models.GameSessionModel session = new();
    private readonly GamePlayIndicators indicators;
    private readonly OverheadStatusController statuses;
    private readonly HudSoldier me;

    public GamePlayIndicatorsTests()
    {
        // Comes first, so that nothing registered by an earlier test is seen by the HUD built
        // below.
        ResetStatics();
        Quennet.Zel.GameResources.Register();
        runtime.AddSystem(new UiSystem(runtime));
        var camera = new Camera { FieldOfView = 60f };
        var rig = new CameraController { FarCamera = camera };
        var pivot = new CameraTarget();
        runtime.Instantiate(new SceneObject("Rig").With(camera).With(rig));
        runtime.Instantiate(new SceneObject("Pivot").With(pivot));
        // The bindings must stand before the screen is instantiated, since InjectTree fills the
        // new tree from this container.
        container.Bind<ReferencesScript>().FromInstance(new ReferencesScript { CameraController = rig, CameraTarget = pivot });
        container.Bind<GameNetwork>().FromInstance(new GameNetwork());
        container.Bind<Quennet.Zel.Backend.Models.IGameSessionModel>().FromInstance(session);

        // The markers over the soldiers' statuses, as the combat screen lays them.
        var screen = runtime.Instantiate(Theme.Screen("HUD", 0, Ui.Stretch("Indicators", OverheadStatusLayout.Build(), GamePlayIndicatorsLayout.Build())), null, container.InjectTree);
        indicators = screen.GetComponentInChildren<GamePlayIndicators>()!;
        statuses = screen.GetComponentInChildren<OverheadStatusController>()!;
        // Announced after the screen exists. His place 3 m behind the camera is why the distances
        // read 3 m more than the depth of a point ahead: 10 m ahead shows as 13m.
        me = new HudSoldier("me", Team.Team1, new Vector3(0f, 0f, -3f)).AnnounceLocal();
        pivot.SetTarget(me);
        Step(2);
    }

    public void Dispose()
    {
        ResetStatics();
        container.Dispose();
    }

    public static TheoryData<Vector3, bool, float, float> Placements => new()
    {
        // Ahead: where the camera draws it.
        { new Vector3(0f, 0f, 10f), true, 960f, 540f },

        // Straight behind: pinned left, at the height it would have if the camera faced it.
        { new Vector3(0f, 0f, -10f), false, 56f, 540f },

        // 50 degrees to either side is outside the 91.5 degree horizontal field: pinned to that side.
        { new Vector3(7.66f, 0f, 6.43f), false, 1864f, 540f },
        { new Vector3(-7.66f, 0f, 6.43f), false, 56f, 540f },

        // High above the view: kept a marker's height under the top edge.
        { new Vector3(0f, 30f, 10f), false, 960f, 1024f },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_point_is_placed_inside_the_limits_pinned_to_a_side_once_outside_the_field_of_view(Vector3 point, bool onScreen, float x, float y)
    {
        new HudSoldier("enemy", Team.Team2, new Vector3(0f, 0f, 20f)).Announce();

        var placed = indicators.GetPosition(point, out var shown);

        // The margin is 56 on each side: 1920 - 56 = 1864 and 1080 - 56 = 1024. Y grows upwards,
        // so 1024 is the top limit.
        Assert.Equal((56f, 1864f, 56f, 1024f), (indicators.minX, indicators.maxX, indicators.minY, indicators.maxY));
        Assert.Equal(onScreen, shown);
        // Half a pixel of tolerance takes up the rounding in the sines and cosines of the 50
        // degree points.
        Assert.Equal(x, placed.X, 0.5f);
        Assert.Equal(y, placed.Y, 0.5f);
    }

    /// <summary>
    /// Spotted or firing is enough on its own, death overrides both, and an enemy behind the camera
    /// is hidden where a zone would be pinned to the edge.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, 10f, false)]
    [InlineData(true, false, false, 10f, true)]
    [InlineData(false, true, false, 10f, true)]
    [InlineData(true, true, true, 10f, false)]
    [InlineData(true, false, false, -10f, false)]
    public void An_enemy_is_marked_only_while_alive_on_screen_and_spotted_or_firing(bool spotted, bool firing, bool dead, float z, bool shown)
    {
        var enemy = new HudSoldier("enemy", Team.Team2, new Vector3(0f, 0f, z), Role.Sniper).Announce();
        // The mate is spotted, firing and in view in each case, so only his team can keep his
        // marker hidden.
        var mate = new HudSoldier("mate", Team.Team1, new Vector3(1f, 0f, 10f)).Announce();
        enemy.Spotting.Spotted = spotted;
        enemy.Visibility.IsFiring = firing;
        enemy.Dead = dead;
        mate.Spotting.Spotted = true;
        mate.Visibility.IsFiring = true;

        Step(2);

        // The entry exists even when the marker is hidden; hiding only switches its object off.
        var marker = indicators.team2[enemy];
        Assert.Equal(shown, marker.SceneObject.ActiveSelf);
        Assert.False(indicators.team1[mate].SceneObject.ActiveSelf);
        Assert.False(marker._uiGamePlayIndicator!._arrow.ActiveSelf);
        if (shown)
        {
            Assert.Same(IconAtlas.Default.Get("role_sniper"), marker._uiGamePlayIndicator._imgIcon.Sprite);
            // From the local soldier at z = -3 to the enemy at z = 10, not from the camera, which
            // would give 10m.
            Assert.Equal("13m", marker._uiGamePlayIndicator._txtDistance.Text);
        }
    }

    [Fact]
    public void A_soldier_announced_twice_gets_one_marker_filed_with_the_local_players_enemies()
    {
        // Announced by hand, twice, to show that the second event adds neither a list entry nor a
        // marker object; inactive ones are counted too.
        var enemy = new HudSoldier("enemy", Team.Team2, new Vector3(0f, 0f, 10f));
        enemy.Announce();
        enemy.Announce();

        Assert.Single(indicators.playersWithIndicators, enemy);
        Assert.Single(indicators.SceneObject.GetComponentsInChildren<UISpotterIndicatorElement>(includeInactive: true));
        // The local soldier is on Team1, so the enemy dictionary must be the very object kept for
        // Team2.
        Assert.Same(indicators.team2, indicators.enemyTeam);
    }

    [Fact]
    public void A_zone_behind_pins_left_with_its_arrow_and_hides_while_the_watched_soldier_captures_it()
    {
        var zone = Zone(new Vector3(0f, 0f, -20f), team1: true, team2: true);
        Step(3);

        var marker = indicators.zones[zone];
        var widget = marker._uiGamePlayIndicator!;
        Assert.True(marker.SceneObject.ActiveSelf);
        Assert.True(widget._arrow.ActiveSelf);
        // A point straight behind has no nearer side and goes to the left limit, as in the
        // placement cases.
        Assert.Equal(56f, widget.ScreenPosition.X, 0.5f);
        // At the left edge the arrow is turned by 90 degrees, and the distance text moves two
        // marker heights to the right, inwards, so that it stays on the screen.
        Assert.Equal(90f, widget._arrow.Rect().Rotation);
        Assert.Equal((new Vector2(2f * widget.RectHeight, 0f), TextAlign.Left), (widget._txtDistance.RectTransform.AnchoredPosition, widget._txtDistance.Style.Align));
        // From z = -3 back to z = -20.
        Assert.Equal("17m", widget._txtDistance.Text);
        Assert.Equal(UICaptureZoneIndicatorElement.CaptureMode.Neutral, marker.Mode);
        Assert.Equal(GamePlayIndicatorsLayout.NeutralZoneColour, widget._imgIcon.Color);

        // Entering makes the local soldier one of those capturing; his marker goes while he is
        // inside and returns once he leaves.
        zone.Enter(me);
        Step(2);
        Assert.False(marker.SceneObject.ActiveSelf);
        zone.Leave(me);
        Step(2);
        Assert.True(marker.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Both sides allowed gives Neutral, only the local side gives Attack, and the rest gives
    /// Defend, even where neither side may capture. The same zone open to Team2 alone is Defend for
    /// Team1 and Attack for Team2.
    /// </summary>
    [Theory]
    [InlineData(true, true, Team.Team1, UICaptureZoneIndicatorElement.CaptureMode.Neutral)]
    [InlineData(true, false, Team.Team1, UICaptureZoneIndicatorElement.CaptureMode.Attack)]
    [InlineData(false, true, Team.Team1, UICaptureZoneIndicatorElement.CaptureMode.Defend)]
    [InlineData(false, true, Team.Team2, UICaptureZoneIndicatorElement.CaptureMode.Attack)]
    [InlineData(false, false, Team.Team2, UICaptureZoneIndicatorElement.CaptureMode.Defend)]
    public void A_zone_is_attacked_by_the_only_side_that_may_capture_it(bool team1, bool team2, Team local, UICaptureZoneIndicatorElement.CaptureMode mode)
    {
        // Changed after the soldier was announced as Team1, so the mode must follow his present
        // side.
        me.Side = local;
        var zone = Zone(new Vector3(0f, 0f, 20f), team1, team2);
        Step(1);

        Assert.Equal(mode, indicators.GetMode(zone));
    }

    [Fact]
    public void After_hiding_the_flags_a_new_zone_gets_no_marker_and_the_old_ones_stay()
    {
        var before = Zone(new Vector3(0f, 0f, 20f), true, true);
        Step(1);
        // Stops new zone markers only; the entry made before it is left in the dictionary.
        indicators.HideFlags();
        var after = Zone(new Vector3(5f, 0f, 20f), true, true);
        Step(2);

        Assert.True(indicators.zones.ContainsKey(before));
        Assert.False(indicators.zones.ContainsKey(after));
    }

    [Fact]
    public void In_the_tutorial_no_zone_is_ever_marked()
    {
        // Set before the second HUD is built, as the one from the constructor was made with the
        // flag off.
        session.RunningTutorial = true;
        var tutorial = runtime.Instantiate(Theme.Screen("Tutorial HUD", 0, GamePlayIndicatorsLayout.Build()), null, container.InjectTree).GetComponentInChildren<GamePlayIndicators>()!;

        Zone(new Vector3(0f, 0f, 20f), true, true);
        Step(2);

        // The flag is up without a call to HideFlags.
        Assert.True(tutorial.isCaptureFlagHidden);
        Assert.Empty(tutorial.zones);
    }

    [Fact]
    public void Only_the_local_teams_charges_are_marked_in_the_planters_own_colour_or_the_teams()
    {
        var mate = new HudSoldier("mate", Team.Team1, Vector3.Zero).Announce();
        var enemy = new HudSoldier("enemy", Team.Team2, Vector3.Zero).Announce();
        var mine = Charge(new Vector3(0f, 0f, 10f));
        var theirs = Charge(new Vector3(2f, 0f, 10f));
        // Also ahead and in view, so it is the planter's team, not the place, that leaves this
        // charge without a marker.
        var enemies = Charge(new Vector3(4f, 0f, 10f));

        indicators.C4Placed(me, mine);
        indicators.C4Placed(mate, theirs);
        indicators.C4Placed(enemy, enemies);
        Step(2);

        Assert.Equal(2, indicators._c4s.Count);
        // The player's own charge takes the text colour, a team-mate's the team's blue.
        Assert.Equal(Palette.Text, indicators._c4s[mine]._uiGamePlayIndicator!._imgIcon.Color);
        Assert.Equal(Palette.Blue, indicators._c4s[theirs]._uiGamePlayIndicator!._imgIcon.Color);
        Assert.Equal("13m", indicators._c4s[mine]._uiGamePlayIndicator!._txtDistance.Text);

        // Kept before the charge is destroyed, since its dictionary entry goes with it while the
        // marker object can still be checked.
        var marker = indicators._c4s[mine];
        indicators.C4Destroyed(mine);
        // This charge never had a marker; destroying it must pass quietly and leave the
        // team-mate's entry alone.
        indicators.C4Destroyed(enemies);
        Assert.False(marker.SceneObject.ActiveSelf);
        Assert.Single(indicators._c4s);
    }

    /// <summary>
    /// The smallest distance to an edge wins: (1800, 540) is 120 from the right and 540 from top
    /// and bottom. At (20, 20) left and down tie, and left is taken. Y counts from the bottom.
    /// </summary>
    [Theory]
    [InlineData(100f, 540f, UIGamePlayIndicator.Position.Left)]
    [InlineData(1800f, 540f, UIGamePlayIndicator.Position.Right)]
    [InlineData(900f, 1050f, UIGamePlayIndicator.Position.Up)]
    [InlineData(900f, 20f, UIGamePlayIndicator.Position.Down)]
    [InlineData(20f, 20f, UIGamePlayIndicator.Position.Left)]
    public void The_arrow_points_to_the_nearest_edge_ties_going_to_the_side(float x, float y, UIGamePlayIndicator.Position edge) =>
        Assert.Equal(edge, UIGamePlayIndicator.NearestEdge(new Vector2(x, y), new Vector2(1920f, 1080f)));

    [Fact]
    public void The_distance_text_is_rewritten_only_for_a_new_whole_metre_and_a_first_zero_leaves_the_template()
    {
        var widget = ObjectTemplateMarker();
        widget.SetDistance(0);
        Assert.Equal("0m", widget._txtDistance.Text);
        // A text the widget would never write itself shows whether the next call writes at all:
        // the same metre must leave it, a new one replaces it.
        widget._txtDistance.Text = "kept";
        widget.SetDistance(0);
        Assert.Equal("kept", widget._txtDistance.Text);
        widget.SetDistance(12);
        Assert.Equal("12m", widget._txtDistance.Text);
    }

    /// <summary>
    /// Clears the static state of players, NPCs, zones and game manager; the constructor and
    /// Dispose both call it.
    /// </summary>
    private static void ResetStatics()
    {
        PlayerBehaviour.ResetStatics();
        NPCBehaviour.ResetStatics();
        CaptureZone.ResetStatics();
        GameManager.ResetStatics();
    }

    /// <summary>
    /// Builds a lone marker from the spotted template under the indicators, tied to no soldier, so
    /// that the test alone sets its distance.
    /// </summary>
    private UIGamePlayIndicator ObjectTemplateMarker()
    {
        var marker = runtime.Instantiate(GamePlayIndicatorsLayout.SpottedTemplate.Build(), indicators.SceneObject);
        return marker.GetComponent<UIGamePlayIndicator>()!;
    }

    /// <summary>
    /// Makes a capture zone the HUD can mark. The flag's place comes from the marker object's
    /// transform, handed over in the token, and not from the zone object, which is never moved.
    /// Note that the call itself runs one frame.
    /// </summary>
    private CaptureZone Zone(Vector3 at, bool team1, bool team2)
    {
        var token = new Tamsil.Network.NetworkData(0);
        var marker = new SceneObject("Marker").With(new BoxCollider { Size = new Vector3(4f, 2f, 4f) });
        marker.Transform.Position = at;
        CaptureZone.WriteToken(token, marker, new CaptureZoneSettings { Team1CanCapture = team1, Team2CanCapture = team2, FlagIconPosition = marker.Transform });
        // The token must be written before the zone takes it, and the test calls Attached itself
        // once the object has been through a frame.
        var zone = new CaptureZone { EntityToken = token };
        runtime.Instantiate(new SceneObject("Zone").With(zone).With(new BoxCollider { IsTrigger = true }));
        Step(1);
        zone.Attached();
        return zone;
    }

    /// <summary>
    /// A bare object at the given place, as the indicators take charges as plain scene objects.
    /// </summary>
    private SceneObject Charge(Vector3 at)
    {
        var charge = runtime.Instantiate(new SceneObject("C4"));
        charge.Transform.Position = at;
        return charge;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Markers_of_enemies_in_one_direction_never_pile_up_nor_cover_a_soldier_or_the_zones_flag(bool zoneBehind)
    {
        // Five spotted enemies nearly in a line, 20 to 100 m off, and a team-mate among them: their labels would all
        // fall on one spot, and so would the flag of a zone beyond them.
        float[] distances = [96f, 97f, 20f, 60f, 100f];
        var enemies = new List<HudSoldier>();
        foreach (var z in distances)
        {
            // X grows with z, so all five lie on one ray: each projects about 2 pixels right of
            // the centre (935 x 0.002) at the same height. Their order here is not by distance, so
            // the outcome cannot rest on the order of announcement.
            var enemy = new HudSoldier("enemy " + z, Team.Team2, new Vector3(z * 0.002f, 0f, z)).Announce();
            enemy.Spotting.Spotted = true;
            enemies.Add(enemy);
        }

        // He gets no marker, but his body and his life bar still take up room that the enemies'
        // markers must avoid.
        var mate = new HudSoldier("mate", Team.Team1, new Vector3(0.5f, 0f, 40f)).Announce();
        var zone = zoneBehind ? Zone(new Vector3(0f, 0f, 120f), team1: true, team2: false) : null;
        Step(2);

        var camera = runtime.Scenes.Active.FindComponent<Camera>()!;
        var drawn = new List<(string What, Rect Rect)>();
        // Only active life bars count, as a hidden one covers nothing.
        foreach (var status in statuses.OverheadStatuses.Values.Where(s => s.SceneObject.ActiveSelf))
        {
            drawn.Add(($"life bar {status.HealthBar.NameText.Text}", status.SceneObject.Rect().ScreenRect));
        }

        // The two farthest stand straight behind the one at 96 m, and the screen holds no room for theirs: they give way.
        var markers = enemies.Select(e => indicators.team2[e]._uiGamePlayIndicator!).ToList();
        // In the order of the distances above: 96, 20 and 60 m are shown, 97 and 100 m are not.
        Assert.Equal([true, false, true, true, false], markers.Select(m => m.SceneObject.ActiveSelf));
        if (zone is not null)
        {
            markers.Add(indicators.zones[zone]._uiGamePlayIndicator!);
            // The flag must stay visible in spite of the crowd in front of it.
            Assert.True(markers[^1].SceneObject.ActiveSelf);
        }

        foreach (var marker in markers.Where(m => m.SceneObject.ActiveSelf))
        {
            drawn.Add(($"marker icon {marker._txtDistance.Text}", marker._imgIcon.RectTransform.ScreenRect));
            // A marker can lose its distance text and keep its icon, so the two rectangles are
            // gathered apart.
            if (marker._txtDistance.SceneObject.ActiveSelf)
            {
                drawn.Add(($"marker {marker._txtDistance.Text}", marker._txtDistance.RectTransform.ScreenRect));
            }
        }

        // Nothing drawn crosses a soldier in view, nor anything else drawn but the parts of one label.
        foreach (var soldier in enemies.Append(mate))
        {
            // The box spans the soldier on screen from his position to his head, with the spacing
            // the status controller itself uses.
            var box = OverheadPlacement.SoldierBox(camera, soldier.Transform.Position, soldier.PlayerModel!.HeadTransform!.Position, OverheadStatusController.SPACING);
            Assert.DoesNotContain(drawn, d => d.Rect.Overlaps(box));
        }

        foreach (var (what, rect) in drawn)
        {
            // The last word serves as the label's key: icon and text of one marker both end in,
            // say, "23m" and may touch. Each pair comes up in both orders, so "23m" and the zone's
            // "123m" are still compared when the zone's is the outer one.
            var distance = what[(what.LastIndexOf(' ') + 1)..];
            Assert.DoesNotContain(drawn, d => !d.What.EndsWith(distance, StringComparison.Ordinal) && d.Rect.Overlaps(rect));
        }

        // The nearest enemy keeps his whole label, his life bar under his marker with its distance.
        var nearest = indicators.team2[enemies[2]]._uiGamePlayIndicator!;
        // Index 2 is the enemy at 20 m, the nearest of the five.
        Assert.True(nearest._txtDistance.SceneObject.ActiveSelf);
        Assert.True(statuses.OverheadStatuses[enemies[2]].SceneObject.ActiveSelf);
        Assert.Equal(MarkerFit.Full, statuses.MarkerSlotOf(enemies[2]).Fit);
    }

    /// <summary>
    /// Advances the runtime by whole frames without drawing; the layout and marker logic still run,
    /// which is all the tests read.
    /// </summary>
    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            runtime.Step(Frame, draw: false);
        }
    }
}
