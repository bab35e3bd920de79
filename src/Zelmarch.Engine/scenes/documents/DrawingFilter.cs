using System.Buffers;
using System.Text.Json;

namespace Zelmarch.Engine.Scenes.Documents;

/// <summary>
/// A scene document's text without the parts that only draw, for a process that draws nothing (see
/// <see cref="SceneDocumentCodec.LeavesOutDrawing"/>). Renderers, copies of meshes, level-of-detail groups, lights,
/// sky, particles and flares are left out; so is a node left with nothing but such parts and no children, such as a
/// prop's drawn piece, and with them the document's materials. A node that also holds a component the engine does
/// not know keeps its drawn parts (that component may read them), and then so does the document its materials.
/// Colliders, rigid bodies, navigation, animation, sound and every game component stay as they are, so nothing a
/// rule of play reads changes.
/// </summary>
internal static class DrawingFilter
{
    private const int MaxDepth = 256;

    private static readonly HashSet<string> Drawn = new(StringComparer.Ordinal)
    {
        EngineComponents.MeshRendererType,
        EngineComponents.SkinnedMeshRendererType,
        EngineComponents.MeshInstancesType,
        EngineComponents.LodGroupType,
        EngineComponents.LightType,
        EngineComponents.SkyType,
        EngineComponents.ParticleEmitterType,
        EngineComponents.LensFlareType,
    };

    // A type not listed here is a game's, and may read the drawn parts beside it.
    private static readonly HashSet<string> Engine = new(Drawn, StringComparer.Ordinal)
    {
        EngineComponents.BoxColliderType,
        EngineComponents.SphereColliderType,
        EngineComponents.CapsuleColliderType,
        EngineComponents.MeshColliderType,
        EngineComponents.RigidBodyType,
        EngineComponents.CameraType,
        EngineComponents.AnimatorType,
        EngineComponents.AudioSourceType,
        EngineComponents.AudioListenerType,
        EngineComponents.TwoBoneIKType,
        EngineComponents.FootGrounderType,
        EngineComponents.NavMeshSurfaceType,
    };

    /// <summary>The filtered text as UTF-8; null when the bytes are no document this reads, for the parse to refuse them.</summary>
    public static ArrayBufferWriter<byte>? Strip(ReadOnlySpan<byte> utf8)
    {
        var output = new ArrayBufferWriter<byte>(Math.Max(256, utf8.Length / 4));
        try
        {
            using var writer = new Utf8JsonWriter(output, new JsonWriterOptions { MaxDepth = MaxDepth, SkipValidation = true });
            var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { MaxDepth = MaxDepth });
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                return null;
            }

            var keepsMaterials = false;
            var materials = (Start: -1, End: -1);
            writer.WriteStartObject();
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                if (reader.ValueTextEquals("materials"u8))
                {
                    reader.Read();
                    var start = (int)reader.TokenStartIndex;
                    reader.Skip();
                    materials = (start, (int)reader.BytesConsumed);
                    continue;
                }

                var roots = reader.ValueTextEquals("roots"u8);
                Name(ref reader, writer);
                reader.Read();
                if (roots && reader.TokenType == JsonTokenType.StartArray)
                {
                    Nodes(ref reader, writer, utf8, ref keepsMaterials);
                }
                else
                {
                    Copy(ref reader, writer, utf8);
                }
            }

            if (reader.TokenType != JsonTokenType.EndObject || reader.Read())
            {
                return null;
            }

            // Members are read by name, so the materials may follow the nodes that decided whether they are wanted.
            if (materials.Start >= 0)
            {
                writer.WritePropertyName("materials"u8);
                if (keepsMaterials)
                {
                    writer.WriteRawValue(utf8[materials.Start..materials.End], skipInputValidation: true);
                }
                else
                {
                    writer.WriteStartArray();
                    writer.WriteEndArray();
                }
            }

            writer.WriteEndObject();
        }
        catch (JsonException)
        {
            return null;
        }

        return output;
    }

    // A list of nodes: the reader stands on its start and ends on its end.
    private static void Nodes(ref Utf8JsonReader reader, Utf8JsonWriter writer, ReadOnlySpan<byte> utf8, ref bool keepsMaterials)
    {
        writer.WriteStartArray();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                Copy(ref reader, writer, utf8);
            }
            else if (OnlyDraws(reader))
            {
                reader.Skip();
            }
            else
            {
                Node(ref reader, writer, utf8, ref keepsMaterials);
            }
        }

        writer.WriteEndArray();
    }

    private static void Node(ref Utf8JsonReader reader, Utf8JsonWriter writer, ReadOnlySpan<byte> utf8, ref bool keepsMaterials)
    {
        var keepsDrawing = HoldsGameComponent(reader);
        writer.WriteStartObject();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var components = reader.ValueTextEquals("components"u8);
            var children = reader.ValueTextEquals("children"u8);
            Name(ref reader, writer);
            reader.Read();
            if (reader.TokenType != JsonTokenType.StartArray)
            {
                Copy(ref reader, writer, utf8);
            }
            else if (children)
            {
                Nodes(ref reader, writer, utf8, ref keepsMaterials);
            }
            else if (components)
            {
                writer.WriteStartArray();
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                {
                    var drawn = reader.TokenType == JsonTokenType.StartObject && TypeOf(reader) is { } type && Drawn.Contains(type);
                    if (drawn && !keepsDrawing)
                    {
                        reader.Skip();
                        continue;
                    }

                    keepsMaterials |= drawn;
                    Copy(ref reader, writer, utf8);
                }

                writer.WriteEndArray();
            }
            else
            {
                Copy(ref reader, writer, utf8);
            }
        }

        writer.WriteEndObject();
    }

    // Whether the node at the reader (a copy, so the caller's stays put) holds drawn parts and nothing else, and no children.
    private static bool OnlyDraws(Utf8JsonReader node)
    {
        var draws = false;
        while (node.Read() && node.TokenType == JsonTokenType.PropertyName)
        {
            var components = node.ValueTextEquals("components"u8);
            var children = node.ValueTextEquals("children"u8);
            node.Read();
            if (components && node.TokenType == JsonTokenType.StartArray)
            {
                while (node.Read() && node.TokenType != JsonTokenType.EndArray)
                {
                    if (node.TokenType != JsonTokenType.StartObject || TypeOf(node) is not { } type || !Drawn.Contains(type))
                    {
                        return false;
                    }

                    node.Skip();
                    draws = true;
                }
            }
            else if (children)
            {
                if (node.TokenType != JsonTokenType.StartArray || !node.Read() || node.TokenType != JsonTokenType.EndArray)
                {
                    return false;
                }
            }
            else
            {
                node.Skip();
            }
        }

        return draws;
    }

    // Whether the node at the reader (a copy) holds a component of a type the engine does not make.
    private static bool HoldsGameComponent(Utf8JsonReader node)
    {
        while (node.Read() && node.TokenType == JsonTokenType.PropertyName)
        {
            var components = node.ValueTextEquals("components"u8);
            node.Read();
            if (!components || node.TokenType != JsonTokenType.StartArray)
            {
                node.Skip();
                continue;
            }

            while (node.Read() && node.TokenType != JsonTokenType.EndArray)
            {
                if (node.TokenType == JsonTokenType.StartObject && TypeOf(node) is { } type && !Engine.Contains(type))
                {
                    return true;
                }

                node.Skip();
            }

            return false;
        }

        return false;
    }

    // The "type" of the component at the reader (a copy); null when it names none.
    private static string? TypeOf(Utf8JsonReader component)
    {
        while (component.Read() && component.TokenType == JsonTokenType.PropertyName)
        {
            var type = component.ValueTextEquals("type"u8);
            component.Read();
            if (type)
            {
                return component.TokenType == JsonTokenType.String ? component.GetString() : null;
            }

            component.Skip();
        }

        return null;
    }

    private static void Name(ref Utf8JsonReader reader, Utf8JsonWriter writer)
    {
        if (reader.ValueIsEscaped)
        {
            writer.WritePropertyName(reader.GetString()!);
        }
        else
        {
            writer.WritePropertyName(reader.ValueSpan);
        }
    }

    // The value at the reader, whole and as it stands; the reader ends on its last token.
    private static void Copy(ref Utf8JsonReader reader, Utf8JsonWriter writer, ReadOnlySpan<byte> utf8)
    {
        var start = (int)reader.TokenStartIndex;
        reader.Skip();
        writer.WriteRawValue(utf8[start..(int)reader.BytesConsumed], skipInputValidation: true);
    }
}
