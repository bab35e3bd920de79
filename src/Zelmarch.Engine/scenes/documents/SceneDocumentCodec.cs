using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Zelmarch.Engine.Rendering;

namespace Zelmarch.Engine.Scenes.Documents;

/// <summary>
/// A <see cref="SceneDocument"/> to and from its JSON text, as scenes and templates carry it in bundles. The text is
/// compact and the same document always gives the same text: members that hold their default are left out, and a
/// reader takes the default for any member it does not find.
/// </summary>
public static class SceneDocumentCodec
{
    // A node nests two levels (itself and its child list); skeletons and props stay far below this.
    private const int MaxDepth = 256;

    private static readonly JsonNodeOptions NodeOptions = new() { PropertyNameCaseInsensitive = false };
    private static readonly JsonDocumentOptions DocumentOptions = new() { MaxDepth = MaxDepth };

    public static string ToJson(SceneDocument document)
    {
        ArgumentNullException.ThrowIfNull(document);
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { MaxDepth = MaxDepth, SkipValidation = false }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("format", document.Format);
            writer.WriteStartArray("materials");
            foreach (var material in document.Materials)
            {
                WriteMaterial(writer, material);
            }

            writer.WriteEndArray();
            writer.WriteStartArray("roots");
            foreach (var root in document.Roots)
            {
                WriteNode(writer, root);
            }

            writer.WriteEndArray();
            writer.WriteEndObject();
        }

        return System.Text.Encoding.UTF8.GetString(stream.GetBuffer(), 0, (int)stream.Length);
    }

    /// <summary>Whether the text looks like a document (a JSON object) rather than a builder's own data.</summary>
    public static bool LooksLikeDocument(string text) => text.AsSpan().TrimStart().StartsWith("{", StringComparison.Ordinal);

    /// <summary>
    /// Whether a scene's text (<see cref="Text"/>) leaves out the parts that only draw, with the nodes and materials
    /// only they need (see <see cref="DrawingFilter"/>), so that they are never parsed nor built; a process that draws
    /// nothing turns it on. Templates are built whole, as the code that places them may read their drawn parts.
    /// </summary>
    public static bool LeavesOutDrawing { get; set; }

    /// <summary>
    /// A document's text from its UTF-8 bytes: without its drawn parts where <see cref="LeavesOutDrawing"/>; else,
    /// where no renderer loads meshes (<see cref="Renderer.LoadsMeshes"/>), with every list of copies' placements (a mesh-instance set's "instances", most of a map's text) left empty, as
    /// nothing there reads them: a dedicated server's map is then parsed in a tenth of the memory. Bytes that are no
    /// JSON come back as they are, for the parse to refuse.
    /// </summary>
    public static string Text(ReadOnlySpan<byte> utf8)
    {
        if (LeavesOutDrawing)
        {
            return DrawingFilter.Strip(utf8) is { } stripped ? System.Text.Encoding.UTF8.GetString(stripped.WrittenSpan) : System.Text.Encoding.UTF8.GetString(utf8);
        }

        if (Renderer.LoadsMeshes)
        {
            return System.Text.Encoding.UTF8.GetString(utf8);
        }

        var kept = new System.Buffers.ArrayBufferWriter<byte>(utf8.Length / 4);
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { MaxDepth = MaxDepth });
        var from = 0;
        try
        {
            while (reader.Read())
            {
                if (reader.TokenType != JsonTokenType.PropertyName || !reader.ValueTextEquals("instances"u8) || !reader.Read() || reader.TokenType != JsonTokenType.StartArray)
                {
                    continue;
                }

                var start = (int)reader.TokenStartIndex;
                reader.Skip();
                System.Buffers.BuffersExtensions.Write(kept, utf8[from..start]);
                System.Buffers.BuffersExtensions.Write(kept, "[]"u8);
                from = (int)reader.BytesConsumed;
            }
        }
        catch (JsonException)
        {
            return System.Text.Encoding.UTF8.GetString(utf8);
        }

        System.Buffers.BuffersExtensions.Write(kept, utf8[from..]);
        return System.Text.Encoding.UTF8.GetString(kept.WrittenSpan);
    }

    /// <exception cref="FormatException">The text is not a scene document of a format this build reads.</exception>
    public static SceneDocument FromJson(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        JsonObject root;
        try
        {
            root = JsonNode.Parse(json, NodeOptions, DocumentOptions) as JsonObject
                ?? throw new FormatException("A scene document is a JSON object");
        }
        catch (JsonException e)
        {
            throw new FormatException($"A scene document is not valid JSON: {e.Message}", e);
        }

        try
        {
            var format = root["format"]?.GetValue<int>() ?? SceneDocument.CurrentFormat;
            if (format > SceneDocument.CurrentFormat)
            {
                throw new FormatException($"Scene document format {format} is newer than this build reads ({SceneDocument.CurrentFormat})");
            }

            var materials = new List<MaterialData>();
            foreach (var m in Array(root, "materials"))
            {
                materials.Add(ReadMaterial(AsObject(m, "a material")));
            }

            var roots = new List<NodeData>();
            foreach (var n in Array(root, "roots"))
            {
                roots.Add(ReadNode(AsObject(n, "a node")));
            }

            return new SceneDocument(materials, roots) { Format = format };
        }
        catch (Exception e) when (e is InvalidOperationException or JsonException or ArgumentException)
        {
            throw new FormatException($"A scene document holds a member of the wrong kind: {e.Message}", e);
        }
    }

    private static void WriteMaterial(Utf8JsonWriter w, MaterialData m)
    {
        w.WriteStartObject();
        w.WriteString("name", m.Name);
        if (m.Shader != Shaders.Lit)
        {
            w.WriteString("shader", m.Shader);
        }

        if (m.Color != Color.White)
        {
            w.WriteString("color", EngineComponents.Hex(m.Color));
        }

        if (m.MainTexture is not null)
        {
            w.WriteString("mainTexture", m.MainTexture);
        }

        WriteFlag(w, "transparent", m.Transparent, false);
        if (m.AlphaCutoff != 0f)
        {
            w.WriteNumber("alphaCutoff", m.AlphaCutoff);
        }

        WriteFlag(w, "doubleSided", m.DoubleSided, false);
        WriteFlag(w, "instanced", m.Instanced, true);
        if (m.Queue != 0)
        {
            w.WriteNumber("queue", m.Queue);
        }

        if (m.Keywords.Count > 0)
        {
            w.WriteStartArray("keywords");
            foreach (var k in m.Keywords)
            {
                w.WriteStringValue(k);
            }

            w.WriteEndArray();
        }

        if (m.Vectors.Count > 0)
        {
            // Sorted, so that the text does not depend on the order a dictionary happens to keep.
            w.WriteStartObject("vectors");
            foreach (var key in Sorted(m.Vectors.Keys))
            {
                var v = m.Vectors[key];
                w.WriteStartArray(key);
                w.WriteNumberValue(v.X);
                w.WriteNumberValue(v.Y);
                w.WriteNumberValue(v.Z);
                w.WriteNumberValue(v.W);
                w.WriteEndArray();
            }

            w.WriteEndObject();
        }

        if (m.Textures.Count > 0)
        {
            w.WriteStartObject("textures");
            foreach (var key in Sorted(m.Textures.Keys))
            {
                w.WriteString(key, m.Textures[key]);
            }

            w.WriteEndObject();
        }

        w.WriteEndObject();
    }

    private static MaterialData ReadMaterial(JsonObject o)
    {
        var vectors = new Dictionary<string, Vector4>(StringComparer.Ordinal);
        if (o["vectors"] is JsonObject vs)
        {
            foreach (var (key, value) in vs)
            {
                var a = AsArray(value, "a material vector");
                vectors[key] = new Vector4(Number(a, 0), Number(a, 1), Number(a, 2), Number(a, 3));
            }
        }

        var textures = new Dictionary<string, string>(StringComparer.Ordinal);
        if (o["textures"] is JsonObject ts)
        {
            foreach (var (key, value) in ts)
            {
                textures[key] = value?.GetValue<string>() ?? throw new FormatException($"Texture {key} of a material has no name");
            }
        }

        var keywords = new List<string>();
        foreach (var k in Array(o, "keywords"))
        {
            keywords.Add(k?.GetValue<string>() ?? "");
        }

        return new MaterialData(Required(o, "name", "a material"), o["shader"]?.GetValue<string>() ?? Shaders.Lit)
        {
            Color = o["color"] is { } c ? Color.Hex(c.GetValue<string>()) : Color.White,
            MainTexture = o["mainTexture"]?.GetValue<string>(),
            Transparent = o["transparent"]?.GetValue<bool>() ?? false,
            AlphaCutoff = o["alphaCutoff"]?.GetValue<float>() ?? 0f,
            DoubleSided = o["doubleSided"]?.GetValue<bool>() ?? false,
            Instanced = o["instanced"]?.GetValue<bool>() ?? true,
            Queue = o["queue"]?.GetValue<int>() ?? 0,
            Keywords = keywords,
            Vectors = vectors,
            Textures = textures,
        };
    }

    private static void WriteNode(Utf8JsonWriter w, NodeData n)
    {
        w.WriteStartObject();
        w.WriteString("name", n.Name);
        WriteVector(w, "position", n.Position, Vector3.Zero);
        WriteVector(w, "rotation", n.Rotation, Vector3.Zero);
        WriteVector(w, "scale", n.Scale, Vector3.One);
        if (n.Tag != "Untagged")
        {
            w.WriteString("tag", n.Tag);
        }

        if (n.Layer != 0)
        {
            w.WriteNumber("layer", n.Layer);
        }

        WriteFlag(w, "active", n.Active, true);
        if (n.Components.Count > 0)
        {
            w.WriteStartArray("components");
            foreach (var c in n.Components)
            {
                w.WriteStartObject();
                w.WriteString("type", c.Type);
                w.WritePropertyName("fields");
                c.Fields.WriteTo(w);
                w.WriteEndObject();
            }

            w.WriteEndArray();
        }

        if (n.Children.Count > 0)
        {
            w.WriteStartArray("children");
            foreach (var child in n.Children)
            {
                WriteNode(w, child);
            }

            w.WriteEndArray();
        }

        w.WriteEndObject();
    }

    private static NodeData ReadNode(JsonObject o)
    {
        var components = new List<ComponentData>();
        foreach (var c in Array(o, "components"))
        {
            var co = AsObject(c, "a component");
            var fields = co["fields"] is { } f ? AsObject(f, "a component's fields") : new JsonObject();

            // Detached from the parsed tree, so the component's fields can be read and kept on their own.
            co.Remove("fields");
            components.Add(new ComponentData(Required(co, "type", "a component"), fields));
        }

        var children = new List<NodeData>();
        foreach (var child in Array(o, "children"))
        {
            children.Add(ReadNode(AsObject(child, "a node")));
        }

        return new NodeData(Required(o, "name", "a node"))
        {
            Position = Vector(o, "position", Vector3.Zero),
            Rotation = Vector(o, "rotation", Vector3.Zero),
            Scale = Vector(o, "scale", Vector3.One),
            Tag = o["tag"]?.GetValue<string>() ?? "Untagged",
            Layer = o["layer"]?.GetValue<int>() ?? 0,
            Active = o["active"]?.GetValue<bool>() ?? true,
            Components = components,
            Children = children,
        };
    }

    private static void WriteFlag(Utf8JsonWriter w, string name, bool value, bool defaultValue)
    {
        if (value != defaultValue)
        {
            w.WriteBoolean(name, value);
        }
    }

    private static void WriteVector(Utf8JsonWriter w, string name, Vector3 value, Vector3 defaultValue)
    {
        if (value == defaultValue)
        {
            return;
        }

        w.WriteStartArray(name);
        w.WriteNumberValue(value.X);
        w.WriteNumberValue(value.Y);
        w.WriteNumberValue(value.Z);
        w.WriteEndArray();
    }

    private static Vector3 Vector(JsonObject o, string name, Vector3 defaultValue)
    {
        if (o[name] is not { } node)
        {
            return defaultValue;
        }

        var a = AsArray(node, name);
        return new Vector3(Number(a, 0), Number(a, 1), Number(a, 2));
    }

    private static float Number(JsonArray a, int index) =>
        index < a.Count && a[index] is { } v ? v.GetValue<float>() : throw new FormatException($"A vector has {a.Count} numbers; {index + 1} or more were expected");

    private static string Required(JsonObject o, string name, string what) =>
        o[name]?.GetValue<string>() ?? throw new FormatException($"{char.ToUpperInvariant(what[0])}{what[1..]} has no {name}");

    private static JsonArray Array(JsonObject o, string name) => o[name] is { } node ? AsArray(node, name) : [];

    private static JsonArray AsArray(JsonNode? node, string what) =>
        node as JsonArray ?? throw new FormatException($"{what} should be a list");

    private static JsonObject AsObject(JsonNode? node, string what) =>
        node as JsonObject ?? throw new FormatException($"{char.ToUpperInvariant(what[0])}{what[1..]} should be an object");

    private static List<string> Sorted(IEnumerable<string> keys)
    {
        var list = new List<string>(keys);
        list.Sort(StringComparer.Ordinal);
        return list;
    }
}
