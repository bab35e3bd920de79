/*
 * Requests a screen capture on the first step, then polls on later steps until the platform's
 * callback reports the outcome or the time-out passes. A null path marks the first step, and the
 * saved flag carries the result from callback to poll.
 */
using System.Diagnostics;

namespace Zelmarch.Agent.Actions;

/// <summary>Saves the next presented frame as NAME.png in the shots folder; a game with no window answers no-window.</summary>
public sealed class ShotAction(string name) : IAgentAction
{
    private const double TimeoutSeconds = 20;
    /// <summary>
    /// Taken at construction, so time spent queued behind other commands counts towards the
    /// time-out.
    /// </summary>
    private readonly long started = Stopwatch.GetTimestamp();
    private string? path;
    /// <summary>
    /// Null until the callback runs, then whether the picture was saved.
    /// </summary>
    private bool? saved;

    public AgentReply? Step(AgentSystem agent)
    {
        var platform = agent.Runtime.Platform;
        if (path is null)
        {
            if (!platform.HasWindow)
            {
                return AgentReply.Failure("no-window", "no window: pictures need a windowed game");
            }

            if (agent.ShotsFolder is null)
            {
                return AgentReply.Failure("no-folder", "no shots folder: start the game with --shots DIR");
            }

            // Directory separators are among the refused characters, so a name cannot point into
            // another folder.
            if (name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
            {
                return AgentReply.Failure("bad-request", $"'{name}' cannot be a file name");
            }

            Directory.CreateDirectory(agent.ShotsFolder);
            path = Path.GetFullPath(Path.Combine(agent.ShotsFolder, name + ".png"));
            platform.CaptureScreen(path, ok => saved = ok);
            return null;
        }

        // A reported result is checked before the time-out, so a late success still counts.
        return saved switch
        {
            true => AgentReply.Success(path: path),
            false => AgentReply.Failure("capture", $"the picture {path} could not be saved"),
            null when Stopwatch.GetElapsedTime(started).TotalSeconds > TimeoutSeconds => AgentReply.Failure("timeout", "no frame was presented to capture"),
            null => null,
        };
    }
}
