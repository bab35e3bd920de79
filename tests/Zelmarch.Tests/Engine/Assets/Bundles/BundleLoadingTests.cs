/*
 * Follows bundles from a file on disk through loading, use and unloading, with a runtime whose
 * steps complete the asynchronous loads. Write makes a bundle in a folder of the test's own, and
 * StepUntil advances frames until a load reports that it is done. A counting graphics device shows
 * when textures are created and released. Some tests switch static settings for decoding or
 * reading on demand, and restore them in a finally block so that the next test starts from the
 * defaults.
 */
using System.Numerics;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Platform;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Engine.Assets.Bundles;

/// <summary>
/// Sharing the collection keeps these tests from running beside others in it, which would otherwise
/// see the static settings changed here.
/// </summary>
[Collection("Runtime")]
public sealed class BundleLoadingTests : IDisposable
{
    private readonly CountingGpu gpu = new();
    private readonly Runtime runtime;
    /// <summary>
    /// xUnit builds a new instance for each test, so each one gets its own folder and cannot meet
    /// another's files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "bundle-loading-" + Guid.NewGuid().ToString("N"));

    public BundleLoadingTests()
    {
        runtime = new Runtime(new GpuPlatform(gpu));
        Directory.CreateDirectory(folder);
    }

    /// <summary>
    /// Runs after each test. A bundle that reads on demand keeps its file open, so tests using that
    /// mode unload the bundle before they end.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Callers may attach handlers or store the load right after the call, so it must not be done
    /// by then. Completion is published by a step of the runtime, even if the work finished
    /// earlier.
    /// </summary>
    [Fact]
    public void A_file_load_completes_in_a_later_frame_never_inside_the_call()
    {
        var path = Write("ui", w => w.AddText("hello", "world"));

        var load = AssetBundle.LoadFromFileAsync(path);
        // Gives background work ample time to finish, so that a load completing outside a frame
        // would be caught by the next assertion.
        Thread.Sleep(50);

        Assert.False(load.IsDone);
        var bundle = StepUntil(load, l => l.IsDone).Bundle!;
        Assert.Equal("ui", bundle.Name);

        var asset = bundle.LoadAssetAsync<TextAsset>("hello");
        Thread.Sleep(50);
        Assert.False(asset.IsDone);
        Assert.Equal("world", ((TextAsset)StepUntil(asset, a => a.IsDone).Asset!).Text);
        // The synchronous load finds the object that the asynchronous one produced.
        Assert.Same(asset.Asset, bundle.LoadAsset<TextAsset>("hello"));
    }

    /// <summary>
    /// A failure is reported in the same way as a success: the load becomes done in a later frame
    /// and its result is null. Code that waits on it therefore does not hang.
    /// </summary>
    [Fact]
    public void Failed_async_loads_complete_empty_in_a_later_frame()
    {
        using var errors = new EngineErrors();
        var missing = AssetBundle.LoadFromFileAsync(Path.Combine(folder, "missing"));
        var bundle = AssetBundle.LoadFromFile(Write("ui", w => w.AddText("t", "")))!;
        var wrongType = bundle.LoadAssetAsync<TextureAsset>("t");
        var absent = bundle.LoadAssetAsync<TextAsset>("absent");

        Assert.False(wrongType.IsDone || absent.IsDone);
        StepUntil(missing, l => l.IsDone);
        // One more frame, so the two asset loads do not depend on how soon the missing file was
        // reported.
        runtime.Step(1 / 60f, draw: false);

        Assert.Null(missing.Bundle);
        Assert.True(wrongType.IsDone && absent.IsDone);
        Assert.Null(wrongType.Asset);
        Assert.Null(absent.Asset);
        Assert.Single(errors.Lines, l => l.StartsWith("Could not load bundle file", StringComparison.Ordinal));
    }

    /// <summary>
    /// The second load starts before the first has finished, so neither can find a finished object
    /// at its start. They still have to end with the same one, or the texture would exist twice.
    /// </summary>
    [Fact]
    public void Two_overlapping_async_loads_hand_out_one_object()
    {
        var bundle = AssetBundle.LoadFromFile(Write("ui", w => w.AddTexture("stone", BundleFormatTests.Picture(4, 4))))!;

        var first = bundle.LoadAssetAsync<TextureAsset>("stone");
        var second = bundle.LoadAssetAsync<TextureAsset>("stone");
        // The condition looks at both loads, since the helper itself watches only the one it is
        // given.
        StepUntil(first, l => l.IsDone && second.IsDone);

        Assert.NotNull(first.Asset);
        Assert.Same(first.Asset, second.Asset);
    }

    /// <summary>
    /// Unload(false) closes the bundle but leaves its objects to their holders: the sprite keeps
    /// its texture and the device is told to release nothing. Only new loads fail from then on.
    /// </summary>
    [Fact]
    public void Unloading_without_objects_keeps_what_was_handed_out_alive()
    {
        var bundle = AssetBundle.LoadFromFile(Write("ui", w => w.AddSprite("panel", BundleFormatTests.Picture(4, 4), new Vector4(1))))!;
        var sprite = bundle.LoadAsset<SpriteAsset>("panel")!;
        var texture = sprite.Sprite.Texture;

        bundle.Unload(false);

        Assert.True(bundle.IsUnloaded);
        Assert.False(sprite.IsDestroyed);
        Assert.Equal(texture, sprite.Sprite.Texture);
        Assert.Empty(gpu.Released);
        // Opened just before the refused load, so the single line it checks comes from that call.
        using var errors = new EngineErrors();
        Assert.Null(bundle.LoadAsset<SpriteAsset>("panel"));
        Assert.Single(errors.Lines, l => l == "Bundle ui is unloaded: cannot load its asset panel");
    }

    /// <summary>
    /// The three entries stand for three cases: a sprite whose texture was uploaded, a picture that
    /// is never loaded, and one that is loaded but never drawn. Only the first has anything on the
    /// device to release.
    /// </summary>
    [Fact]
    public void Unloading_with_objects_destroys_them_and_releases_their_textures()
    {
        var bundle = AssetBundle.LoadFromFile(Write("ui", w =>
        {
            w.AddSprite("panel", BundleFormatTests.Picture(4, 4));
            w.AddTexture("unused", BundleFormatTests.Picture(2, 2));
            w.AddTexture("never drawn", BundleFormatTests.Picture(2, 2));
        }))!;
        var sprite = bundle.LoadAsset<SpriteAsset>("panel")!;
        // Reading the texture is what uploads it. The handle is kept because the sprite falls back
        // to the white texture once destroyed, and its id is needed for the comparison.
        var texture = sprite.Sprite.Texture;
        var neverDrawn = bundle.LoadAsset<TextureAsset>("never drawn")!;

        bundle.Unload(true);

        Assert.True(sprite.IsDestroyed);
        Assert.True(neverDrawn.IsDestroyed);
        Assert.Equal([texture.Id], gpu.Released);
        Assert.Equal(TextureHandle.White, sprite.Sprite.Texture);
        // Neither loading the undrawn picture nor destroying it may have created a texture.
        Assert.Equal(1, gpu.Created);
    }

    /// <summary>
    /// Compares a picture from a bundle with one built from the same pixels in memory. After the
    /// upload only the first drops its pixels, since it can decode them again from the bundle.
    /// </summary>
    [Fact]
    public void A_bundle_picture_lets_its_pixels_go_once_uploaded_and_decodes_them_again_when_read()
    {
        var picture = BundleFormatTests.Picture(3, 2);
        var bundle = AssetBundle.LoadFromFile(Write("ui", w => w.AddTexture("stone", picture)))!;
        var stone = bundle.LoadAsset<TextureAsset>("stone")!;
        var made = new TextureAsset("made", picture);

        Assert.True(stone.HoldsPixels);
        // The values are thrown away; reading the property triggers the upload.
        _ = stone.Texture;
        _ = made.Texture;

        // A picture made in memory has nothing to be decoded from again, so it keeps its pixels.
        Assert.Equal((false, true), (stone.HoldsPixels, made.HoldsPixels));
        Assert.Equal(picture.Pixels, stone.Image.Pixels);
        Assert.Equal((3, 2), (stone.Image.Width, stone.Image.Height));
        // Still two, one for each picture: decoding the pixels again does not upload them again.
        Assert.Equal(2, gpu.Created);
    }

    /// <summary>
    /// With decoding on load switched off, both pictures load without complaint and know their
    /// size. The damage comes to light only when the pixels are read, and then gives one white
    /// pixel instead of an exception.
    /// </summary>
    [Fact]
    public void A_process_that_draws_nothing_decodes_a_picture_only_when_its_pixels_are_read_and_a_damaged_one_is_white_with_an_error()
    {
        var picture = BundleFormatTests.Picture(3, 2);
        var damaged = TextureCodec.Encode(picture);
        // The bytes before 40 stay intact, which is enough for the size of 3 x 2 to be read. The
        // damage is done before the bundle is written, so the entry's hash matches and only the
        // decoder can notice.
        damaged.AsSpan(40).Fill(0xAB);
        var path = Write("ui", w =>
        {
            w.AddTexture("stone", picture);
            w.Add("torn", AssetKind.Texture, damaged);
        });
        TextureAsset.DecodeOnLoad = false;
        try
        {
            var bundle = AssetBundle.LoadFromFile(path)!;
            using var log = new Promises.LogCapture(e => e.Level == global::Zelmarch.Engine.LogLevel.Error);
            var stone = bundle.LoadAsset<TextureAsset>("stone")!;
            var torn = bundle.LoadAsset<TextureAsset>("torn")!;

            // The torn picture still reports 3 x 2 here, while its decoded replacement further
            // down is 1 x 1.
            Assert.Equal((3, 2, 3, 2), (stone.Width, stone.Height, torn.Width, torn.Height));
            Assert.Empty(log.Entries);
            Assert.Equal(picture.Pixels, stone.Image.Pixels);
            Assert.Equal((1, 1), (torn.Image.Width, torn.Image.Height));
            Assert.Equal([255, 255, 255, 255], torn.Image.Pixels);
            Assert.Contains("torn", Assert.Single(log.Entries).Message, StringComparison.Ordinal);
        }
        finally
        {
            TextureAsset.DecodeOnLoad = true;
        }
    }

    [Fact]
    public void A_decode_that_ends_after_the_bundle_was_unloaded_hands_nothing_out()
    {
        var bundle = AssetBundle.LoadFromFile(Write("ui", w => w.AddText("t", "x")))!;
        var load = bundle.LoadAssetAsync<TextAsset>("t");
        // No step lies between starting the load and unloading, so the load cannot have completed
        // yet, whether or not its work is already done.
        bundle.Unload(true);
        using var errors = new EngineErrors();

        StepUntil(load, l => l.IsDone);

        Assert.Null(load.Asset);
        Assert.Contains("Bundle ui was unloaded while its asset t was loading", errors.Lines);
    }

    /// <summary>
    /// The bundle only lists a scene and carries its data; a builder registered under the same name
    /// makes the objects. Of the two refusals, an unlisted scene gives null silently, and a listed
    /// one without a builder gives null and an error.
    /// </summary>
    [Fact]
    public void A_listed_scene_is_built_by_its_registered_builder_which_reads_the_bundle_data()
    {
        SceneSource? seen = null;
        runtime.Scenes.Register("range", scene =>
        {
            // Kept while the builder runs, because the scene no longer has its source once it is
            // built.
            seen = scene.Source;
            scene.Add(new SceneObject("target"));
        });
        var bundle = AssetBundle.LoadFromFile(Write("maps", w =>
        {
            w.AddScene("range", "targets=3");
            w.AddScene("unbuilt", "");
        }))!;
        using var errors = new EngineErrors();

        var load = bundle.LoadSceneAsync("range", LoadMode.Additive)!;
        Assert.Null(bundle.LoadSceneAsync("elsewhere", LoadMode.Additive));
        Assert.Null(bundle.LoadSceneAsync("unbuilt", LoadMode.Additive));

        StepUntil(load, l => l.IsDone);
        Assert.Equal(new SceneSource("maps", "targets=3"), seen);
        Assert.NotNull(load.Scene!.Find("target"));
        // Built, the scene lets its data go: a map's document would otherwise live as long as the map.
        Assert.Null(load.Scene.Source);
        Assert.Null(load.Source);
        // Comparing the whole list also proves that asking for "elsewhere" logged nothing.
        Assert.Equal(["Bundle maps lists the scene unbuilt, but no builder is registered for it"], errors.Lines);
    }

    /// <summary>
    /// The entry's name picks the builder and its text becomes the builder's argument, so "crate"
    /// with "small" builds an object named "crate small".
    /// </summary>
    [Fact]
    public void A_template_asset_is_built_by_the_builder_of_its_name_with_its_data()
    {
        Templates.Register("crate", data => new SceneObject("crate " + data));
        var bundle = AssetBundle.LoadFromFile(Write("props", w => w.AddTemplate("crate", "small")))!;

        Assert.Equal("crate small", bundle.LoadAsset<TemplateAsset>("crate")!.Build().Name);
    }

    /// <summary>
    /// Uses the same damages as the in-memory test. Reading on demand leaves the payload alone at
    /// first, so the two hash cases open without an error and fail when the text is loaded. The
    /// others are found while opening.
    /// </summary>
    [Theory]
    [MemberData(nameof(BundleFormatTests.Damages), MemberType = typeof(BundleFormatTests))]
    public void A_bundle_read_on_demand_refuses_a_damaged_index_at_once_and_a_damaged_payload_when_it_is_read(string damage, Func<byte[], byte[]> harm)
    {
        var writer = new AssetBundleWriter("a");
        writer.AddText("a", "hello");
        var path = Path.Combine(folder, "damaged");
        File.WriteAllBytes(path, harm(writer.ToArray()));
        using var errors = new EngineErrors();
        AssetBundle.ReadsOnDemand = true;
        try
        {
            var bundle = AssetBundle.LoadFromFile(path);

            // Only the payload's hash is left for the read itself to find out.
            if (damage.Contains("hash", StringComparison.Ordinal))
            {
                Assert.Empty(errors.Lines);
                Assert.Null(bundle!.LoadAsset<TextAsset>("a"));
                Assert.Equal(["Asset a of bundle damaged is damaged: the entry 'a' does not match its hash"], errors.Lines);
                // Closes the file that the bundle still holds open, before the folder is deleted.
                bundle.Unload(false);
            }
            else
            {
                Assert.Null(bundle);
                Assert.Single(errors.Lines, l => l.StartsWith($"Bundle file {path} is malformed: ", StringComparison.Ordinal));
            }
        }
        finally
        {
            AssetBundle.ReadsOnDemand = false;
        }
    }

    /// <summary>
    /// Opening keeps hold of the file itself, not of its path, so replacing the file does not
    /// change what an open bundle gives. Both ends of the index and a scene are read to show it.
    /// </summary>
    [Fact]
    public void A_bundle_read_on_demand_gives_what_the_file_held_when_it_was_opened_and_closes_it_when_unloaded()
    {
        // An index longer than the first look at the file, so that the reader must look further.
        var path = Write("ui", w =>
        {
            w.AddScene("range", "targets=3");
            // Each record takes 2 + 1 + 12 bytes and a name of 26 to 29 characters, so 3000 of
            // them make an index of well over 100 KB.
            for (var i = 0; i < 3000; i++)
            {
                w.AddText("text " + i + new string('x', 20), "old " + i);
            }
        });
        SceneSource? seen = null;
        runtime.Scenes.Register("range", scene => seen = scene.Source);
        AssetBundle.ReadsOnDemand = true;
        try
        {
            var bundle = AssetBundle.LoadFromFile(path)!;
            Assert.Equal("old 0", bundle.LoadAsset<TextAsset>("text 0" + new string('x', 20))!.Text);

            // A download puts a newer file in its place: the open bundle reads on from the one it opened.
            var newer = Path.Combine(folder, "ui.new");
            // The newer bundle has "text 2999" too, with other content, so a reader that went back
            // to the path would be given away by the word "new".
            var writer = new AssetBundleWriter("ui");
            writer.AddText("text 2999" + new string('x', 20), "new");
            File.WriteAllBytes(newer, writer.ToArray());
            // Moving puts another file under the path and leaves the bytes of the opened one
            // alone, which writing into it would not.
            File.Move(newer, path, overwrite: true);

            Assert.Equal("old 2999", bundle.LoadAsset<TextAsset>("text 2999" + new string('x', 20))!.Text);
            StepUntil(bundle.LoadSceneAsync("range", LoadMode.Additive)!, l => l.IsDone);
            Assert.Equal(new SceneSource("ui", "targets=3"), seen);

            using var errors = new EngineErrors();
            // The load is started and the bundle unloaded before any step, so the load must end
            // empty and name its asset in the error.
            var load = bundle.LoadAssetAsync<TextAsset>("text 7" + new string('x', 20));
            bundle.Unload(false);
            StepUntil(load, l => l.IsDone);
            Assert.Null(load.Asset);
            Assert.Single(errors.Lines, l => l.StartsWith("Bundle ui was unloaded while its asset text 7", StringComparison.Ordinal));
        }
        finally
        {
            AssetBundle.ReadsOnDemand = false;
        }
    }

    /// <summary>
    /// Reads one file in both modes and compares the results. It also looks at the array behind the
    /// text, to see that an asset does not keep the whole bundle in memory for a few bytes.
    /// </summary>
    [Fact]
    public void Text_and_pictures_read_on_demand_are_what_a_bundle_in_memory_gives_and_hold_their_payload_alone()
    {
        // Three by two pixels of four bytes make 24, and the largest value, 230, still fits in a
        // byte.
        var picture = new RgbaImage(3, 2, [.. Enumerable.Range(0, 24).Select(i => (byte)(i * 10))]);
        var path = Write("data", w =>
        {
            w.AddText("grid", "0101\n1110");
            w.AddTexture("splat", picture);
        });

        (string Text, int Held, RgbaImage Image) Read(bool onDemand)
        {
            AssetBundle.ReadsOnDemand = onDemand;
            try
            {
                var bundle = AssetBundle.LoadFromFile(path)!;
                var text = bundle.LoadAsset<TextAsset>("grid")!;
                var image = bundle.LoadAsset<TextureAsset>("splat")!.Image;
                // The array's full length is measured, not the part in use, since a slice of the
                // whole file would otherwise look just as small.
                Assert.True(System.Runtime.InteropServices.MemoryMarshal.TryGetArray(text.Bytes, out var held));
                bundle.Unload(false);
                return (text.Text, held.Array!.Length, image);
            }
            finally
            {
                AssetBundle.ReadsOnDemand = false;
            }
        }

        var inMemory = Read(onDemand: false);
        var onDemand = Read(onDemand: true);
        // The text is four characters, a line break and four more, which is 9 bytes in UTF-8 and
        // so the exact size of its payload.
        Assert.Equal(("0101\n1110", 9), (onDemand.Text, onDemand.Held));
        Assert.Equal((inMemory.Text, inMemory.Held), (onDemand.Text, onDemand.Held));
        Assert.Equal(picture.Pixels, onDemand.Image.Pixels);
        Assert.Equal(inMemory.Image.Pixels, onDemand.Image.Pixels);
    }

    /// <summary>
    /// The file takes the bundle's own name, which is why a bundle loaded from it is called "ui" or
    /// "maps" in the assertions.
    /// </summary>
    private string Write(string name, Action<AssetBundleWriter> fill)
    {
        var writer = new AssetBundleWriter(name);
        fill(writer);
        var path = Path.Combine(folder, name);
        File.WriteAllBytes(path, writer.ToArray());
        return path;
    }

    /// <summary>
    /// Gives up after 300 frames, so a load that never completes fails the test instead of hanging
    /// it. The short sleep lets background work move on between steps. A load that is already done
    /// costs no frame.
    /// </summary>
    private T StepUntil<T>(T load, Func<T, bool> done)
    {
        for (var frame = 0; frame < 300 && !done(load); frame++)
        {
            Thread.Sleep(5);
            runtime.Step(1 / 60f, draw: false);
        }

        Assert.True(done(load), "the load did not complete");
        return load;
    }

    /// <summary>A device that counts what it is given and released.</summary>
    private sealed class CountingGpu : IGpu
    {
        public int Created { get; private set; }

        public List<int> Released { get; } = [];

        /// <summary>
        /// The count goes up before the id is formed, so the first texture gets 101 and the next
        /// 102. The pixels are not kept.
        /// </summary>
        public TextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, bool smooth = true) => new(++Created + 100, width, height);

        public void UpdateTexture(TextureHandle texture, int x, int y, int width, int height, ReadOnlySpan<byte> rgba)
        {
        }

        public void ReleaseTexture(TextureHandle texture) => Released.Add(texture.Id);
    }

    /// <summary>
    /// Supplies the runtime with the counting device and fixed answers for the rest, so the tests
    /// run without a window.
    /// </summary>
    private sealed class GpuPlatform(IGpu gpu) : IPlatform
    {
        public bool HasWindow => false;

        public Vector2 ScreenSize => new(640, 480);

        public float DpiScale => 1f;

        public IGpu Gpu => gpu;

        public string Clipboard { get; set; } = "";

        public bool CursorCaptured { get; set; }

        public bool Fullscreen { get; set; }

        /// <summary>
        /// Reports failure at once, so a caller waiting for the callback is not left hanging.
        /// </summary>
        public void CaptureScreen(string path, Action<bool>? done = null) => done?.Invoke(false);
    }
}
