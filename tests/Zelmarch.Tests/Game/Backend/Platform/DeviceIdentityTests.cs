/*
 * Checks the installation's identifier and the stored account keys against preferences in a
 * temporary folder. The constructor makes that folder's preferences the current ones and resets
 * the static identification system, and Dispose undoes both. Restart imitates a new start of the
 * game: it opens the same folder again and resets the system, so what is read afterwards must have
 * been saved.
 */
using Quennet.Device;
using Quennet.Utils;
using Quennet.Zel.Core;
using Zelmarch.Engine;
using Zelmarch.Engine.Storage;
using Zelmarch.Tests.Engine.Storage;

namespace Zelmarch.Tests.Game.Backend.Platform;

/// <summary>The installation's identifier and the remembered-user keys, over preferences in a temporary folder.</summary>
[Collection("Runtime")]
public sealed class DeviceIdentityTests : IDisposable
{
    private readonly TempFolder folder = new();
    /// <summary>
    /// Not readonly, because Restart puts a new handle here; Dispose then releases the latest one.
    /// </summary>
    private IDisposable preferences;

    public DeviceIdentityTests()
    {
        preferences = GamePreferences.Use(Preferences.InFolder(folder.Path));
        DeviceIdentificationSystem.ResetForTests();
    }

    public void Dispose()
    {
        DeviceIdentificationSystem.ResetForTests();
        // The preferences go before the folder, since they are kept in it.
        preferences.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void The_identifier_is_a_lower_case_uuid_kept_across_restarts_until_its_key_is_deleted()
    {
        var first = DeviceIdentificationSystem.GetIdentifier();
        // The 4 that opens the third group marks a version 4, random UUID.
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-4[0-9a-f]{3}-[0-9a-f]{4}-[0-9a-f]{12}$", first);
        Assert.Equal(first, DeviceIdentificationSystem.GetIdentifier());

        Restart();
        Assert.Equal(first, DeviceIdentificationSystem.GetIdentifier());

        // No restart follows the deletion, so the system has to notice the missing key and can't
        // answer from memory alone.
        GamePreferences.Current.DeleteKey(DeviceIdentificationSystem.DeviceIdKey);
        var second = DeviceIdentificationSystem.GetIdentifier();
        Assert.NotEqual(first, second);
        Restart();
        Assert.Equal(second, DeviceIdentificationSystem.GetIdentifier());
    }

    [Fact]
    public void The_iphone_adapter_answers_nothing_and_says_so_every_time()
    {
        var errors = new List<string>();
        void OnLogged(LogEntry entry)
        {
            if (entry.Level == LogLevel.Error)
            {
                errors.Add(entry.Message);
            }
        }

        EngineLog.Logged += OnLogged;
        try
        {
            DeviceIdentificationSystem.ResetForTests(new IOSDeviceIdentification());
            Assert.Equal("", DeviceIdentificationSystem.GetIdentifier());
            Assert.Equal("", DeviceIdentificationSystem.GetIdentifier());
        }
        finally
        {
            // The log event is static, so the handler is removed even when an assertion fails;
            // otherwise it would stay attached during later tests.
            EngineLog.Logged -= OnLogged;
        }

        // Two calls give two errors, so the empty answer is not kept from the first call.
        Assert.Equal(2, errors.Count(line => line == "Using IOSDeviceIdentification for non iOS device."));
    }

    /// <summary>
    /// The value 2 shows that the flag is compared with 1 and not merely tested for being non-zero.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void Only_a_stored_one_reads_as_logged_out(int stored, bool loggedOut)
    {
        GamePreferences.Current.SetInt(AccountPlayerPrefs.LoggedOutKey, stored);
        Assert.Equal(loggedOut, AccountPlayerPrefs.PlayerPrefsLoggedOut);
    }

    [Fact]
    public void Clearing_the_credentials_empties_them_on_disk_and_marks_the_sign_out()
    {
        var store = GamePreferences.Current;
        store.SetString(AccountPlayerPrefs.IdKey, "P1");
        store.SetString(AccountPlayerPrefs.TokenKey, "T1");
        store.SetString(AccountPlayerPrefs.EmailKey, "a@b.test");

        AccountPlayerPrefs.ClearPlayerPrefsCredentials();
        // Reading after a restart shows that the emptied values and the sign-out mark were written
        // to disk.
        Restart();

        Assert.Equal(("", "", "", true), (AccountPlayerPrefs.PlayerPrefsId, AccountPlayerPrefs.PlayerPrefsToken, AccountPlayerPrefs.PlayerPrefsEmail, AccountPlayerPrefs.PlayerPrefsLoggedOut));
    }

    private void Restart()
    {
        // The old preferences are released before the same folder is opened again, so two handles
        // are never open on it at once.
        preferences.Dispose();
        preferences = GamePreferences.Use(Preferences.InFolder(folder.Path));
        DeviceIdentificationSystem.ResetForTests();
    }
}
