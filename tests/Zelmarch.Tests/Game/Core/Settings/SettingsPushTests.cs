/*
 * Checks when the settings record is uploaded, what the document holds and when the record counts
 * as clean. A push needs an account, which OnUserDataRead supplies; before that it stays pending.
 * The FakeCloud collects uploads and leaves them unanswered until a test completes or rejects
 * them, which lets a test act while one is under way. The record is static, so the rig resets it
 * around each test.
 */
using SettingsStore = Quennet.Zel.Core.Settings;

namespace Zelmarch.Tests.Game.Core.Settings;

[Collection("Runtime")]
public sealed class SettingsPushTests : IDisposable
{
    private readonly SettingsRig rig = new();
    private readonly FakeCloud cloud = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_first_push_uploads_the_whole_record_as_one_compact_document_and_a_clean_push_sends_nothing()
    {
        SettingsStore.OnUserDataRead(cloud);
        // Even an empty record starts out dirty, so this push uploads an empty list instead of
        // being skipped.
        var first = SettingsStore.Push();
        SettingsStore.SetBool("Music", false);
        SettingsStore.SetFloat("Look Sensitivity", 0.7f);
        SettingsStore.Push();
        cloud.SucceedAll();
        // Everything has been uploaded and confirmed by now, so this push adds no third upload.
        var clean = SettingsStore.Push();

        Assert.Equal(2, cloud.Uploads.Count);
        Assert.Equal("{\"SettingsList\":[]}", cloud.Uploads[0].Document);
        Assert.Equal("Settings", cloud.Uploads[1].Key);
        // A bool travels as an int, false becoming "0", and entries keep the order in which they
        // were first written.
        Assert.Equal(
            "{\"SettingsList\":[{\"Key\":\"setting:v2:Music\",\"Type\":\"int\",\"Value\":\"0\"},{\"Key\":\"setting:v2:Look Sensitivity\",\"Type\":\"float\",\"Value\":\"0.7\"}]}",
            cloud.Uploads[1].Document);
        Assert.False(first.IsPending);
        Assert.False(clean.IsPending);
        Assert.False(SettingsStore.IsDirty);
    }

    [Fact]
    public void A_push_before_the_accounts_data_was_read_waits_and_then_uploads_the_restored_record_too()
    {
        SettingsStore.SetBool("Music", false);
        var early = SettingsStore.Push();
        Assert.True(early.IsPending);
        // A second push while one is waiting returns the same promise, so callers share one
        // upload.
        Assert.Same(early, SettingsStore.Push());

        // The restore must come before OnUserDataRead, which releases the waiting push; the other
        // way round, the upload would hold only Music.
        SettingsStore.UpdateFromSerialisedData("{\"SettingsList\":[{\"Key\":\"setting:v2:Sound\",\"Type\":\"int\",\"Value\":\"0\"},{\"Key\":\"setting:v2:controlPreset\",\"Type\":\"int\",\"Value\":\"2\"}]}");
        SettingsStore.OnUserDataRead(cloud);
        cloud.SucceedAll();

        var sent = SettingsRig.Parse(Assert.Single(cloud.Uploads).Document).Select(s => s.Key);
        Assert.Equal(["setting:v2:Music", "setting:v2:Sound", "setting:v2:controlPreset"], sent);
        Assert.False(early.IsPending);
        Assert.False(SettingsStore.IsDirty);
    }

    [Fact]
    public void A_setting_changed_while_an_upload_is_under_way_keeps_the_record_dirty()
    {
        SettingsStore.OnUserDataRead(cloud);
        SettingsStore.SetBool("Music", false);
        var push = SettingsStore.Push();
        // The upload under way already carries "0", so its success must not mark this newer value
        // as sent. The next push then carries "1".
        SettingsStore.SetBool("Music", true);
        cloud.SucceedAll();

        Assert.False(push.IsPending);
        Assert.True(SettingsStore.IsDirty);
        SettingsStore.Push();
        Assert.Equal("1", SettingsRig.Parse(cloud.LastDocument).Single().Value);
    }

    [Fact]
    public void A_failed_upload_fails_the_push_with_the_backends_error_and_stays_dirty()
    {
        SettingsStore.OnUserDataRead(cloud);
        var error = new InvalidOperationException("The service is busy");
        Exception? heard = null;
        SettingsStore.Push().Fail(e => heard = e);
        cloud.Uploads[0].Done.Reject(error);

        Assert.Same(error, heard);
        Assert.True(SettingsStore.IsDirty);
        // A failure leaves the record dirty, so simply pushing again sends a second upload.
        SettingsStore.Push();
        Assert.Equal(2, cloud.Uploads.Count);
    }

    [Fact]
    public void Logout_clears_the_old_accounts_settings_so_none_reach_the_next_account()
    {
        SettingsStore.OnUserDataRead(cloud);
        SettingsStore.SetBool("Music", false);
        // A local-only value never enters the record, and the checks below show that it also
        // survives logout.
        SettingsStore.SetString("language", "german", localOnly: true);
        var inFlight = SettingsStore.Push();
        var afterLogout = new FakeCloud();

        SettingsStore.ResetSetting();
        var waiting = SettingsStore.Push();
        // The old account's upload is answered after logout: that settles its own push, but
        // neither cleans the reset record nor completes the push waiting for the next account.
        cloud.SucceedAll();

        Assert.False(SettingsStore.HasKey("Music"));
        Assert.Equal("german", SettingsStore.GetString("language"));
        Assert.Empty(SettingsStore.AllSettings);
        Assert.True(SettingsStore.IsDirty);
        Assert.False(inFlight.IsPending);
        Assert.True(waiting.IsPending);

        SettingsStore.OnUserDataRead(afterLogout);
        Assert.Equal("{\"SettingsList\":[]}", Assert.Single(afterLogout.Uploads).Document);
    }

    [Fact]
    public void A_push_still_waiting_at_logout_fails_rather_than_reach_the_next_account()
    {
        SettingsStore.SetBool("Music", false);
        Exception? heard = null;
        SettingsStore.Push().Fail(e => heard = e);

        SettingsStore.ResetSetting();

        // Nothing is stepped or awaited after the reset, so the waiting push is rejected during
        // the ResetSetting call itself.
        Assert.IsType<InvalidOperationException>(heard);
    }
}
