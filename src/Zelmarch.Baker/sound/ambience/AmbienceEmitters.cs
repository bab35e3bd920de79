using System.Numerics;
using System.Text.Json.Nodes;
using Zelmarch.Baker.World.Description;
using Zelmarch.Engine.Scenes.Documents;

namespace Zelmarch.Baker.Sound.Ambience;

/// <summary>
/// A map's ambience emitters as scene nodes: each described emitter with its clips and an audio source of its kind,
/// a long river cut into stretches so that its sound comes from the nearest bank, and the routing of every emitter's
/// source into the ambience group of the sound-effects mixer.
/// </summary>
public static class AmbienceEmitters
{
    public const string Output = "SoundEffects/Ambience";

    /// <summary>The longest stretch of river course one emitter covers, in metres.</summary>
    public const float Stretch = 45f;

    /// <summary>A trigger volume's size, about a bush's.</summary>
    public static readonly Vector3 TriggerSize = new(2.6f, 1.8f, 2.6f);

    /// <summary>The nodes for one emitter; <paramref name="groundAt"/> gives the terrain's height at (x, z).</summary>
    /// <exception cref="InvalidDataException">An emitter of a type this map cannot place.</exception>
    public static IEnumerable<NodeData> Build(AmbienceDescription a, Func<float, float, float> groundAt)
    {
        if (a.Type == "River" && a.Course.Count > 1)
        {
            var stretches = Stretches(a.Course);
            for (var i = 0; i < stretches.Count; i++)
            {
                var mid = Middle(stretches[i]);
                yield return Node(a, stretches.Count == 1 ? a.Name : $"{a.Name} {i + 1}", mid, stretches[i], groundAt);
            }

            yield break;
        }

        yield return Node(a, a.Name, a.At, a.Course, groundAt);
    }

    /// <summary>The fields of "MapAudioSources": every emitter's source routed to the ambience group, by its path from "Sounds".</summary>
    public static JsonObject Routing(IEnumerable<NodeData> emitters)
    {
        var entries = new JsonArray();
        foreach (var e in emitters)
        {
            entries.Add(new JsonObject { ["groupName"] = Output, ["source"] = e.Name });
        }

        return new JsonObject { ["setAudioMixerGroupScripts"] = entries };
    }

    /// <summary>The audio source an emitter type plays through.</summary>
    public static ComponentData Source(string type, JsonObject fields) => new("AudioSource", type switch
    {
        // The river sets its own volume from the listener's distance to the course; the source only adds direction.
        "River" => Spatial("sounds/river", 0f, loop: true, min: 15f, max: Radius(fields) + 40f, rolloff: "Linear"),

        // Wind is all around: two-dimensional, its clip and volume chosen by the listener's height.
        "Wind" => new JsonObject
        {
            ["clip"] = (string?)fields["lowClip"],
            ["volume"] = 0f,
            ["loop"] = true,
            ["playOnAwake"] = false,
            ["spatialBlend"] = 0f,
            ["output"] = Output,
        },
        "RandomMapSounds" => Spatial(null, 0.8f, loop: false, min: 20f, max: 240f, rolloff: "Logarithmic"),
        "SoundTrigger" => Spatial(null, 0.7f, loop: false, min: 2f, max: 25f, rolloff: "Logarithmic"),
        _ => throw new InvalidDataException($"ambience: '{type}' is not an emitter (River, Wind, RandomMapSounds, SoundTrigger)"),
    });

    /// <summary>The fields an emitter gets unless its description gives them.</summary>
    public static JsonObject Defaults(string type) => type switch
    {
        "Wind" => new JsonObject { ["highClip"] = "sounds/wind_high", ["lowClip"] = "sounds/wind_low" },
        "RandomMapSounds" => new JsonObject { ["audioSource"] = "" },
        "SoundTrigger" => new JsonObject { ["clips"] = new JsonArray("sounds/trigger_brush_1", "sounds/trigger_brush_2", "sounds/trigger_brush_3") },
        _ => [],
    };

    private static NodeData Node(AmbienceDescription a, string name, Vector2 at, IReadOnlyList<Vector2> course, Func<float, float, float> groundAt)
    {
        var y = groundAt(at.X, at.Y) + a.Height;
        var fields = Defaults(a.Type);
        foreach (var (key, value) in a.Fields)
        {
            fields[key] = value?.DeepClone();
        }

        if (a.Type == "RandomMapSounds" && fields["mapSounds"] is not JsonArray { Count: > 0 })
        {
            throw new InvalidDataException($"ambience: {a.Name}: random sounds need their mapSounds");
        }

        var components = new List<ComponentData> { new(a.Type, fields), Source(a.Type, fields) };
        if (course.Count > 0)
        {
            // The course in the emitter's own space, on the ground.
            var points = new JsonArray();
            foreach (var p in course)
            {
                points.Add(EngineComponents.Vector(new Vector3(p.X - at.X, groundAt(p.X, p.Y) - y, p.Y - at.Y)));
            }

            components.Add(new ComponentData("Lines", new JsonObject { ["points"] = points }));
        }

        if (a.Type == "SoundTrigger")
        {
            components.Add(EngineComponents.BoxCollider(new Vector3(0f, TriggerSize.Y * 0.5f, 0f), TriggerSize, isTrigger: true));
        }

        return new NodeData(name) { Position = new Vector3(at.X, y, at.Y), Components = components };
    }

    private static JsonObject Spatial(string? clip, float volume, bool loop, float min, float max, string rolloff)
    {
        var source = new JsonObject();
        if (clip is not null)
        {
            source["clip"] = clip;
        }

        source["volume"] = volume;
        source["loop"] = loop;
        source["playOnAwake"] = false;
        source["spatialBlend"] = 1f;
        source["minDistance"] = min;
        source["maxDistance"] = max;
        source["rolloff"] = rolloff;
        source["output"] = Output;
        return source;
    }

    private static float Radius(JsonObject fields) => fields["radius"] is JsonValue v && v.TryGetValue(out float r) ? r : 20f;

    /// <summary>The course cut into pieces of at most <see cref="Stretch"/> metres, each sharing its end point with the next.</summary>
    private static List<List<Vector2>> Stretches(IReadOnlyList<Vector2> course)
    {
        var total = 0f;
        for (var i = 1; i < course.Count; i++)
        {
            total += Vector2.Distance(course[i - 1], course[i]);
        }

        var pieces = Math.Max(1, (int)MathF.Ceiling(total / Stretch));
        var length = total / pieces;
        var stretches = new List<List<Vector2>>();
        var current = new List<Vector2> { course[0] };
        var left = length;
        for (var i = 1; i < course.Count; i++)
        {
            var from = course[i - 1];
            var to = course[i];
            var segment = Vector2.Distance(from, to);
            while (segment > left + 1e-3f && stretches.Count < pieces - 1)
            {
                var cut = Vector2.Lerp(from, to, left / segment);
                current.Add(cut);
                stretches.Add(current);
                current = [cut];
                segment -= left;
                from = cut;
                left = length;
            }

            current.Add(to);
            left -= segment;
        }

        stretches.Add(current);
        return stretches;
    }

    private static Vector2 Middle(List<Vector2> stretch)
    {
        var total = 0f;
        for (var i = 1; i < stretch.Count; i++)
        {
            total += Vector2.Distance(stretch[i - 1], stretch[i]);
        }

        var half = total * 0.5f;
        for (var i = 1; i < stretch.Count; i++)
        {
            var d = Vector2.Distance(stretch[i - 1], stretch[i]);
            if (d >= half)
            {
                return Vector2.Lerp(stretch[i - 1], stretch[i], d > 0f ? half / d : 0f);
            }

            half -= d;
        }

        return stretch[^1];
    }
}
