/*
 * Checks the lines that the static log facade writes, read back through a LogCapture. xUnit builds
 * a new instance of the class for each test, so each one starts with its own capture and disposes
 * it afterwards. The "Runtime" collection keeps these tests from running in parallel with others
 * in it.
 */
using Quennet.Utils;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using LogFacade = Tamsil.Log.Log;

namespace Zelmarch.Tests.Game.Core.Log;

[Collection("Runtime")]
public sealed class LogTests : IDisposable
{
    private readonly LogCapture log = new();

    public void Dispose() => log.Dispose();

    [Fact]
    public void Switched_off_levels_write_nothing_and_create_nothing()
    {
        LogFacade.Trace("t");
        LogFacade.Debug("d");
        LogFacade.Info("i");
        LogFacade.Warning("w");
        Assert.False(LogFacade.HasInstance);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void An_error_line_carries_the_match_context_and_prints_braces_literally()
    {
        // Logged before any context is set, so the suffix has empty fields and port 0.
        LogFacade.Error("before {0}");
        LogFacade.SetGameId("g-7");
        LogFacade.SetGameIp("10.1.2.3");
        LogFacade.SetGamePort(25006);
        LogFacade.Error("after");

        Assert.Equal(LogLevel.Error, log.Lines[0].Level);
        Assert.Matches(@"^\[.+\] before \{0\}\n\(GameId:; GameIp:; GamePort:0\)$", log.Lines[0].Message);
        Assert.EndsWith("] after\n(GameId:g-7; GameIp:10.1.2.3; GamePort:25006)", log.Lines[1].Message);
    }

    [Fact]
    public void An_exception_line_has_the_separator_even_without_a_stack_trace()
    {
        LogFacade.Exception(new InvalidOperationException("broken"));
        // The exception was never thrown and has no stack trace, which leaves the blank line after
        // the dashes.
        Assert.EndsWith("] broken\n" + new string('-', 40) + "\n\n(GameId:; GameIp:; GamePort:0)", log.Lines[0].Message);
    }
}
