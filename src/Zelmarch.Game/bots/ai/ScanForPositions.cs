using System.Numerics;
using Zelmarch.Engine.AI;
using Zelmarch.Engine.Navigation;

namespace Quennet.AI;

/// <summary>
/// Samples candidate positions on the navigation mesh in a square round the bot, x outer and z inner. A grid point
/// keeps its mesh point only within <see cref="SamplingDensity"/> of it, so points far above or below the bot drop out.
/// </summary>
public sealed class ScanForPositions : ActionBase<BotContext>
{
    /// <summary>Side of the square, metres.</summary>
    [AiParameter("samplingRange")]
    public float SamplingRange { get; set; } = 12f;

    /// <summary>Grid spacing and the largest gap from a grid point to its mesh point, metres.</summary>
    [AiParameter("samplingDensity")]
    public float SamplingDensity { get; set; } = 1.5f;

    /// <summary>How far from a grid point the mesh is searched, metres.</summary>
    [AiParameter("heightSampleDistance")]
    public float HeightSampleDistance { get; set; } = 6f;

    /// <summary>Keep only points the bot can reach by a complete path now.</summary>
    [AiParameter("checkHasPath")]
    public bool CheckHasPath { get; set; }

    public override void Execute(BotContext context)
    {
        var candidates = context.SampledPositions;
        candidates.Clear();
        var p = context.Position;
        var h = SamplingRange / 2f;
        if (!(h > -h) || !(SamplingDensity > 0f) || !NavMesh.IsLoaded)
        {
            return;
        }

        var densitySquared = SamplingDensity * SamplingDensity;
        for (var dx = -h; dx < h; dx += SamplingDensity)
        {
            for (var dz = -h; dz < h; dz += SamplingDensity)
            {
                var g = new Vector3(p.X + dx, p.Y, p.Z + dz);
                if (!NavMesh.SamplePosition(g, out var hit, HeightSampleDistance, NavMesh.AllAreas))
                {
                    continue;
                }

                if ((hit.Position - g).LengthSquared() > densitySquared)
                {
                    continue;
                }

                if (CheckHasPath && !CanReach(context, hit.Position))
                {
                    continue;
                }

                candidates.Add(hit.Position);
            }
        }
    }

    private static bool CanReach(BotContext context, Vector3 point) => context.Navigator?.CanFindPathTo(point) == true;
}
