/*
 * Tests the camera rig as a whole: which camera modes may follow which, how CameraController
 * places and eases the camera, and the timing and limits of single modes. The constructor builds
 * the rig from CameraRigLayout, injects its services through a container and steps one frame; the
 * tests then take the pivot, controller and mode controller from the shared references object.
 * Motion happens only in runtime.Step, so a test sets a goal, steps a known number of frames and
 * reads the result. UpdateManager is static and is reset before and after each test.
 */
using System.Numerics;
using Quennet.Utils;
using Quennet.Zel.Controls;
using Quennet.Zel.Core;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Game.Controls.Camera;

[Collection("Runtime")]
public sealed class CameraModeControllerTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly LogCapture log = new();
    private readonly Runtime runtime;
    private readonly ReferencesScript references = new();
    private readonly SceneObject pivot;
    private readonly CameraController rig;
    private readonly CameraModeController modes;

    /// <summary>
    /// Order matters here: the rig is built and its services are bound before Instantiate, because
    /// InjectTree runs as part of it and needs the bindings. The final step gives the scene one
    /// frame, so tests start from a running rig.
    /// </summary>
    public CameraModeControllerTests()
    {
        UpdateManager.ResetForTests();
        runtime = new Runtime();
        var root = CameraRigLayout.Build(references);
        var container = new Container();
        container.Bind<TutorialService>().AsSingle();
        // The container hands out the same references object that the layout was built with, so
        // injected components and this test see one rig.
        container.Bind<ReferencesScript>().FromInstance(references);
        container.Bind<Quennet.Zel.Backend.Models.IGameSessionModel>().To<Quennet.Zel.Backend.Models.GameSessionModel>().AsSingle();
        container.Bind<Quennet.Zel.Backend.Models.ICombatSessionModel>().To<Quennet.Zel.Backend.Models.CombatSessionModel>().AsSingle();
        ServiceStandIns.Bind(container);
        runtime.Instantiate(root, null, container.InjectTree);
        pivot = references.CameraTarget!.SceneObject;
        rig = references.CameraController!;
        modes = references.CameraModeController!;
        runtime.Step(Frame, draw: false);
    }

    public void Dispose()
    {
        log.Dispose();
        UpdateManager.ResetForTests();
    }

    [Fact]
    public void It_starts_in_the_overview_and_refuses_unknown_modes_and_itself_with_a_line_each()
    {
        var switches = new List<(CameraMode, CameraMode)>();
        // The event is static, so the handler has to come off in the finally block even when an
        // assertion fails; otherwise it would go on hearing later tests.
        CameraModeController.OnChangeMode += Record;
        try
        {
            Assert.Equal(CameraMode.Overview, modes.CurrentMode);
            Assert.False(modes.SetCameraMode(CameraMode.None));
            Assert.False(modes.SetCameraMode(CameraMode.Overview));
            Assert.True(modes.SetCameraMode(CameraMode.SpectatorThirdPerson));
            Assert.False(modes.SetCameraMode(CameraMode.ThirdPerson));
        }
        finally
        {
            CameraModeController.OnChangeMode -= Record;
        }

        // Four requests give one event: refused switches must not reach listeners. The unknown
        // mode logs an error, while forbidden moves log warnings.
        Assert.Equal([(CameraMode.Overview, CameraMode.SpectatorThirdPerson)], switches);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message == "Camera mode not found: None");
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message == "Invalid camera mode transition from Overview to Overview");
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message == "Invalid camera mode transition from SpectatorThirdPerson to ThirdPerson");

        void Record(CameraModeController controller, CameraMode previous, CameraMode mode)
        {
            // Listeners are called after the switch, so CurrentMode already holds the new mode
            // inside the handler.
            Assert.Equal(mode, controller.CurrentMode);
            switches.Add((previous, mode));
        }
    }

    // The playing modes and the spectator modes are two circles; the death camera is the only bridge, and the end is final.
    [Theory]
    [InlineData(CameraMode.Overview, "None")]
    [InlineData(CameraMode.ThirdPerson, "Overview FirstPerson Panning")]
    [InlineData(CameraMode.FirstPerson, "ThirdPerson Panning")]
    [InlineData(CameraMode.Panning, "ThirdPerson")]
    [InlineData(CameraMode.Dead, "ThirdPerson FirstPerson Panning SpectatorThirdPerson SpectatorFirstPerson SpectatorPanning")]
    [InlineData(CameraMode.SpectatorThirdPerson, "Overview Dead SpectatorFirstPerson SpectatorPanning")]
    [InlineData(CameraMode.SpectatorFirstPerson, "SpectatorThirdPerson SpectatorPanning")]
    [InlineData(CameraMode.SpectatorPanning, "SpectatorThirdPerson SpectatorFirstPerson")]
    [InlineData(CameraMode.End, "ThirdPerson FirstPerson Panning Dead SpectatorThirdPerson SpectatorFirstPerson SpectatorPanning")]
    public void Each_mode_accepts_the_modes_of_its_row(CameraMode mode, string accepts)
    {
        // A row is read from the target's side: it lists the modes from which this one may be
        // entered, in the order of the enum's values. Overview has an empty row, so no mode can
        // return to it.
        var accepted = Enum.GetValues<CameraMode>().Where(m => modes.Modes[mode].CanTransitionFrom(m)).Select(m => m.ToString());

        Assert.Equal(accepts, string.Join(" ", accepted));
    }

    [Fact]
    public void An_orbit_stands_behind_the_target_facing_it_and_a_follow_drops_the_roll()
    {
        // With a yaw of 90 the target faces +x. Three units behind (2, 1, 3) is therefore (-1, 1,
        // 3), and the camera looks along +x.
        pivot.Transform.SetPositionAndRotation(new Vector3(2f, 1f, 3f), Mathx.Euler(0f, 90f, 0f));
        rig.CameraMode = CameraController.Mode.Orbit;
        rig.RelativeRotation = true;
        // A duration of 0 applies the value without easing, so a single step is enough.
        rig.SetRotation(Vector3.Zero, 0f);
        rig.SetDistance(3f, 0f);
        runtime.Step(Frame, draw: false);

        Assert.Equal(new Vector3(-1f, 1f, 3f), rig.Transform.Position, new Tolerance(1e-4f));
        Assert.Equal(1f, Vector3.Dot(rig.Transform.Forward, Vector3.UnitX), 1e-4f);

        pivot.Transform.Rotation = Mathx.Euler(10f, 40f, 30f);
        rig.CameraMode = CameraController.Mode.Follow;
        runtime.Step(Frame, draw: false);

        // The follow camera copies pitch 10 and yaw 40 but not the roll of 30. The roll is
        // normalized first, because an angle just under 360 also means no roll.
        var euler = rig.Transform.EulerAngles;
        Assert.Equal(pivot.Transform.Position, rig.Transform.Position);
        Assert.Equal((10f, 40f, 0f), (euler.X, euler.Y, MathF.Abs(Mathx.NormalizeAngle(euler.Z))), new TripleTolerance(0.01f));
    }

    [Fact]
    public void An_easing_ends_on_its_target_when_its_time_has_passed_and_not_before()
    {
        rig.SetDistance(1f, 0f);
        rig.SetDistance(3f, 0.2f);
        // Runs 11 frames, about 0.183 of the 0.2 seconds, so the distance must be close to 3 but
        // not there yet.
        for (var t = Frame; t < 0.19f; t += Frame)
        {
            runtime.Step(Frame, draw: false);
        }

        var before = rig.Distance;
        // The twelfth frame adds up to about 0.2 seconds, where float rounding could fall just
        // short. The thirteenth is surely past it, so the exact comparison with 3 holds.
        runtime.Step(Frame, draw: false);
        runtime.Step(Frame, draw: false);

        Assert.InRange(before, 2.5f, 2.999f);
        Assert.Equal(3f, rig.Distance);
    }

    // A mode that takes over mid-way eases on from wherever the last easing had got, not from its start.
    [Fact]
    public void A_new_easing_starts_from_where_the_last_one_had_got()
    {
        rig.SetDistance(1f, 0f);
        rig.SetRotation(Vector3.Zero, 0f);
        rig.SetDistance(3f, 0.2f);
        rig.SetRotation(new Vector3(0f, 90f, 0f), 0.2f);
        // Six frames are 0.1 seconds, half of the easing, so both values are under way when the
        // new goals are set.
        for (var i = 0; i < 6; i++)
        {
            runtime.Step(Frame, draw: false);
        }

        var (distance, rotation) = (rig.Distance, rig.Rotation);
        rig.SetDistance(5f, 0.2f);
        rig.SetRotation(new Vector3(0f, -90f, 0f), 0.2f);

        Assert.InRange(distance, 1.01f, 2.99f);
        // No frame runs between reading the values and setting the new goals, so the new start
        // must equal the reading exactly and the clock must be back at 0.
        Assert.Equal((distance, 0f, 0.2f), (rig.OriginalDistance, rig.CurrentDistanceTime, rig.DistanceTime));
        Assert.Equal((rotation, 0f, 0.2f), (rig.OriginalRotation, rig.CurrentRotationTime, rig.RotationTime));
        runtime.Step(Frame, draw: false);
        Assert.InRange(rig.Distance, distance, 5f);
    }

    // The look-at turns the same share of the way in the same time, however many frames that time holds.
    [Fact]
    public void A_look_at_turns_as_far_in_half_a_second_at_30_and_at_60_frames_a_second()
    {
        // Both runs start from the same pose: target straight ahead on +z, camera turned 90
        // degrees away. The result is the angle still left to turn, so a smaller number means a
        // faster turn.
        float TurnedAfterHalfASecond(float frame)
        {
            pivot.Transform.Position = new Vector3(0f, 0f, 10f);
            rig.Transform.SetPositionAndRotation(Vector3.Zero, Mathx.Euler(0f, 90f, 0f));
            rig.CameraMode = CameraController.Mode.LookAt;
            // The small margin stops the loop from running one frame too many when the summed
            // frame times land just below 0.5.
            for (var t = 0f; t < 0.5f - 1e-4f; t += frame)
            {
                runtime.Step(frame, draw: false);
            }

            return Mathx.Angle(rig.Transform.Rotation, Quaternion.Identity);
        }

        var at30 = TurnedAfterHalfASecond(1f / 30f);
        var at60 = TurnedAfterHalfASecond(1f / 60f);

        // Less than 80 degrees left proves that it turned, and more than 0.01 that it has not
        // arrived. Two finished turns would agree at any frame rate and prove nothing.
        Assert.InRange(at60, 0.01f, 80f);
        Assert.Equal(at60, at30, 0.5f);
    }

    /// <summary>
    /// Pitch is clamped after the move: 10 + 100 stops at 50. A start of 350 is taken as -10 and
    /// not cut to 50.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 10f)]
    [InlineData(10f, 0f, 100f, 50f)]
    [InlineData(-10f, 0f, -100f, -50f)]
    [InlineData(350f, 0f, 0f, -10f)]
    public void A_pan_keeps_the_pitch_within_50_degrees_and_lets_the_yaw_run_on(float startPitch, float dx, float down, float pitch)
    {
        var panning = (PanningCameraMode)modes.Modes[CameraMode.Panning];
        // Pitch moves against the sign of the second argument, so passing the negated difference
        // brings PanX to the start angle first.
        panning.OnPan(0f, -(startPitch - panning.PanX));
        var yaw = panning.PanY;
        // The extra 400 degrees take the yaw past a full turn, which shows that it is neither
        // wrapped nor clamped.
        panning.OnPan(dx + 400f, -down);

        Assert.Equal(pitch, panning.PanX, 0.01f);
        Assert.Equal(yaw + dx + 400f, panning.PanY, 0.01f);
    }

    /// <summary>
    /// Each state begins exactly on its time: 1.49 is still Dying, while 1.5 is already
    /// ToHitPosition.
    /// </summary>
    [Theory]
    [InlineData(0f, DeadCameraMode.State.Dying)]
    [InlineData(1.49f, DeadCameraMode.State.Dying)]
    [InlineData(1.5f, DeadCameraMode.State.ToHitPosition)]
    [InlineData(2f, DeadCameraMode.State.BulletPath)]
    [InlineData(4f, DeadCameraMode.State.LookAt)]
    [InlineData(5f, DeadCameraMode.State.FadeOut)]
    [InlineData(5.3f, DeadCameraMode.State.Finished)]
    public void The_death_camera_moves_through_its_states_by_time(float t, DeadCameraMode.State state) =>
        Assert.Equal(state, DeadCameraMode.StateAt(t));

    private readonly record struct Tolerance(float Epsilon) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= Epsilon;

        /// <summary>
        /// Vectors that count as equal within the tolerance may differ in their bits, so all get
        /// one hash code to keep the hash consistent with Equals.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }

    private readonly record struct TripleTolerance(float Epsilon) : IEqualityComparer<(float, float, float)>
    {
        public bool Equals((float, float, float) x, (float, float, float) y) =>
            MathF.Abs(x.Item1 - y.Item1) <= Epsilon && MathF.Abs(x.Item2 - y.Item2) <= Epsilon && MathF.Abs(x.Item3 - y.Item3) <= Epsilon;

        public int GetHashCode((float, float, float) obj) => 0;
    }
}
