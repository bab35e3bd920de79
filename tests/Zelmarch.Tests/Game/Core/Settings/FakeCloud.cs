using Quennet.Zel.Core;
using Zelmarch.Engine.Promises;

namespace Zelmarch.Tests.Game.Core.Settings;

/// <summary>An account's user data that keeps each upload pending until the test settles it.</summary>
internal sealed class FakeCloud : ISettingsCloud
{
    public List<(string Key, string Document, Promise Done)> Uploads { get; } = [];

    public string LastDocument => Uploads[^1].Document;

    public IPromise Upload(string key, string document)
    {
        var done = new Promise();
        Uploads.Add((key, document, done));
        return done;
    }

    public void SucceedAll()
    {
        foreach (var upload in Uploads)
        {
            upload.Done.Resolve();
        }
    }
}
