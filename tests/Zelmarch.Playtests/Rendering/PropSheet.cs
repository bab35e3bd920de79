/*
 * Renders rows of props in a desktop window and saves one PNG a row. Run builds a shot list from
 * Pages, then adds a second shot, at level 1, for the pages that FarPages names. It hands
 * DesktopHost two callbacks: the first sets up the runtime, light, ground and camera once, and the
 * second counts frames to decide when to swap rows and when to capture. Both share Run's local
 * variables, so the second relies on the first having filled in the platform and camera. Layout
 * builds each row through PropObjects and moves the one camera to suit it.
 */
using System.Numerics;
using Quennet.Zel.Lighting;
using Zelmarch.Baker.World.Props;
using Zelmarch.Engine;
using Zelmarch.Engine.Desktop;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Rendering;

/// <summary>
/// Pictures of the prop kit: each page stands a few props in a row on a ground plane under a low sun, seen from a
/// little above and in front, and is saved as "props-PAGE.png" (in a window, on a virtual screen when there is no display).
/// </summary>
public static class PropSheet
{
    /// <summary>
    /// Frames given to each shot: built on step 0, captured on step 8 (Settle - 4), replaced after
    /// step 11. It must stay above 4, or the capture step falls on or before step 0 and no picture
    /// is taken.
    /// </summary>
    private const int Settle = 12;

    /// <summary>The pages: a name and the kinds and variants it shows, left to right.</summary>
    public static IReadOnlyList<(string Name, (string Kind, int Variant)[] Props)> Pages { get; } =
    [
        ("nam-huts", [("stilt_hut", 0), ("stilt_hut", 1), ("stilt_hut", 2)]),
        ("nam-river", [("timber_bridge", 0), ("boat", 0), ("boat", 1), ("paddy_dike", 0)]),
        ("nam-trees", [("palm", 0), ("palm", 1), ("palm", 2), ("jungle_tree", 0), ("jungle_tree", 1)]),
        ("nam-plants", [("banana_plant", 0), ("banana_plant", 1), ("bush", 0), ("bush", 1), ("fern", 0), ("reeds", 0)]),
        ("nam-cover", [("sandbags", 0), ("sandbags_corner", 0), ("log_pile", 0), ("fence", 0), ("fence", 1)]),
        ("nam-clutter", [("crate", 0), ("crate", 1), ("crate", 2), ("barrel", 0), ("barrel", 1)]),
        ("ground", [("grass_tuft", 0), ("grass_tuft", 1), ("grass_tuft", 3), ("flowers", 0), ("flowers", 1), ("flowers", 2), ("stones", 2)]),
        ("dorvash-houses", [("mud_house", 0), ("mud_house", 1), ("mud_house", 2)]),
        ("dorvash-town", [("ruined_tower", 0), ("yard_wall", 0), ("yard_gate", 0), ("yard_wall", 2), ("market_stall", 0)]),
        ("dorvash-wrecks", [("car_wreck", 0), ("car_wreck", 1), ("truck_wreck", 0), ("water_tank", 0), ("water_tank", 1)]),
        ("dorvash-nature", [("date_palm", 0), ("date_palm", 1), ("dry_shrub", 1), ("dry_shrub", 2), ("rubble", 2), ("desert_rock", 1), ("desert_rock", 2)]),
        ("ravevovu-farm", [("barn", 0), ("farmhouse", 0), ("farmhouse", 1)]),
        ("ravevovu-rail", [("rail_halt", 0), ("rail_track", 0), ("rail_track", 0)]),
        ("ravevovu-fields", [("stone_wall", 0), ("stone_wall", 2), ("hay_bale", 0), ("hay_bale", 1), ("hay_bale", 2), ("farm_fence", 0), ("farm_fence", 1), ("tractor_wreck", 0)]),
        ("ravevovu-nature", [("fir", 0), ("fir", 1), ("fir", 2), ("boulder", 1), ("farm_rock", 1), ("farm_logs", 1)]),
        ("tutorial-range", [("platform_high", 0), ("platform_low", 0), ("watch_tower", 0)]),
        ("tutorial-cover", [("range_counter", 0), ("sandbag_wall", 0), ("sandbag_wall", 1), ("range_wall", 0)]),
        ("tutorial-props", [("target_frame", 0), ("target_frame", 1), ("cable_drum", 0), ("tyre_stack", 1), ("barrier_block", 0), ("barrier_block", 1)]),
    ];

    /// <summary>Pages drawn at their far level of detail, up close, to check that the outline holds.</summary>
    public static IReadOnlyList<string> FarPages { get; } = ["nam-huts", "nam-trees", "dorvash-houses", "ravevovu-farm", "ravevovu-nature"];

    /// <summary>Saves every page into <paramref name="folder"/>; the names of the files written.</summary>
    public static IReadOnlyList<string> Run(string folder)
    {
        Directory.CreateDirectory(folder);
        // Opened before the host makes its window and held until Run returns, so the display
        // outlives every frame drawn on it.
        using var display = ProcessDisplay.Open(1280, 720);

        var written = new List<string>();
        // The near shots come first, in page order, then the far ones with "-far" added to keep
        // their file names apart. Names are matched exactly, so a FarPages entry that matches no
        // page adds no shot.
        var shots = Pages.Select(p => (p.Name, p.Props, Lod: 0))
            .Concat(Pages.Where(p => FarPages.Contains(p.Name)).Select(p => (Name: p.Name + "-far", p.Props, Lod: 1)))
            .ToArray();
        DesktopPlatform? platform = null;
        Camera? camera = null;
        SceneObject? shown = null;
        var frame = 0;
        // One instance serves all the shots, so props on different pages that name the same
        // material share it, and the first prop to use a name decides its look.
        var objects = new PropObjects();
        var options = new DesktopOptions { Width = 1280, Height = 720, VSync = false, TargetFps = 0, Title = "Zelmarch props" };
        var code = DesktopHost.Run(
            p =>
            {
                platform = (DesktopPlatform)p;
                var runtime = new Runtime(p);
                var render = RenderSystem.Of(runtime);
                // Level 2 is the one the render bench measures as "high".
                render.Quality = Quennet.Zel.Setting.RendererQuality.Base(2);
                var sky = new SkySettings { FogStartDistance = 40f, FogEndDistance = 400f };
                render.Sky = sky;
                var sun = new SceneObject("Sun", new Light { Color = new Color(1f, 0.88f, 0.72f), Intensity = 1.1f, ShadowStrength = 0.85f });
                sun.Transform.Rotation = Mathx.Euler(38f, 35f, 0f);
                runtime.Instantiate(sun);
                // The lighting component gets the same fog and sun values as the sky object, and
                // the transform of the sun made above, so the two descriptions of the scene agree.
                runtime.Instantiate(new SceneObject("Lighting", new LightingManager
                {
                    FogStartDistance = sky.FogStartDistance,
                    FogEndDistance = sky.FogEndDistance,
                    FogTransparency = 100f,
                    FogColor = sky.Horizon,
                    SunFogColor = sky.SunFogColor,
                    SunDisc = sky.SunDisc,
                    SunDiscBlur = sky.SunDiscBlur,
                    SunDirection = sun.Transform,
                }, new WindHelper { WindStrength = 0.6f, WindSpeed = 1f }));
                runtime.Instantiate(new SceneObject("Ground", new MeshRenderer(Ground(), new Material(Shaders.Lit) { Name = "Ground" }) { CastShadows = false }));
                var eye = new SceneObject("Camera", new Camera { FieldOfView = 40f, NearClip = 0.1f, FarClip = 600f }).WithTag(Camera.MainTag);
                runtime.Instantiate(eye);
                camera = eye.GetComponent<Camera>();
                return runtime;
            },
            options,
            runtime =>
            {
                // Each page is put up, left a few frames to settle its shadows, pictured, and left a few more for the picture to be saved.
                var page = frame / Settle;
                // With 12 frames a shot, frame 20 is page 1, step 8: the second shot's capture.
                var step = frame % Settle;
                frame++;
                // Past the last shot, returning true ends the run; 18 pages and 5 far ones make 23
                // shots, so that happens at frame 276.
                if (page >= shots.Length)
                {
                    return true;
                }

                if (step == 0)
                {
                    // The old row goes before the new one is laid out, so two pages never stand in
                    // one picture.
                    SceneObject.Destroy(shown);
                    shown = runtime.Instantiate(Layout(shots[page].Props, shots[page].Lod, objects, camera!));
                }
                else if (step == Settle - 4)
                {
                    var path = Path.Combine(folder, $"props-{shots[page].Name}.png");
                    platform!.CaptureScreen(path);
                    written.Add(path);
                }

                return false;
            });
        // A failed host run throws here, so a caller never takes a partial list for a full set.
        if (code != 0)
        {
            throw new PlaytestFailure($"the props sheet could not open a window (exit code {code})");
        }

        return written;
    }

    /// <summary>The page's props in a row along x, fronts towards -z, and the camera framing them.</summary>
    private static SceneObject Layout((string Kind, int Variant)[] props, int lod, PropObjects objects, Camera camera)
    {
        var root = new SceneObject("Page");
        var models = props.Select(p => PropLibrary.Build(p.Kind, p.Variant)).ToArray();
        // Three props of size 4 get a gap of 0.6 and a width of 13.2, so x starts at -6.6 and the
        // centres fall at -4.6, 0 and 4.6. An empty row throws at Max.
        var gap = MathF.Max(0.3f, models.Max(m => m.Size) * 0.15f);
        var width = models.Sum(m => m.Size) + gap * (models.Length - 1);
        var x = -width * 0.5f;
        var tallest = 0f;
        foreach (var model in models)
        {
            // Passing a level, even 0, builds that level alone with no level-of-detail group, so
            // camera distance cannot swap the mesh being checked.
            var o = objects.Make(model, lod);
            o.Transform.Position = new Vector3(x + model.Size * 0.5f, 0f, 0f);
            root.Add(o);
            x += model.Size + gap;
            // Height is read from level 0 whatever level is shown, so a far page is framed like
            // its near twin. A prop without level 0 parts throws here.
            tallest = MathF.Max(tallest, model.Parts.Where(p => p.Lod == 0).Max(p => p.Mesh.Bounds.Max.Y));
        }

        // Far enough back that the whole row fits the 40 degree view, a little above the tallest.
        var distance = MathF.Max(width * 0.5f / MathF.Tan(30f * MathF.PI / 180f), tallest * 2f) + models.Max(m => m.Size) * 0.5f;
        var target = new Vector3(0f, tallest * 0.4f, 0f);
        // Standing off to the right as well as above shows the props' sides and tops, not just
        // their fronts.
        camera.Transform.Position = new Vector3(distance * 0.28f, tallest * 0.55f + distance * 0.3f, -distance);
        camera.Transform.LookAt(target);
        return root;
    }

    private static Mesh Ground()
    {
        var b = new MeshBuilder { Color = new Color(0.36f, 0.4f, 0.24f) };
        // The corner order decides which way the quad faces; reversing it would turn the ground
        // face down.
        b.AddQuad(new Vector3(-300, 0, -300), new Vector3(-300, 0, 300), new Vector3(300, 0, 300), new Vector3(300, 0, -300));
        return b.Build("Ground");
    }

}
