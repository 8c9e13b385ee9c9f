/*
 * Checks what a World's log prints to its two console writers and what it hands to MessageReceived
 * listeners. The console filters by level and escapes control characters, while listeners get each
 * message unfiltered and unchanged.
 */
namespace Reef.Tests.Diagnostics;

public sealed class LogConsoleTests
{
    [Theory]
    [InlineData(null, "", "[warning] w\n[error] e\n")]
    [InlineData(LogLevel.Debug, "[debug] d\ni\n", "[warning] w\n[error] e\n")]
    [InlineData(LogLevel.Error, "", "[error] e\n")]
    public void The_console_shows_warnings_and_errors_by_default_while_listeners_hear_every_line(LogLevel? level, string shownOut, string shownError)
    {
        // The newline is fixed so that the expected text is the same on Windows.
        var (stdout, stderr) = (new StringWriter { NewLine = "\n" }, new StringWriter { NewLine = "\n" });
        var options = new WorldOptions { ConsoleOut = stdout, ConsoleError = stderr };
        // A null level leaves ConsoleLevel untouched, which is how the default is tested.
        if (level is { } l) options = options with { ConsoleLevel = l };
        using var world = new World(options);
        var heard = new List<LogLevel>();
        world.Log.MessageReceived += e => heard.Add(e.Level);

        world.Log.Debug("d");
        world.Log.Info("i");
        world.Log.Warning("w");
        world.Log.Error("e");

        Assert.Equal((shownOut, shownError), (stdout.ToString(), stderr.ToString()));
        Assert.Equal([LogLevel.Debug, LogLevel.Info, LogLevel.Warning, LogLevel.Error], heard);
    }

    [Fact]
    public void A_message_quoting_a_file_reaches_the_terminal_as_one_line_without_control_characters()
    {
        var stderr = new StringWriter { NewLine = "\n" };
        using var world = new World(new WorldOptions { ConsoleError = stderr });
        string fromFile = "name\u001b]0;title\u0007\u001b[31m\n[error] fake\u009b";
        string? heard = null;
        world.Log.MessageReceived += e => heard = e.Message;

        world.Log.Warning($"ignored \"{fromFile}\"");

        Assert.Equal("[warning] ignored \"name\\u001B]0;title\\u0007\\u001B[31m\\u000A[error] fake\\u009B\"\n", stderr.ToString());
        Assert.Equal($"ignored \"{fromFile}\"", heard);
    }
}
