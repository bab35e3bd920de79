using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.ArtTooling;

/// <summary>A map artist's level-of-detail distances, one a level, kept strictly ascending; in the running game it removes itself.</summary>
public sealed class LODDistanceAdjuster : Component
{
    /// <summary>The game camera's field of view in degrees, for the distance tools.</summary>
    public const float FOVGameCamera = 60.0f;

    /// <summary>Metres, one a level of detail.</summary>
    public float[]? distances { get; set; }

    /// <summary>Fits the distances to a group of <paramref name="levelCount"/> levels and makes them strictly ascending.</summary>
    public static float[] UpdateNumberOfLODLevelsAndAssureAccending(float[]? distances, int levelCount)
    {
        distances ??= new float[levelCount];
        if (distances.Length != levelCount)
        {
            var resized = new float[levelCount];
            var common = Math.Min(distances.Length, levelCount);
            Array.Copy(distances, resized, common);
            if (levelCount > distances.Length && distances.Length > 0)
            {
                for (var i = common; i < levelCount; i++)
                {
                    resized[i] = distances[^1];
                }
            }

            distances = resized;
        }

        for (var i = 1; i < distances.Length; i++)
        {
            if (distances[i] <= distances[i - 1])
            {
                distances[i] = distances[i - 1] + 0.1f;
            }
        }

        return distances;
    }

    public void UpdateNumberOfLODLevelsAndAssureAccending(int levelCount) =>
        distances = UpdateNumberOfLODLevelsAndAssureAccending(distances, levelCount);

    // The distances are for the map tools; a running game has its own level-of-detail settings.
    protected override void OnStarted() => Destroy(this);
}
