/*
 * Turns the JSON text of a map into a MapDescription in one pass, then checks rules that span
 * several members. Read parses the text, wraps the root in a DescriptionNode and passes its
 * sections to one small reader each, which supply defaults and ranges. Every node has to be closed
 * with Done after its last read, or misspelt members go unnoticed: Each does this for list
 * elements, while the readers of single sections and Props do it themselves. CheckSpawns and
 * CheckInside run last, because they need the finished map. The first fault found ends the reading
 * with an exception, so no partial map is returned.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Zelmarch.Baker.World.Materials;
using Zelmarch.Engine;
using Zelmarch.Engine.Rendering;

namespace Zelmarch.Baker.World.Description;

/// <summary>Reads a map description (docs/content.md, "Maps") and checks it; a fault is an <see cref="InvalidDataException"/> naming the member.</summary>
public static class MapDescriptionReader
{
    /// <summary>The reach of the network's positions: nothing a soldier can stand on may lie further out.</summary>
    public const float Reach = 500f;

    public static MapDescription Read(string name, string json)
    {
        JsonObject root;
        try
        {
            // Valid JSON that is not an object, such as a list or null, gives null from the cast
            // and fails here; the catch below handles only text that does not parse.
            root = JsonNode.Parse(json) as JsonObject ?? throw new InvalidDataException("the description is not a JSON object");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"not JSON: {e.Message}", e);
        }

        var node = new DescriptionNode(root, "");
        var size = node.Vector2("size");
        // With a Reach of 500 the upper limit is 2 * 500 - 20 = 980 metres. The square is centred
        // on the origin, so its edge lies at most 490 metres out along each axis, 10 metres short
        // of Reach.
        if (size.X < 50f || size.Y < 50f || size.X > 2f * Reach - 20f || size.Y > 2f * Reach - 20f)
        {
            throw node.Fail("size", "each side must be 50 to 980 metres, so that the map stays within reach");
        }

        // The seed has no fallback, so a description without one is refused.
        var map = new MapDescription(name, size, node.Int("seed", min: 0))
        {
            Version = node.String("version", "1"),
            WarmupTime = node.Int("warmup_time", 10, 0, 30),
            Scripted = node.Bool("scripted", false),
            Root = node.Has("root") ? node.String("root") : null,
            DefaultWinningTeam = node.Enum("default_winning_team", SpawnTeam.None),
            MaterialTile = node.Float("material_tile", 2f, 0.5f, 10f),
            Sun = Sun(Required(node, "sun")),
            Sky = Sky(Required(node, "sky")),
            Wind = Wind(node.Object("wind")),
            Terrain = Terrain(Required(node, "terrain")),
            Ground = Ground(Required(node, "ground")),
            Water = node.Object("water") is { } water ? Water(water) : null,
            Navigation = node.Object("navigation") is { } navigation ? Navigation(navigation) : null,
            Foliage = Each(node, "foliage", Foliage),
            Props = Props(node),
            Spawns = Each(node, "spawns", Spawn),
            Zones = Each(node, "zones", Zone),
            Ambience = Each(node, "ambience", Ambience),
            Objects = Each(node, "objects", Object),
        };
        // Must follow all reads of the root, including the optional ones above; a new member read
        // after this line would be reported as unknown.
        node.Done();
        CheckSpawns(map);
        CheckInside(map);
        return map;
    }

    /// <summary>
    /// For sections without a default: a missing object becomes an error naming it instead of a
    /// null passed on to the section's reader.
    /// </summary>
    private static DescriptionNode Required(DescriptionNode node, string key) => node.Object(key) ?? throw node.Fail(key, "missing");

    /// <summary>
    /// An absent list gives an empty array. Done is called here after each element, so the read
    /// function must consume all members of its element but need not call Done; child objects it
    /// opens itself are still its own to close.
    /// </summary>
    private static T[] Each<T>(DescriptionNode node, string key, Func<DescriptionNode, T> read)
    {
        var list = node.List(key);
        var result = new T[list.Count];
        for (var i = 0; i < result.Length; i++)
        {
            result[i] = read(list[i]);
            list[i].Done();
        }

        return result;
    }

    /// <summary>
    /// Yaw and elevation must be given, the rest has defaults. An elevation below 2 degrees is
    /// refused, so the sun cannot sit on or under the horizon.
    /// </summary>
    private static SunDescription Sun(DescriptionNode n)
    {
        var sun = new SunDescription(
            n.Float("yaw"),
            n.Float("elevation", min: 2f, max: 90f),
            n.Color("color", new Color(1f, 0.9f, 0.75f)),
            n.Float("intensity", 1.1f, 0f, 4f),
            n.Float("shadow_strength", 0.85f, 0f, 1f));
        n.Done();
        return sun;
    }

    private static SkySettings Sky(DescriptionNode n)
    {
        // A fresh SkySettings supplies the fallback for each member, so a description states only
        // what differs and a changed engine default carries over to maps that leave it out.
        var d = new SkySettings();
        var sky = new SkySettings
        {
            Zenith = n.Color("zenith", d.Zenith),
            Horizon = n.Color("horizon", d.Horizon),
            Ground = n.Color("ground", d.Ground),
            Ambient = n.Float("ambient", d.Ambient, 0f, 1f),
            CloudCover = n.Float("cloud_cover", d.CloudCover, 0f, 1f),
            CloudColor = n.Color("cloud_color", d.CloudColor),
            CloudSpeed = n.Float("cloud_speed", d.CloudSpeed, 0f, 1f),
            DetailStrength = n.Float("detail_strength", d.DetailStrength, 0f, 1f),
            SunFogColor = n.Color("sun_fog_color", d.SunFogColor),
            SunDisc = n.Float("sun_disc", d.SunDisc, 0f, 100f),
            SunDiscBlur = n.Float("sun_disc_blur", d.SunDiscBlur, 1f),
            SunSize = n.Float("sun_size", d.SunSize, 0f, 20f),
            FogStartDistance = n.Float("fog_start", d.FogStartDistance, 0f),
            FogEndDistance = n.Float("fog_end", d.FogEndDistance, 1f),
            FogTransparency = n.Float("fog_transparency", d.FogTransparency, 0f, 100f),
            TopPosition = n.Float("fog_top", d.TopPosition),
            BottomPosition = n.Float("fog_bottom", d.BottomPosition),
            GroundFog = n.Bool("ground_fog", d.GroundFog),
            GroundFogSeaLevel = n.Float("ground_fog_sea_level", d.GroundFogSeaLevel),
            GroundFogHeightDensity = n.Float("ground_fog_height_density", d.GroundFogHeightDensity, 0.5f, 10f),
        };
        // Tests the merged values, so giving only fog_start can fail too, when it comes within a
        // metre of the default end or passes it.
        if (sky.FogEndDistance < sky.FogStartDistance + 1f)
        {
            throw n.Fail("fog_end", "must be at least a metre past fog_start");
        }

        n.Done();
        return sky;
    }

    private static Zelmarch.Engine.Navigation.NavMeshBuildSettings Navigation(DescriptionNode n)
    {
        // Members left out take the engine's defaults, so an empty "navigation" object is enough
        // to ask for a mesh; only leaving the object out means none.
        var fallback = new Zelmarch.Engine.Navigation.NavMeshBuildSettings();
        var settings = new Zelmarch.Engine.Navigation.NavMeshBuildSettings
        {
            AgentRadius = n.Float("agent_radius", fallback.AgentRadius, 0.05f, 2f),
            AgentHeight = n.Float("agent_height", fallback.AgentHeight, 0.5f, 4f),
            MaxSlope = n.Float("max_slope", fallback.MaxSlope, 5f, 60f),
            StepHeight = n.Float("step_height", fallback.StepHeight, 0f, 1f),
            CellSize = n.Float("cell_size", fallback.CellSize, 0.1f, 1f),
        };
        n.Done();
        return settings;
    }

    private static WindDescription Wind(DescriptionNode? n)
    {
        if (n is null)
        {
            // The same values as the member fallbacks below, so that no wind object and an empty
            // one mean the same; change both together.
            return new WindDescription(45f, 1f, 1f, 1f, 1f);
        }

        var wind = new WindDescription(n.Float("yaw", 45f), n.Float("strength", 1f, 0f), n.Float("speed", 1f, 0f), n.Float("amplitude", 1f, 0f), n.Float("min_skew", 1f));
        n.Done();
        return wind;
    }

    private static TerrainDescription Terrain(DescriptionNode n)
    {
        // Hills and hollows share one list of bumps and differ only in sign: a hill of height 3 is
        // stored as 3, a hollow of depth 3 as -3. The description gives both as positive numbers,
        // hence the minimum of 0.
        var bumps = new List<Bump>(Each(n, "hills", b => new Bump(b.Vector2("at"), b.Float("radius", min: 1f), b.Float("height", min: 0f))));
        bumps.AddRange(Each(n, "hollows", b => new Bump(b.Vector2("at"), b.Float("radius", min: 1f), -b.Float("depth", min: 0f))));
        var boundary = Required(n, "boundary");
        // May be absent, in which case the ring uses 900 and 60, the same numbers as the member
        // fallbacks further down.
        var far = n.Object("far_hills");
        var terrain = new TerrainDescription(
            n.Float("base_height", 0f),
            Each(n, "noise", l => new NoiseLayer(l.Float("scale", min: 1f), l.Float("height", min: 0f), l.Int("octaves", 3, 1, 8))),
            bumps,
            Each(n, "flats", Flat),
            Each(n, "rivers", River),
            Each(n, "paths", p => new PathStrip(p.Points("points", 2), p.Float("width", min: 0.5f), p.Enum("ground", GroundKind.Dirt), p.Float("sink", 0.08f, 0f, 1f))),
            Each(n, "paint", p => new Paint(p.Vector2("at"), p.Float("radius", min: 0.5f), p.Enum("ground", GroundKind.Dirt))),
            new BoundaryDescription(boundary.Float("inset", 6f, 0f), boundary.Float("width", 16f, 2f), boundary.Float("height", 12f, 2f)),
            far is null ? new FarHillsDescription(900f, 60f) : new FarHillsDescription(far.Float("radius", 900f, 100f, 3000f), far.Float("height", 60f, 0f)))
        {
            Origin = n.Vector3("origin", Vector3.Zero),
        };
        // Boundary and far hills are read inside the constructor call above, so their nodes can be
        // closed only now; Each does not cover them because they are single objects.
        boundary.Done();
        far?.Done();
        n.Done();
        return terrain;
    }

    private static RiverBed River(DescriptionNode r)
    {
        var dry = r.Bool("dry", false);
        var depth = r.Float("depth", min: 0f);
        // A wet bed may be exactly WadingDepth (0.8 m) deep but not more. A dry bed holds no
        // water, so its depth has no upper limit here.
        if (!dry && depth > RiverBed.WadingDepth)
        {
            throw r.Fail("depth", string.Create(CultureInfo.InvariantCulture, $"{depth} m of water would close over a soldier who wades it or crouches in it; at most {RiverBed.WadingDepth}"));
        }

        // A ford keeps its depth as a positive bump height, unlike a hollow, whose depth is
        // negated. No Done is needed here, since Each closes both the river and its fords.
        return new(r.Points("points", 2), r.Float("width", min: 1f), depth, r.Float("bank", 6f, 0.5f), Each(r, "fords", f => new Bump(f.Vector2("at"), f.Float("radius", min: 1f), f.Float("depth", min: 0f))))
        {
            Dry = dry,
            Ground = r.Has("ground") ? r.Enum("ground", GroundKind.Sand) : null,
        };
    }

    /// <summary>
    /// Height and ground stay null when left out, which Has makes possible: Float would fail
    /// without a fallback, and Enum would have to return some ground. A null height means the flat
    /// takes the terrain's height at its centre.
    /// </summary>
    private static Flat Flat(DescriptionNode f) =>
        new(
            f.Vector2("at"),
            f.Vector2("size"),
            f.Float("yaw", 0f),
            f.Has("height") ? f.Float("height") : null,
            f.Float("rise", 0f),
            f.Float("blend", 4f, 0.5f),
            f.Has("ground") ? f.Enum("ground", GroundKind.Dirt) : null);

    private static GroundPalette Ground(DescriptionNode n)
    {
        var palette = new GroundPalette(
            n.Color("grass"),
            n.Color("dry_grass"),
            n.Color("dirt"),
            n.Color("rock"),
            n.Color("mud"),
            n.Color("sand"),
            n.Float("rock_slope", 32f, 5f, 80f),
            n.Float("sand_height", 0.8f, 0f, 10f))
        {
            OpenMaterial = n.Has("open_material") ? OpenMaterial(n) : GroundMaterials.Grass,
        };
        n.Done();
        return palette;
    }

    private static byte OpenMaterial(DescriptionNode n)
    {
        // A name that does not parse is reported again under the path of this member, so the
        // message shows where in the description it stands.
        try
        {
            return GroundMaterials.Parse(n.String("open_material"));
        }
        catch (InvalidDataException e)
        {
            throw n.Fail("open_material", e.Message);
        }
    }

    private static WaterDescription Water(DescriptionNode n)
    {
        var water = new WaterDescription(n.Float("level"), n.Color("shallow"), n.Color("deep"), n.Float("opacity", 0.8f, 0f, 1f));
        n.Done();
        return water;
    }

    private static FoliageRule Foliage(DescriptionNode f)
    {
        var scale = f.Vector2("scale", new Vector2(0.8f, 1.2f));
        // Equal values are allowed and give one fixed size; zero or negative scales and a reversed
        // pair are refused.
        if (scale.X <= 0f || scale.Y < scale.X)
        {
            throw f.Fail("scale", "needs [smallest, largest] with 0 < smallest <= largest");
        }

        Vector4? area = null;
        if (f.Has("area"))
        {
            var points = f.Points("area", 2);
            // The two points may be any opposite corners. For example [10, -5] and [-20, 30]
            // become (-20, -5, 10, 30), the order min x, min z, max x, max z that FoliageRule
            // expects.
            area = new Vector4(MathF.Min(points[0].X, points[1].X), MathF.Min(points[0].Y, points[1].Y), MathF.Max(points[0].X, points[1].X), MathF.Max(points[0].Y, points[1].Y));
        }

        var on = new List<GroundKind>();
        if (f.Has("on"))
        {
            foreach (var name in f.Words("on"))
            {
                on.Add(Enum.TryParse<GroundKind>(name, out var kind) ? kind : throw f.Fail("on", $"'{name}' is not one of {string.Join(", ", Enum.GetNames<GroundKind>())}"));
            }
        }
        else
        {
            // Only a missing "on" means grass; a list that is given replaces this default rather
            // than adding to it.
            on.Add(GroundKind.Grass);
        }

        return new FoliageRule(
            f.String("kind"),
            f.Int("variants", 1, 1, 16),
            f.Int("count", min: 0, max: 200000),
            area,
            on,
            scale.X,
            scale.Y,
            f.Float("spacing", 0f, 0f),
            f.Float("clear", 1.5f, 0f),
            f.Float("edge", 0f, 0f),
            f.Bool("shore", false),
            f.Bool("grass", false),
            f.Float("max_slope", 38f, 0f, 90f));
    }

    // A prop stands alone ("at") or repeats along a line ("line", every "spacing" metres, turned along it).
    private static List<PropPlacement> Props(DescriptionNode node)
    {
        var result = new List<PropPlacement>();
        foreach (var p in node.List("props"))
        {
            var kind = p.String("kind");
            var variant = p.Int("variant", 0, 0, 64);
            var variants = p.Int("variants", 1, 1, 16);
            var yaw = p.Float("yaw", 0f);
            // Null leaves the prop on the ground, while a given y, even 0, is an absolute height;
            // a fallback of 0 would blur the two.
            float? y = p.Has("y") ? p.Float("y") : null;
            var lift = p.Float("lift", 0f);
            var scale = p.Float("scale", 1f, 0.2f, 5f);
            var follow = p.Bool("follow", false);
            // Each branch reads only its own members, so mixing the forms fails in Done: "at" or
            // "name" beside "line", or "spacing" without it, is an unknown member.
            if (p.Has("line"))
            {
                var line = p.Points("line", 2);
                var spacing = p.Float("spacing", min: 0.2f);
                var i = 0;
                foreach (var (at, along) in Along(line, spacing))
                {
                    // Variants take turns along the whole line, across its corners: variant 2 with
                    // 3 variants gives 2, 3, 4, 2 and so on. The prop's own yaw is added to the
                    // segment's, so 90 turns each copy across the line.
                    result.Add(new PropPlacement(kind, variant + (i++ % variants), at, along + yaw, y, lift, scale, follow));
                }
            }
            else
            {
                result.Add(new PropPlacement(kind, variant, p.Vector2("at"), yaw, y, lift, scale, follow) { Name = p.Has("name") ? p.String("name") : null });
            }

            p.Done();
        }

        return result;
    }

    /// <summary>Points every <paramref name="spacing"/> metres along a polyline, from its start, with the yaw of the segment they lie on.</summary>
    internal static IEnumerable<(Vector2 At, float Yaw)> Along(IReadOnlyList<Vector2> line, float spacing)
    {
        // Distance into the next segment at which its first point falls, so that spacing runs on
        // around corners. Two segments of 10 metres at spacing 4 give 0, 4, 8 on the first; 8 + 4
        // - 10 = 2 carries over, and the second gives 2, 6, 10.
        var carried = 0f;
        for (var s = 1; s < line.Count; s++)
        {
            var a = line[s - 1];
            var b = line[s];
            var length = Vector2.Distance(a, b);
            // Repeated points have no direction, and their length of zero would be divided by
            // below.
            if (length < 1e-4f)
            {
                continue;
            }

            // With x before z in Atan2, yaw is 0 along +z and 90 along +x.
            var yaw = Mathx.NormalizeAngle(MathF.Atan2(b.X - a.X, b.Y - a.Y) * 180f / MathF.PI);
            // The small tolerance keeps a point that should fall on the segment's end but
            // overshoots it by rounding. Spacing must be above zero or the loop would not end;
            // Props demands at least 0.2.
            for (var t = carried; t <= length + 1e-3f; t += spacing)
            {
                yield return (Vector2.Lerp(a, b, t / length), yaw);
                carried = t + spacing - length;
            }
        }
    }

    /// <summary>
    /// A missing team becomes None here, which CheckSpawns then refuses with the index of the spawn
    /// point.
    /// </summary>
    private static SpawnDescription Spawn(DescriptionNode s) =>
        new(s.Enum("team", SpawnTeam.None), s.Enum("role", SpawnRole.Rifle), s.Int("index", min: 0), s.Vector2("at"), s.Float("heading", 0f));

    private static ZoneDescription Zone(DescriptionNode z) =>
        new(z.String("name"), z.Vector2("at"), z.Vector3("size"), z.Float("yaw", 0f), z.Bool("team1_can_capture", true), z.Bool("team2_can_capture", true), z.Float("flag_height", 8f, 0f, 100f));

    /// <summary>
    /// The name falls back to the type. Without a course the list is empty, not null; a course that
    /// is given needs at least one point.
    /// </summary>
    private static AmbienceDescription Ambience(DescriptionNode a) =>
        new(a.String("type"), a.String("name", a.String("type")), a.Vector2("at"), a.Float("height", 1f), a.Raw("fields"), a.Has("course") ? a.Points("course", 1) : []);

    private static ObjectDescription Object(DescriptionNode o)
    {
        // A component's fields are passed on as raw JSON, so Done finds misspelt names beside
        // "type" and "fields" but not within the fields.
        var components = Each(o, "components", c => (c.String("type"), c.Raw("fields")));
        return new ObjectDescription(o.String("name"), o.Vector2("at"), o.Float("height", 0f), o.Float("yaw", 0f), components);
    }

    private static void CheckSpawns(MapDescription map)
    {
        if (map.Scripted)
        {
            // The script places its own soldiers; the player needs one point to start from.
            if (map.Spawns.Count == 0)
            {
                throw new InvalidDataException("spawns: a scripted map needs at least the player's spawn point");
            }
        }

        foreach (var team in new[] { SpawnTeam.Team1, SpawnTeam.Team2 })
        {
            int Count(SpawnRole role) => map.Spawns.Count(s => s.Team == team && s.Role == role);
            // Scripted maps skip these minimums but not the team and duplicate checks below.
            if (!map.Scripted && (Count(SpawnRole.Rifle) < 5 || Count(SpawnRole.Sniper) < 1 || Count(SpawnRole.Scout) < 1))
            {
                throw new InvalidDataException($"spawns: {team} needs at least 5 Rifle, 1 Sniper and 1 Scout points (has {Count(SpawnRole.Rifle)}, {Count(SpawnRole.Sniper)}, {Count(SpawnRole.Scout)})");
            }
        }

        for (var i = 0; i < map.Spawns.Count; i++)
        {
            var s = map.Spawns[i];
            if (s.Team == SpawnTeam.None)
            {
                throw new InvalidDataException($"spawns[{i}].team: every spawn point needs Team1 or Team2");
            }

            // An index must be unique only within its team and role, so Team1 Rifle 0 and Team1
            // Sniper 0 may coexist. Comparing with earlier points only makes the later of two
            // duplicates the one reported.
            for (var j = 0; j < i; j++)
            {
                if (map.Spawns[j].Team == s.Team && map.Spawns[j].Role == s.Role && map.Spawns[j].Index == s.Index)
                {
                    throw new InvalidDataException($"spawns[{i}].index: {s.Team} {s.Role} {s.Index} is given twice");
                }
            }
        }
    }

    // Everything a soldier can reach must lie inside the playable square.
    private static void CheckInside(MapDescription map)
    {
        void Check(string member, Vector2 at)
        {
            // The vector's Y is the map's z. The edge itself counts as inside: a 100 by 60 map
            // allows x from -50 to 50 and z from -30 to 30.
            if (MathF.Abs(at.X) > map.Half.X || MathF.Abs(at.Y) > map.Half.Y)
            {
                throw new InvalidDataException($"{member}: ({at.X}, {at.Y}) lies outside the playable square");
            }
        }

        for (var i = 0; i < map.Spawns.Count; i++)
        {
            Check($"spawns[{i}].at", map.Spawns[i].At);
        }

        for (var i = 0; i < map.Zones.Count; i++)
        {
            Check($"zones[{i}].at", map.Zones[i].At);
        }

        for (var i = 0; i < map.Props.Count; i++)
        {
            // Props are named by kind because a line expands into many placements, after which an
            // index in this list no longer matches the one in the description. Each copy along a
            // line is checked.
            Check($"props ({map.Props[i].Kind})", map.Props[i].At);
        }
    }
}
