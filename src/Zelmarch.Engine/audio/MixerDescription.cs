using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zelmarch.Engine.Audio;

/// <summary>Reads a mixer description (the JSON form <see cref="AudioMixer.FromJson"/> documents), naming the first fault it meets.</summary>
internal static class MixerDescription
{
    public static AudioMixer Parse(string json)
    {
        JsonObject root;
        try
        {
            root = JsonNode.Parse(json) as JsonObject ?? throw new FormatException("a mixer description is a JSON object");
        }
        catch (JsonException e)
        {
            throw new FormatException($"the mixer description is not valid JSON: {e.Message}", e);
        }

        var name = RequiredString(root, "name", "the mixer");
        var mixer = new AudioMixer(name) { OutputReference = OptionalString(root, "output", $"mixer {name}") };
        ReadGroups(mixer, root["groups"] as JsonArray ?? throw new FormatException($"mixer {name} has no \"groups\" list"));
        if (root["snapshots"] is { } snapshots)
        {
            ReadSnapshots(mixer, snapshots as JsonArray ?? throw new FormatException($"mixer {name}: \"snapshots\" should be a list"));
        }

        if (root["exposed"] is { } exposed)
        {
            foreach (var (param, node) in exposed as JsonObject ?? throw new FormatException($"mixer {name}: \"exposed\" should be an object"))
            {
                var groupName = node is JsonValue v && v.TryGetValue<string>(out var s) ? s : throw new FormatException($"mixer {name}: exposed parameter {param} should name a group");
                mixer.Exposed[param] = Group(mixer, groupName) ?? throw new FormatException($"mixer {name}: exposed parameter {param} names the group {groupName}, which it does not have");
            }
        }

        if (OptionalString(root, "startSnapshot", $"mixer {name}") is { } start)
        {
            (mixer.FindSnapshot(start) ?? throw new FormatException($"mixer {name}: the start snapshot {start} is not among its snapshots")).TransitionTo(0f);
        }

        return mixer;
    }

    private static void ReadGroups(AudioMixer mixer, JsonArray list)
    {
        if (list.Count == 0)
        {
            throw new FormatException($"mixer {mixer.Name} has no groups");
        }

        var declared = new List<(AudioMixerGroup Group, string? Parent)>();
        foreach (var node in list)
        {
            var o = node as JsonObject ?? throw new FormatException($"mixer {mixer.Name}: each group is an object");
            var name = RequiredString(o, "name", $"a group of mixer {mixer.Name}");
            var where = $"mixer {mixer.Name}, group {name}";
            if (name.Contains('/', StringComparison.Ordinal))
            {
                throw new FormatException($"{where}: a group name holds no '/'");
            }

            if (declared.Exists(d => d.Group.Name == name))
            {
                throw new FormatException($"{where} is declared twice");
            }

            var parentName = OptionalString(o, "parent", where);
            AudioMixerGroup? parent = null;
            if (declared.Count == 0)
            {
                if (parentName is not null)
                {
                    throw new FormatException($"{where} is the root (the first group) and has no parent");
                }
            }
            else
            {
                parent = declared.Find(d => d.Group.Name == parentName).Group
                    ?? throw new FormatException(parentName is null
                        ? $"{where} has no parent (only the first group is the root)"
                        : $"{where} names the parent {parentName}, which is not declared before it");
            }

            var volume = Number(o, "volumeDb", where, 0f);
            var lowpass = Cutoff(o, where);
            declared.Add((new AudioMixerGroup(mixer, name, parent, volume, lowpass), parentName));
        }

        // Tree order: each group followed by its subtree, children in the order they were declared.
        void Visit(AudioMixerGroup g)
        {
            mixer.AddGroup(g);
            foreach (var (child, _) in declared)
            {
                if (child.Parent == g)
                {
                    Visit(child);
                }
            }
        }

        Visit(declared[0].Group);
    }

    private static void ReadSnapshots(AudioMixer mixer, JsonArray list)
    {
        var count = mixer.Groups.Count;
        foreach (var node in list)
        {
            var o = node as JsonObject ?? throw new FormatException($"mixer {mixer.Name}: each snapshot is an object");
            var name = RequiredString(o, "name", $"a snapshot of mixer {mixer.Name}");
            var where = $"mixer {mixer.Name}, snapshot {name}";
            if (mixer.FindSnapshot(name) is not null)
            {
                throw new FormatException($"{where} is declared twice");
            }

            var db = new float[count];
            var hz = new float[count];
            for (var i = 0; i < count; i++)
            {
                db[i] = mixer.Groups[i].DefaultVolumeDb;
                hz[i] = mixer.Groups[i].DefaultLowpassHz;
            }

            if (o["groups"] is { } groups)
            {
                foreach (var (groupName, values) in groups as JsonObject ?? throw new FormatException($"{where}: \"groups\" should be an object"))
                {
                    var index = IndexOf(mixer, groupName);
                    if (index < 0)
                    {
                        throw new FormatException($"{where} sets the group {groupName}, which the mixer does not have");
                    }

                    var g = values as JsonObject ?? throw new FormatException($"{where}, group {groupName} should be an object");
                    db[index] = Number(g, "volumeDb", $"{where}, group {groupName}", db[index]);
                    hz[index] = g.ContainsKey("lowpassHz") ? Cutoff(g, $"{where}, group {groupName}") : hz[index];
                }
            }

            mixer.AddSnapshot(new AudioMixerSnapshot(mixer, name, db, hz));
        }
    }

    private static AudioMixerGroup? Group(AudioMixer mixer, string name)
    {
        var i = IndexOf(mixer, name);
        return i < 0 ? null : mixer.Groups[i];
    }

    private static int IndexOf(AudioMixer mixer, string name)
    {
        for (var i = 0; i < mixer.Groups.Count; i++)
        {
            if (mixer.Groups[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }

    private static float Cutoff(JsonObject o, string where)
    {
        if (o["lowpassHz"] is null)
        {
            return float.PositiveInfinity;
        }

        var hz = Number(o, "lowpassHz", where, 0f);
        return hz is >= 10f ? hz : throw new FormatException($"{where}: lowpassHz {hz} is below 10 Hz");
    }

    private static float Number(JsonObject o, string key, string where, float fallback)
    {
        if (o[key] is not { } node)
        {
            return fallback;
        }

        if (node is JsonValue v && v.TryGetValue<double>(out var d) && double.IsFinite(d))
        {
            return key == "volumeDb" ? Math.Clamp((float)d, Decibels.Silence, Decibels.Loudest) : (float)d;
        }

        throw new FormatException($"{where}: {key} should be a number");
    }

    private static string RequiredString(JsonObject o, string key, string where) =>
        OptionalString(o, key, where) is { Length: > 0 } s ? s : throw new FormatException($"{where} has no \"{key}\"");

    private static string? OptionalString(JsonObject o, string key, string where)
    {
        if (o[key] is not { } node)
        {
            return null;
        }

        return node is JsonValue v && v.TryGetValue<string>(out var s) ? s : throw new FormatException($"{where}: \"{key}\" should be a string");
    }
}
