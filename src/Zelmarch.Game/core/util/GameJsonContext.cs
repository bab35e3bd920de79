using System.Text.Json;
using System.Text.Json.Serialization;
using Quennet.Core;

namespace Quennet.Utils;

/// <summary>
/// The JSON contracts of what a dedicated server reads and writes, made when the game is compiled rather than by
/// reflection when first used: the server's native build cannot make a contract at run time for a collection of
/// values (a list of elements, a dictionary of them), and that build reads no type by reflection. These are core's own
/// (values, collections of them, the configuration); each feature adds a context of its own types to
/// <see cref="JsonContracts"/>. Other types keep the reflection contracts of <see cref="JsonHandler"/> where
/// reflection is on; contracts only, so that what one holds as an object is written with those options too.
/// </summary>
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata, IncludeFields = true, NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(string))]
[JsonSerializable(typeof(string[]))]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(long))]
[JsonSerializable(typeof(float))]
[JsonSerializable(typeof(double))]
[JsonSerializable(typeof(bool))]
[JsonSerializable(typeof(char))]
[JsonSerializable(typeof(DateTime))]
[JsonSerializable(typeof(object))]
[JsonSerializable(typeof(JsonElement))]
[JsonSerializable(typeof(JsonElement?))]
[JsonSerializable(typeof(List<object>))]
[JsonSerializable(typeof(List<string>))]
[JsonSerializable(typeof(List<JsonElement>))]
[JsonSerializable(typeof(Dictionary<string, object>))]
[JsonSerializable(typeof(IDictionary<string, object>))]
[JsonSerializable(typeof(Dictionary<string, JsonElement>))]
[JsonSerializable(typeof(Dictionary<string, string>))]
[JsonSerializable(typeof(List<Dictionary<string, object>>))]
[JsonSerializable(typeof(List<Dictionary<string, string?>>))]
[JsonSerializable(typeof(BuildTypes))]
[JsonSerializable(typeof(GameConfiguration))]
[JsonSerializable(typeof(RuntimeConfiguration))]
internal sealed partial class GameJsonContext : JsonSerializerContext;
