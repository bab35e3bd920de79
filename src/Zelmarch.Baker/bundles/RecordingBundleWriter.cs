using Zelmarch.Engine.Assets;

namespace Zelmarch.Baker.Bundles;

/// <summary>
/// Keeps what one asset adds, to be played into the bundle's real writer later: the assets of a bundle are made on
/// cores of their own and still land in the bundle in their listed order, so the bytes stay the same.
/// </summary>
public sealed class RecordingBundleWriter : IBundleWriter
{
    private readonly List<Action<IBundleWriter>> calls = [];

    public void AddText(string name, string text) => calls.Add(w => w.AddText(name, text));

    public void AddSprite(string name, RgbaImage image) => calls.Add(w => w.AddSprite(name, image));

    public void AddScene(string name, string sceneData) => calls.Add(w => w.AddScene(name, sceneData));

    public void Add(string name, Zelmarch.Engine.Assets.AssetKind kind, byte[] payload) => calls.Add(w => w.Add(name, kind, payload));

    public void AddDependencies(IReadOnlyDictionary<string, IReadOnlyList<string>> dependencies) => calls.Add(w => w.AddDependencies(dependencies));

    /// <exception cref="InvalidOperationException">Always: a recording is played into a writer, never packed itself.</exception>
    public byte[] ToArray() => throw new InvalidOperationException("A recorded asset is played into the bundle's writer, not packed on its own");

    /// <summary>Makes the recorded calls on <paramref name="writer"/>, in the order they were made here.</summary>
    public void PlayInto(IBundleWriter writer)
    {
        foreach (var call in calls)
        {
            call(writer);
        }
    }
}
