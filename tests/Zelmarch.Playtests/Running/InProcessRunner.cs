using System.Diagnostics;
using Zelmarch.Engine;
using Zelmarch.Playtests.Driver;
using Zelmarch.Playtests.Scenarios;

namespace Zelmarch.Playtests.Running;

/// <summary>Runs a scenario that needs no game process, collecting the engine's errors and failing on unexpected ones.</summary>
/// <remarks>
/// Such scenarios run one at a time: they share this process's current runtime and engine log, so two at once would
/// build into each other's runtime and take each other's errors.
/// </remarks>
public static class InProcessRunner
{
    private static readonly Lock Gate = new();

    public static ScenarioResult Run(InProcessScenario scenario)
    {
        lock (Gate)
        {
            return RunAlone(scenario);
        }
    }

    private static ScenarioResult RunAlone(InProcessScenario scenario)
    {
        var notes = new List<string>();
        var errors = new List<string>();
        void OnLogged(LogEntry entry)
        {
            if (entry.Level == LogLevel.Error && !scenario.ExpectedErrors.Any(e => entry.Message.Contains(e, StringComparison.Ordinal)))
            {
                lock (errors)
                {
                    errors.Add(entry.Exception?.ToString() ?? entry.Message);
                }
            }
        }

        var clock = Stopwatch.StartNew();
        string? failure = null;
        EngineLog.Logged += OnLogged;
        try
        {
            scenario.Run(notes.Add);
        }
        catch (PlaytestFailure e)
        {
            failure = e.Message;
        }
        catch (Exception e)
        {
            failure = e.ToString();
        }
        finally
        {
            EngineLog.Logged -= OnLogged;
        }

        lock (errors)
        {
            if (failure is null && errors.Count > 0)
            {
                failure = $"{errors.Count} unexpected errors, the first: {errors[0]}";
            }
        }

        if (failure is null && clock.Elapsed > scenario.TimeLimit)
        {
            failure = $"took {clock.Elapsed.TotalSeconds:0.0} s, over the limit of {scenario.TimeLimit.TotalSeconds:0} s";
        }

        return new ScenarioResult(scenario.Name, failure is null, failure, clock.Elapsed, notes, null);
    }
}
