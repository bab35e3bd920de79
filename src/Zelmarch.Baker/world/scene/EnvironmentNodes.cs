/*
 * Turns a MapDescription into scene nodes whose components are a type name plus JSON fields. The
 * methods share no state and can be called in any order; those that need ground heights take the
 * Heightfield as an argument. Some fields refer to other nodes by name or are built from the same
 * list as the child nodes, so both sides must change together.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Zelmarch.Baker.Sound.Ambience;
using Zelmarch.Baker.World.Description;
using Zelmarch.Baker.World.Terrain;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes.Documents;

namespace Zelmarch.Baker.World.Scene;

/// <summary>
/// The objects the game looks for by name and type: "Map Parameters", the sun, sky, lighting and wind, "Sounds",
/// and the ambience emitters (game components placed as data until their types exist).
/// </summary>
public static class EnvironmentNodes
{
    /// <summary>
    /// Builds the map-wide settings node. The materials text is passed through unchanged, and the
    /// camera height comes from a coarse scan of the ground.
    /// </summary>
    public static NodeData Parameters(MapDescription map, string materials, Heightfield field)
    {
        // High above the highest ground of the playable square, looking down on its centre.
        var top = 0f;
        // Samples every 8 units starting at the negative edge, so the positive edge is hit only
        // when the full width is a multiple of 8: with a half size of 50 the last sample is at 46.
        // Peaks between samples are missed too, which the 100 units added below leave room for.
        for (var z = -map.Half.Y; z <= map.Half.Y; z += 8f)
        {
            for (var x = -map.Half.X; x <= map.Half.X; x += 8f)
            {
                // Because top starts at 0, ground lying wholly below zero still counts as 0 and
                // puts the camera at 100.
                top = MathF.Max(top, field.HeightAt(x, z));
            }
        }

        // The camera height is rounded up to a whole number before the margin: a highest sample of
        // 12.3 gives 13 + 100 = 113. It sits at x = 0, z = 0 because the scanned area reaches
        // equally far either side of the origin.
        return new NodeData("Map Parameters")
        {
            Components =
            [
                new ComponentData("MapParameters", new JsonObject
                {
                    ["minimapCameraPosition"] = EngineComponents.Vector(new Vector3(0f, MathF.Ceiling(top) + 100f, 0f)),
                    ["minimapCameraSize"] = map.Half.Y,
                    ["materials"] = materials,
                    ["warmupTime"] = map.WarmupTime,
                    ["gameTime"] = 0,
                    ["defaultWinningTeam"] = map.DefaultWinningTeam.ToString(),
                    ["version"] = map.Version,
                }),
            ],
        };
    }

    /// <summary>
    /// Builds the sky and fog settings with the sun and wind as child nodes. Neither child needs a
    /// ground height, so no Heightfield is taken.
    /// </summary>
    public static NodeData Environment(MapDescription map)
    {
        var sky = map.Sky;
        var sun = map.Sun;
        // The sunDirection text "Sun" is the name of the first child, so renaming one means
        // renaming the other. The fog colour is read from sky.Horizon, so changing the horizon
        // recolours the fog as well. The sun's yaw is not wrapped: 30 becomes 210, and 270 becomes
        // 450.
        return new NodeData("Environment")
        {
            Components =
            [
                EngineComponents.Sky(sky),
                new ComponentData("LightingManager", new JsonObject
                {
                    ["fogVariant"] = "LutTexture",
                    ["fogStartDistance"] = sky.FogStartDistance,
                    ["fogEndDistance"] = sky.FogEndDistance,
                    ["fogTransparency"] = sky.FogTransparency,
                    ["fogColor"] = EngineComponents.Hex(sky.Horizon),
                    ["sunFogColor"] = EngineComponents.Hex(sky.SunFogColor),
                    ["sunDirection"] = "Sun",
                    ["sunDisc"] = sky.SunDisc,
                    ["sunDiscBlur"] = sky.SunDiscBlur,
                    ["topPosition"] = sky.TopPosition,
                    ["bottomPosition"] = sky.BottomPosition,
                    ["_groundFogOn"] = sky.GroundFog,
                    ["_groundFogSeaLevel"] = sky.GroundFogSeaLevel,
                    ["_groundFogHeightDensity"] = sky.GroundFogHeightDensity,
                }),
            ],
            Children =
            [
                new NodeData("Sun")
                {
                    // The light travels away from where the sun stands, looking down by its elevation.
                    Rotation = new Vector3(sun.Elevation, sun.Yaw + 180f, 0f),
                    Components =
                    [
                        EngineComponents.Light(LightKind.Directional, sun.Color, sun.Intensity, castShadows: true, shadowStrength: sun.ShadowStrength),
                        new ComponentData("SunLight", []),
                    ],
                },
                new NodeData("Wind")
                {
                    Rotation = new Vector3(0f, map.Wind.Yaw, 0f),
                    Components =
                    [
                        new ComponentData("WindHelper", new JsonObject
                        {
                            ["windStrength"] = map.Wind.Strength,
                            ["windSpeed"] = map.Wind.Speed,
                            ["windAmlitude"] = map.Wind.Amplitude,
                            ["minSkew"] = map.Wind.MinSkew,
                        }),
                    ],
                },
            ],
        };
    }

    /// <summary>The objects a map's script reads, each with its components as data, standing on the ground.</summary>
    public static IEnumerable<NodeData> Objects(MapDescription map, Heightfield field)
    {
        // This is an iterator: heights are read and nodes made only while the caller enumerates,
        // and enumerating again makes new nodes.
        foreach (var o in map.Objects)
        {
            // At is a ground point, so its Y is the world z, and Height is added to the ground
            // there: ground 3 with Height 1.5 gives 4.5. The fields are cloned because a JSON node
            // can have only one parent, and the description's own copy must stay usable.
            yield return new NodeData(o.Name)
            {
                Position = new Vector3(o.At.X, field.HeightAt(o.At.X, o.At.Y) + o.Height, o.At.Y),
                Rotation = new Vector3(0f, o.Yaw, 0f),
                Components = [.. o.Components.Select(c => new ComponentData(c.Type, (JsonObject)c.Fields.DeepClone()))],
            };
        }
    }

    /// <summary>"Sounds" with the map's sound tables and the ambience emitters, each routed to the ambience group.</summary>
    public static NodeData Sounds(MapDescription map, Heightfield field)
    {
        // Made into a list because it is used twice below; a lazy query could run Build again and
        // give the routing different node objects from the children.
        var emitters = map.Ambience.SelectMany(a => AmbienceEmitters.Build(a, field.HeightAt)).ToList();
        return new NodeData("Sounds")
        {
            Components =
            [
                new ComponentData("MaterialToSoundsMap", Sound.Effects.Placement.MaterialSoundTables.MaterialToSounds()),
                new ComponentData("FlybySounds", Sound.Effects.Placement.MaterialSoundTables.Flyby()),
                new ComponentData("MapAudioSources", AmbienceEmitters.Routing(emitters)),
                new ComponentData("LevelAudioMixerlSnapshot", []),
            ],
            Children = emitters,
        };
    }
}
