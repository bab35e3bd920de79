namespace Quennet.Utils;

/// <summary>The one way the game turns objects into JSON text and back.</summary>
public interface IJsonHandler
{
    string Serialize<T>(T objectForSerialization);

    T? Deserialize<T>(string? serializedData);
}
