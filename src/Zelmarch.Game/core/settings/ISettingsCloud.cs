using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Core;

/// <summary>The signed-in account's user data, as far as the settings store writes to it.</summary>
public interface ISettingsCloud
{
    /// <summary>
    /// Stores <paramref name="document"/> under <paramref name="key"/> in the account's private user data. Fails with
    /// the backend's error, whose message the store logs.
    /// </summary>
    IPromise Upload(string key, string document);
}
