/*
 * Parses a template's JSON text into the settings that its model builder asks for. Read checks
 * only that the text is an object with a usable model name, then keeps the whole object. The other
 * members are checked when a builder calls Float, Vector or Color, so a wrong value surfaces
 * during the build, and a member no builder asks for goes unchecked.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Zelmarch.Engine;

namespace Zelmarch.Baker.World.Templates;

/// <summary>
/// A template description: the asset's name, the model that builds it and the model's settings, each optional with
/// the model's default. A setting of the wrong shape is an <see cref="InvalidDataException"/> naming it.
/// </summary>
public sealed class TemplateSpec(string name, string model, JsonObject fields)
{
    public string Name { get; } = name;

    public string Model { get; } = model;

    public static TemplateSpec Read(string name, string json)
    {
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(json);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"not JSON: {e.Message}", e);
        }

        // The JSON literal null parses to a null node, so it is refused here along with arrays and
        // bare values.
        if (root is not JsonObject fields)
        {
            throw new InvalidDataException("a template description is a JSON object");
        }

        if (fields["model"] is not JsonValue v || !v.TryGetValue<string>(out var model) || model.Length == 0)
        {
            throw new InvalidDataException("\"model\": missing; it names the model that builds the template");
        }

        return new TemplateSpec(name, model, fields);
    }

    public float Float(string member, float fallback)
    {
        // A missing member and an explicit null both read as null and give the fallback; 0 does
        // not, and throws below.
        if (fields[member] is null)
        {
            return fallback;
        }

        return fields[member] is JsonValue v && v.TryGetValue<double>(out var d) && double.IsFinite(d) && d > 0
            ? (float)d
            : throw new InvalidDataException($"\"{member}\": expected a positive number");
    }

    public Vector3 Vector(string member, Vector3 fallback)
    {
        if (fields[member] is null)
        {
            return fallback;
        }

        // [60, 6, 0.5] passes and [60, 6, 0] is refused. The reads below rely on this check for
        // their count and type.
        if (fields[member] is JsonArray { Count: 3 } a && a.All(e => e is JsonValue x && x.TryGetValue<double>(out var d) && d > 0))
        {
            return new Vector3((float)a[0]!.GetValue<double>(), (float)a[1]!.GetValue<double>(), (float)a[2]!.GetValue<double>());
        }

        throw new InvalidDataException($"\"{member}\": expected three positive numbers [x, y, z]");
    }

    public Color Color(string member, Color fallback)
    {
        if (fields[member] is null)
        {
            return fallback;
        }

        try
        {
            // A non-string value throws only to reach the catch below, sharing its message with a
            // FormatException from Hex. Engine.Color is qualified because plain Color here means
            // this method.
            return fields[member] is JsonValue v && v.TryGetValue<string>(out var hex)
                ? Engine.Color.Hex(hex)
                : throw new FormatException();
        }
        catch (FormatException)
        {
            throw new InvalidDataException($"\"{member}\": expected a colour \"#RRGGBB\" or \"#RRGGBBAA\"");
        }
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Name} ({Model})");
}
