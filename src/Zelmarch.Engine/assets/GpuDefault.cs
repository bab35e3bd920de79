using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.Assets;

/// <summary>
/// A shared asset that is uploaded on first use to the current runtime's GPU (a headless one when there is no
/// runtime), uploaded again when the runtime's GPU changes, or replaced by an explicit value.
/// </summary>
internal sealed class GpuDefault<T>(Func<IGpu, T> upload)
    where T : class
{
    private readonly Lock gate = new();
    private T? explicitValue;
    private T? uploaded;
    private IGpu? uploadedTo;

    public T Get()
    {
        lock (gate)
        {
            if (explicitValue is not null)
            {
                return explicitValue;
            }

            var gpu = Runtime.Current?.Platform.Gpu;
            if (uploaded is null || (gpu is not null && !ReferenceEquals(gpu, uploadedTo)))
            {
                uploadedTo = gpu ?? new HeadlessGpu();
                uploaded = upload(uploadedTo);
            }

            return uploaded;
        }
    }

    /// <summary>Sets the value returned from now on; null goes back to the built-in one.</summary>
    public void Set(T? value)
    {
        lock (gate)
        {
            explicitValue = value;
        }
    }
}
