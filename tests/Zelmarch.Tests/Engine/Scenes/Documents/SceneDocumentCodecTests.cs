/*
 * Checks the JSON form of scene documents in both directions: what is written reads back the same,
 * absent members take defaults, and text that is no document is refused. RandomDocument makes
 * varied documents from a seed for the round trip, while the other tests use small documents or
 * literal JSON whose outcome is spelled out. The tests rely on one document having one text, since
 * they compare strings: defaults are left out and dictionary entries come in a fixed order.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using CsCheck;
using Zelmarch.Engine;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes.Documents;

namespace Zelmarch.Tests.Engine.Scenes.Documents;

public sealed class SceneDocumentCodecTests
{
    [Fact]
    public void Any_document_reads_back_to_the_same_text()
    {
        // Compares texts, since a second writing must give the same string. The document depends
        // only on the seed, so a seed that fails can be passed to RandomDocument again.
        Gen.Int.Sample(seed =>
        {
            var text = SceneDocumentCodec.ToJson(RandomDocument(seed));
            return SceneDocumentCodec.ToJson(SceneDocumentCodec.FromJson(text)) == text;
        });
    }

    /// <summary>
    /// Complements the random round trip, which would not notice a member that the writer leaves
    /// out, because both texts would lack it. Here each value is checked against what was put in.
    /// </summary>
    [Fact]
    public void A_document_reads_back_member_for_member()
    {
        var document = new SceneDocument(
            [new MaterialData("bark", Shaders.Foliage)
            {
                Color = Color.Hex("#804020"),
                MainTexture = "bark_albedo",
                AlphaCutoff = 0.5f,
                DoubleSided = true,
                Instanced = false,
                Queue = 3,
                Keywords = ["WIND"],
                Vectors = new Dictionary<string, Vector4> { ["_Wind"] = new(1, 2, 3, 4) },
                Textures = new Dictionary<string, string> { ["_Detail"] = "nature/moss" },
            }],
            [new NodeData("Tree")
            {
                Position = new Vector3(1, 2, 3),
                Rotation = new Vector3(0, 90, 0),
                Scale = new Vector3(2),
                Tag = "Prop",
                Layer = 8,
                Active = false,
                Components = [EngineComponents.MeshRenderer("trunk", "bark")],
                Children = [new NodeData("Crown")],
            }]);

        var back = SceneDocumentCodec.FromJson(SceneDocumentCodec.ToJson(document));

        var m = Assert.Single(back.Materials);
        Assert.Equal(("bark", Shaders.Foliage, "#804020", "bark_albedo", 0.5f, true, false, 3), (m.Name, m.Shader, EngineComponents.Hex(m.Color), m.MainTexture, m.AlphaCutoff, m.DoubleSided, m.Instanced, m.Queue));
        Assert.Equal(["WIND"], m.Keywords);
        Assert.Equal(new Vector4(1, 2, 3, 4), m.Vectors["_Wind"]);
        Assert.Equal("nature/moss", m.Textures["_Detail"]);
        var tree = Assert.Single(back.Roots);
        Assert.Equal((new Vector3(1, 2, 3), new Vector3(0, 90, 0), new Vector3(2), "Prop", 8, false), (tree.Position, tree.Rotation, tree.Scale, tree.Tag, tree.Layer, tree.Active));
        var renderer = Assert.Single(tree.Components);
        Assert.Equal(EngineComponents.MeshRendererType, renderer.Type);
        Assert.Equal("trunk", (string?)renderer.Fields["mesh"]);
        Assert.Equal("Crown", Assert.Single(tree.Children).Name);
    }

    [Fact]
    public void Dictionaries_give_the_same_text_whatever_order_they_were_filled_in()
    {
        // Fills both dictionaries in the order of the keys given, so the two calls below differ in
        // nothing but that order.
        static SceneDocument With(params string[] keys) => new(
            [new MaterialData("m") { Vectors = keys.ToDictionary(k => k, _ => Vector4.One), Textures = keys.ToDictionary(k => k, k => k + ".png") }],
            []);

        Assert.Equal(SceneDocumentCodec.ToJson(With("_A", "_B", "_C")), SceneDocumentCodec.ToJson(With("_C", "_A", "_B")));
    }

    [Fact]
    public void Missing_optional_members_take_their_defaults()
    {
        // Has no format, gives the component no fields and puts the roots before the materials, so
        // the reader may not count on an order of members.
        var document = SceneDocumentCodec.FromJson("""{"roots":[{"name":"A","components":[{"type":"Spawn"}]}],"materials":[{"name":"m"}]}""");

        Assert.Equal(SceneDocument.CurrentFormat, document.Format);
        var a = Assert.Single(document.Roots);
        Assert.Equal((Vector3.Zero, Vector3.Zero, Vector3.One, "Untagged", 0, true), (a.Position, a.Rotation, a.Scale, a.Tag, a.Layer, a.Active));
        Assert.Empty(Assert.Single(a.Components).Fields);
        var m = Assert.Single(document.Materials);
        Assert.Equal((Shaders.Lit, Color.White, true), (m.Shader, m.Color, m.Instanced));
    }

    [Fact]
    public void Defaults_are_left_out_of_the_text()
    {
        var text = SceneDocumentCodec.ToJson(new SceneDocument([], [new NodeData("A")]));

        // A node at its defaults is written as its name alone, yet format and the empty material
        // list are still there. The 1 is a literal, so raising the current format means changing
        // this text too.
        Assert.Equal("""{"format":1,"materials":[],"roots":[{"name":"A"}]}""", text);
    }

    [Fact]
    public void A_newer_format_is_refused_naming_it()
    {
        var e = Assert.Throws<FormatException>(() => SceneDocumentCodec.FromJson("""{"format":99,"roots":[]}"""));

        Assert.Contains("99", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Covers empty and cut-off text, wrong kinds of value, a node without a name, a vector of two
    /// numbers, a component without a type and an unreadable colour. Assert.Throws wants exactly
    /// FormatException, so an exception of the JSON parser that gets through fails the test.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("[]")]
    [InlineData("{\"roots\":")]
    [InlineData("""{"roots":{}}""")]
    [InlineData("""{"roots":[{"position":[1,2,3]}]}""")]
    [InlineData("""{"roots":[{"name":"A","position":[1,2]}]}""")]
    [InlineData("""{"roots":[{"name":"A","layer":"eight"}]}""")]
    [InlineData("""{"roots":[{"name":"A","components":[{"fields":{}}]}]}""")]
    [InlineData("""{"materials":[{"name":"m","color":"red"}]}""")]
    [InlineData("""{"format":"one"}""")]
    public void Text_that_is_no_document_is_a_format_error(string text) =>
        Assert.Throws<FormatException>(() => SceneDocumentCodec.FromJson(text));

    /// <summary>A document of up to four levels of nodes with every kind of member, from a seed.</summary>
    internal static SceneDocument RandomDocument(int seed)
    {
        // All choices come from this one generator in the order of the calls, so adding or moving
        // a call changes the document that a seed gives.
        var random = new Random(seed);
        // Between -100 and 100 with three decimals; a draw of 0.75, for example, gives 50.
        float F() => MathF.Round((float)(random.NextDouble() * 200 - 100), 3);
        // One to seven characters from 'A' up to 'y', since the upper bound is excluded. The range
        // includes the signs between 'Z' and 'a', among them the backslash, which JSON must
        // escape.
        string Name() => new([.. Enumerable.Range(0, random.Next(1, 8)).Select(_ => (char)random.Next('A', 'z'))]);
        // Channels are whole steps of 1/255, so each fits two hex digits exactly and survives
        // being written as a hex colour. At least half the colours are opaque.
        Color Byte() => new(random.Next(256) / 255f, random.Next(256) / 255f, random.Next(256) / 255f, random.Next(2) == 0 ? 1f : random.Next(256) / 255f);

        // Depth starts at 0 and nodes at depth 3 get no children, which ends the recursion after
        // four levels.
        NodeData Node(int depth) => new(Name())
        {
            Position = random.Next(2) == 0 ? Vector3.Zero : new Vector3(F(), F(), F()),
            Rotation = new Vector3(F(), F(), F()),
            Scale = random.Next(2) == 0 ? Vector3.One : new Vector3(F(), F(), F()),
            Tag = random.Next(3) == 0 ? "Untagged" : Name(),
            Layer = random.Next(32),
            Active = random.Next(4) != 0,
            Components = [.. Enumerable.Range(0, random.Next(3)).Select(_ => random.Next(3) switch
            {
                0 => EngineComponents.BoxCollider(new Vector3(F(), F(), F()), new Vector3(F(), F(), F()), random.Next(2) == 0),
                1 => EngineComponents.MeshInstances(Name(), Name(), [new PlacedInstance(new Vector3(F(), F(), F()), F(), F(), Byte())]),
                _ => new ComponentData(Name(), new JsonObject { ["value"] = F(), ["list"] = new JsonArray(Name(), F()), ["nested"] = new JsonObject { ["on"] = true } }),
            })],
            Children = depth >= 3 ? [] : [.. Enumerable.Range(0, random.Next(3)).Select(_ => Node(depth + 1))],
        };

        // ToList makes the materials at once. Left lazy, they would draw from the generator only
        // when read, after the nodes, and differently on each reading. Distinct is needed because
        // random names can repeat and ToDictionary throws on a duplicate key.
        var materials = Enumerable.Range(0, random.Next(3)).Select(_ => new MaterialData(Name(), random.Next(2) == 0 ? Shaders.Lit : Shaders.Unlit)
        {
            Color = Byte(),
            MainTexture = random.Next(2) == 0 ? null : Name(),
            Transparent = random.Next(2) == 0,
            AlphaCutoff = random.Next(2) == 0 ? 0f : F(),
            Keywords = [.. Enumerable.Range(0, random.Next(3)).Select(_ => Name())],
            Vectors = Enumerable.Range(0, random.Next(3)).Select(_ => Name()).Distinct().ToDictionary(k => k, _ => new Vector4(F(), F(), F(), F())),
            Textures = Enumerable.Range(0, random.Next(3)).Select(_ => Name()).Distinct().ToDictionary(k => k, _ => Name()),
        }).ToList();
        return new SceneDocument(materials, [.. Enumerable.Range(0, random.Next(1, 4)).Select(_ => Node(0))]);
    }
}
