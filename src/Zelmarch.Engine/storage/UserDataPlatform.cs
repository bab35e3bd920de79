namespace Zelmarch.Engine.Storage;

/// <summary>The folder conventions <see cref="UserDataFolder"/> knows.</summary>
internal enum UserDataPlatform
{
    Linux,
    Windows,
    MacOS,
}
