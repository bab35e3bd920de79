using System.Text.Json;
using System.Text.Json.Serialization;
using PlayFab;
using Quennet.Utils;
using Quennet.Zel;
using Tamsil.Log;
using Zelmarch.Engine.Assets;

namespace Quennet.Core;

/// <summary>
/// The build's configuration, read once from the built-in resource "GameConfiguration": the PlayFab title, the
/// version offset, the backend environment group and the build type. It lives for the whole run.
/// </summary>
public sealed class GameConfiguration
{
    public const string GameConfigurationPath = "GameConfiguration";

    private static GameConfiguration? instance;

    // Internal rather than private, so that the contract made at compile time can set them.
    [JsonInclude]
    [JsonPropertyName("PlayfabTitleId")]
    internal string playfabTitleId = GameConstants.PlayfabLiveId;

    [JsonInclude]
    [JsonPropertyName("BuildType")]
    [JsonConverter(typeof(JsonStringEnumConverter<BuildTypes>))]
    internal BuildTypes buildType;

    /// <summary>Added to the major version, so special builds form versions of their own.</summary>
    public int MajorVersionOffset { get; set; }

    /// <summary>The backend environment group the app or server runs in.</summary>
    public string ApplicationEnvironment { get; set; } = "uswest";

    /// <summary>The configuration of this build, loaded and applied on first use.</summary>
    public static GameConfiguration Instance
    {
        get
        {
            if (instance is null)
            {
                instance = Load();
                instance.ApplyPlayfabTitleId();
            }

            return instance;
        }
    }

    /// <summary>The title id last handed to the PlayFab client; null until one was applied.</summary>
    public static string? AppliedPlayfabTitleId { get; private set; }

    /// <summary>Writing stores the id and applies it at once.</summary>
    [JsonIgnore]
    public string PlayfabTitleId
    {
        get => playfabTitleId;
        set
        {
            playfabTitleId = value;
            ApplyPlayfabTitleId();
        }
    }

    [JsonIgnore]
    public BuildTypes BuildType
    {
        get => buildType;
        set => buildType = value;
    }

    [JsonIgnore]
    public bool IsPBE => buildType == BuildTypes.PBE;

    [JsonIgnore]
    public bool IsQA => buildType == BuildTypes.QA;

    /// <summary>Loads the configuration if needed and applies its title id.</summary>
    public static void Initialize() => Instance.ApplyPlayfabTitleId();

    /// <summary>Reads a configuration from its JSON text.</summary>
    public static GameConfiguration Parse(string json) =>
        JsonSerializer.Deserialize(json, GameJsonContext.Default.GameConfiguration)
        ?? throw new JsonException("The game configuration is empty");

    /// <summary>An empty id is refused, so the client keeps the title it had.</summary>
    public void ApplyPlayfabTitleId()
    {
        if (string.IsNullOrEmpty(playfabTitleId))
        {
            Log.Error("Invalid title id found for playfab. It must not be empty.");
            return;
        }

        AppliedPlayfabTitleId = playfabTitleId;
        PlayFabSettings.TitleId = playfabTitleId;
    }

    public override string ToString() =>
        $"PlayfabTitleId={playfabTitleId}; MajorVersionOffset={MajorVersionOffset}; ApplicationEnvironment={ApplicationEnvironment}, BuildType={buildType}";

    /// <summary>Replaces the loaded configuration, or drops it so the next use loads the built-in one; tests only.</summary>
    internal static void ResetForTests(GameConfiguration? configuration = null)
    {
        instance = configuration;
        AppliedPlayfabTitleId = null;
    }

    private static GameConfiguration Load()
    {
        GameResources.Register();
        var bytes = BuiltinResources.ReadAll("Builtin/" + GameConfigurationPath + ".json");
        return JsonSerializer.Deserialize(bytes, GameJsonContext.Default.GameConfiguration)
            ?? throw new JsonException("The built-in game configuration is empty");
    }
}
