/*
 * Covers what surrounds the meshes in a frame: shader globals from sky, sun and quality, the
 * shadow matrix, particles, trails, flares, point lights and render textures. Scene tests build a
 * RenderFixture and then either advance time with Runtime.Step, without drawing, or call Draw and
 * read the view. The tests of ShaderGlobals, the shadow matrix and RenderTexture call those
 * directly and need no scene.
 */
using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Engine.Rendering;

[Collection("Runtime")]
public sealed class EnvironmentTests
{
    [Fact]
    public void The_sky_writes_the_fog_globals_every_shader_reads()
    {
        var f = new RenderFixture();
        f.Render.Sky = new SkySettings { FogStartDistance = 10f, FogEndDistance = 300f, Horizon = new Color(0.7f, 0.75f, 0.8f) };
        // Nothing is drawn before the globals are read: assigning Sky must write them by itself.
        // The fog span is 300 - 10 = 290, and the colour's fourth component is 1.
        var g = f.Render.Globals;
        Assert.Equal(1f / 290f, g.GetFloat(Shaders.FogDistanceReciprocal), 1e-7f);
        Assert.Equal(6.643856f / 290f, g.GetFloat(Shaders.FogExpDensity), 1e-6f);
        Assert.Equal(10f, g.GetFloat(Shaders.FogStartDistance));
        Assert.Equal(new Vector4(0.7f, 0.75f, 0.8f, 1f), g.GetVector(Shaders.FogColor));
    }

    [Fact]
    public void The_sun_sets_the_light_direction_and_the_quality_the_animation_keyword()
    {
        var f = new RenderFixture();
        var sun = new SceneObject("Sun", new Light());
        // A pitch of 90 degrees turns the forward axis from +z to straight down. Both directions
        // checked below therefore point the way the light travels, not towards the sun.
        sun.Transform.Rotation = Mathx.Euler(90, 0, 0);
        f.Runtime.Instantiate(sun);
        f.Draw();
        var direction = f.Render.Globals.GetVector(Shaders.GlobalLightDirection);
        Assert.Equal(-1f, direction.Y, 1e-5f);
        Assert.Equal(-1f, f.World.SunDirection.Y, 1e-5f);

        // The keyword follows the assignment of Quality at once, with no Draw between.
        f.Render.Quality = RenderQuality.Low;
        Assert.False(f.Render.Globals.IsKeywordEnabled(Shaders.AnimationsKeyword));
        f.Render.Quality = RenderQuality.High;
        Assert.True(f.Render.Globals.IsKeywordEnabled(Shaders.AnimationsKeyword));
    }

    [Fact]
    public void Globals_count_changes_only_when_a_value_moves()
    {
        var g = new ShaderGlobals();
        g.SetFloat("_X", 1f);
        // Taken after the first write, so the baseline already holds _X. Writing the same value or
        // disabling a keyword that was not on must leave it alone, so that a reader can compare
        // versions to learn whether anything changed.
        var version = g.Version;
        g.SetFloat("_X", 1f);
        g.DisableKeyword("_NONE");
        Assert.Equal(version, g.Version);
        g.SetFloat("_X", 2f);
        Assert.True(g.Version > version);
    }

    [Theory]
    [InlineData(10f, 10f)]
    [InlineData(10.013f, 9.991f)]
    [InlineData(-73.4f, 120.2f)]
    public void The_shadow_region_moves_in_whole_texels(float x, float z)
    {
        // Wherever the camera stands, the world's origin lands on a texel corner of the shadow map, so shadow
        // edges do not crawl as the camera moves.
        const int Resolution = 1024;
        var direction = Vector3.Normalize(new Vector3(0.3f, -0.8f, 0.5f));
        var m = RenderSystem.ShadowMatrix(direction, new Vector3(x, 0, z), 40f, Resolution);
        var origin = Vector4.Transform(new Vector4(0, 0, 0, 1), m);
        // The map spans -1 to 1, so half the resolution converts to texels: 0.5 becomes 256. A
        // whole number here means the grid is fixed to the world and not to the camera.
        var texelsX = origin.X * Resolution / 2f;
        var texelsY = origin.Y * Resolution / 2f;
        Assert.Equal(MathF.Round(texelsX), texelsX, 0.01f);
        Assert.Equal(MathF.Round(texelsY), texelsY, 0.01f);
        var center = Vector4.Transform(new Vector4(x, 0, z, 1), m);
        // Snapping moves the region slightly off the camera. One texel is 2 / 1024, about 0.002,
        // so 0.01 allows roughly five texels of drift.
        Assert.InRange(center.X, -0.01f, 0.01f);
        Assert.InRange(center.Z, -1f, 1f);
    }

    [Fact]
    public void Particles_are_born_at_the_rate_and_die_at_their_lifetime()
    {
        var f = new RenderFixture();
        var emitter = new ParticleEmitter { Rate = 20f, Lifetime = 0.5f, Speed = 0f };
        f.Runtime.Instantiate(new SceneObject("Smoke", emitter));
        // Fifteen steps make 0.25 s, and at 20 a second that is 5 births. Rounding in the summed
        // time may hold back the last one, hence 4 or 5.
        for (var i = 0; i < 15; i++)
        {
            f.Runtime.Step(1f / 60f, draw: false);
        }

        Assert.InRange(emitter.ParticleCount, 4, 5);
        // Stopping ends births but leaves living particles to age. The second that follows is
        // twice their lifetime, so none may remain.
        emitter.Playing = false;
        for (var i = 0; i < 60; i++)
        {
            f.Runtime.Step(1f / 60f, draw: false);
        }

        Assert.Equal(0, emitter.ParticleCount);
        // Emit adds particles at once even though the emitter is not playing.
        emitter.Emit(3);
        RenderFixture.Position(emitter, new Vector3(0, 0, 10));
        f.Draw();

        // Three quads of two triangles, all in one batch.
        var batch = Assert.Single(f.View.Effects);
        Assert.Equal(18, batch.VertexCount);
    }

    [Fact]
    public void A_trail_lays_points_as_it_moves_and_drops_them_after_its_time()
    {
        var f = new RenderFixture();
        var trail = new TrailRenderer { Time = 0.25f, MinVertexDistance = 0.1f };
        var obj = new SceneObject("Orb", trail);
        f.Runtime.Instantiate(obj);
        // Each step moves 0.5 m, more than the minimum of 0.1, so each lays a point. Ten steps
        // take about 0.17 s, less than the trail's 0.25 s, so no point has expired yet.
        for (var i = 0; i < 10; i++)
        {
            obj.Transform.Position = new Vector3(0, 0, 5 + i * 0.5f);
            f.Runtime.Step(1f / 60f, draw: false);
        }

        Assert.Equal(10, trail.PositionCount);
        for (var i = 0; i < 30; i++)
        {
            f.Runtime.Step(1f / 60f, draw: false);
        }

        // After half a second at rest the old points are gone, yet one is kept: the count does not
        // fall to zero.
        Assert.Equal(1, trail.PositionCount);
    }

    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0f, 180f, false)]
    [InlineData(0f, 60f, false)]
    [InlineData(15f, 20f, true)]
    public void A_sun_flare_shows_only_while_the_sun_is_on_the_screen(float sunPitch, float cameraYaw, bool shown)
    {
        // The sun shines along -z, so it sits straight ahead of a camera looking along +z.
        var f = new RenderFixture();
        var sun = new SceneObject("Sun", new Light(), new LensFlare { Directional = true });
        // Yaw 180 turns the light to shine along -z. A positive pitch tips it downwards, which
        // raises the sun above the horizon by the same angle.
        sun.Transform.Rotation = Mathx.Euler(sunPitch, 180f, 0f);
        f.Runtime.Instantiate(sun);
        f.CameraObject.Transform.Rotation = Mathx.Euler(0f, cameraYaw, 0f);
        f.Draw();
        Assert.Equal(shown, f.View.Flares.Count == 1);
        if (shown)
        {
            Assert.InRange(f.View.Flares[0].Screen.X, 0f, 1280f);
            Assert.True(f.View.Flares[0].Brightness > 0f);
        }
    }

    [Fact]
    public void A_view_takes_the_nearest_point_lights_it_can_see_and_none_as_the_sun()
    {
        var f = new RenderFixture();
        // The distances are out of order, so the sorted result cannot come from the order of
        // creation. The short range keeps the lamp at -40 from reaching into the view from behind.
        foreach (var z in new[] { 30f, 5f, 60f, 12f, 45f, 8f, -40f })
        {
            var lamp = new SceneObject("Lamp", new Light { Kind = LightKind.Point, Range = 3f, Intensity = 10f });
            lamp.Transform.Position = new Vector3(0, 0, z);
            f.Runtime.Instantiate(lamp);
        }

        f.Draw();
        // Nearest first, and only four of the six lamps ahead: those at 45 and 60 are left out.
        Assert.Equal([5f, 8f, 12f, 30f], f.View.PointLights.Select(l => l.Position.Z).ToArray());
        // Without a directional light there is no sun, and so the shadow strength is zero.
        Assert.Null(f.Render.Sun);
        Assert.Equal(0f, f.World.ShadowStrength);
    }

    [Fact]
    public void A_headless_render_texture_has_a_size_and_a_transparent_picture()
    {
        var gpu = new HeadlessGpu();
        var texture = new RenderTexture(4, 2);
        // Before Create there is no picture, and reading gives an empty array instead of failing.
        Assert.Empty(texture.ReadPixels());
        texture.Create(gpu);
        Assert.Equal((4, 2), (texture.Texture.Width, texture.Texture.Height));
        var pixels = texture.ReadPixels();
        // 4 x 2 pixels of 4 bytes each make 32.
        Assert.Equal(32, pixels.Length);
        Assert.All(pixels, p => Assert.Equal(0, p));
        // Resizing a created texture replaces its picture at once, without another call to Create.
        texture.Resize(8, 8);
        Assert.Equal(8, texture.Texture.Width);
        texture.Release();
        Assert.False(texture.IsCreated);
    }
}
