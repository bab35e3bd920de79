using System.Text.Json.Serialization;
using PlayFab.ClientModels;

namespace Quennet.Zel.Backend;

/// <summary>
/// The contract of the e-mail login's answer, made when the game is compiled: the game's JSON settings, with the
/// wire's enumerations (verification states, data permissions) by name.
/// </summary>
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata, IncludeFields = true, NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals, UseStringEnumConverter = true)]
[JsonSerializable(typeof(LoginResult))]
internal sealed partial class LoginResultJsonContext : JsonSerializerContext;
