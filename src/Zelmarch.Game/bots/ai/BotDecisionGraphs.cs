using System.Collections;
using Quennet.Zel.Assets;
using Zelmarch.Engine;
using Zelmarch.Engine.AI;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Log = Tamsil.Log.Log;

namespace Quennet.AI;

/// <summary>
/// Loads the bot's decision graphs from the bundle of graphs when the bot starts and gives each a client of the
/// object's utility AI. A graph that cannot be read is logged with its file and member; the bot then lacks that client.
/// </summary>
public sealed class BotDecisionGraphs : Component
{
    /// <summary>The bundle the bake makes of the graphs' folder.</summary>
    public const string Bundle = "bots";

    /// <summary>Real seconds to wait for the bundle before giving up.</summary>
    public const float BundleWaitSeconds = 30f;

    /// <summary>The graphs every bot runs: combat every tenth of a second, movement every half.</summary>
    public static readonly IReadOnlyList<string> DefaultGraphs = ["bot_combat", "bot_movement"];

    [Inject]
    private IAssetBundleManager Bundles { get; set; } = null!;

    public List<string> Graphs { get; set; } = [.. DefaultGraphs];

    // A peer that only shows a bot another peer runs has nothing to decide for it.
    protected override void OnStarted()
    {
        if (GetComponent<BotBehaviour>() is not { RunsHere: false })
        {
            StartRoutine(Load());
        }
    }

    private IEnumerator Load()
    {
        if (GetComponent<UtilityAIComponent>() is not { } ai)
        {
            Log.Error($"'{SceneObject.Name}' has decision graphs but no utility AI to run them");
            yield break;
        }

        var bundles = Bundles;
        var deadline = Runtime.Clock.RealTime + BundleWaitSeconds;
        if (!bundles.LoadBundle(Bundle))
        {
            while (!bundles.IsBundleLoaded(Bundle))
            {
                if (Runtime.Clock.RealTime > deadline)
                {
                    Log.Error($"The bundle \"{Bundle}\" of the bots' decision graphs did not load");
                    yield break;
                }

                yield return null;
            }
        }

        foreach (var name in Graphs)
        {
            if (bundles.GetAsset<TextAsset>(Bundle, name) is not { } asset)
            {
                Log.Error($"The bundle \"{Bundle}\" has no decision graph \"{name}\"");
                continue;
            }

            try
            {
                ai.AddClient(BotAiVocabulary.Read(asset.Text, $"{Bundle}/{name}", name));
            }
            catch (AiGraphException e)
            {
                Log.Error(e.Message);
            }
        }
    }
}
