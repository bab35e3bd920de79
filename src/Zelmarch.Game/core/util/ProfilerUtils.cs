/*
 * Hands out one shared ProfilerSampler per exact, case-sensitive name, with a lock around the map
 * so that two threads asking at once get the same one.
 */
namespace Quennet.Utils;

/// <summary>The process-wide set of named samplers, each made on its first request.</summary>
public static class ProfilerUtils
{
    private static readonly Dictionary<string, ProfilerSampler> Samplers = new(StringComparer.Ordinal);
    private static readonly Lock Gate = new();

    public static void GetSampler(string samplerName, out ProfilerSampler sampler)
    {
        lock (Gate)
        {
            if (!Samplers.TryGetValue(samplerName, out var found))
            {
                found = new ProfilerSampler(samplerName);
                Samplers.Add(samplerName, found);
            }

            sampler = found;
        }
    }

    /// <summary>
    /// A sampler a caller already holds keeps working, but the next request for its name makes a
    /// new one.
    /// </summary>
    public static void ClearSamplers()
    {
        lock (Gate)
        {
            Samplers.Clear();
        }
    }
}
