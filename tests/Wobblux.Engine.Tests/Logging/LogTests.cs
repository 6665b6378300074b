/*
 * Tests the log from call to file: lines are kept in memory, passed to LineWritten listeners and
 * appended to a file with their level. Writing to the file is separate from the call that logs, so
 * each test that reads the file calls Flush first. Some tests go through a World, to check how its
 * options choose the file path; others create a Log directly on a path. Echo to the console is off
 * throughout. The files live in a temporary folder that is disposed of after each test.
 */
namespace Wobblux.Engine.Tests.Logging;

public sealed class LogTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void LinesKeepTheirExactTextAndLevelAndReachTheFileInThePrivateDataDirectory()
    {
        var world = new World(new WorldOptions { DataDirectory = _folder["data"], EchoLogToConsole = false });
        var heard = new List<LogLine>();
        world.Log.LineWritten += heard.Add;

        world.Log.Info("Extracting frontal_cat_face to Persistant Data");
        world.Log.Warning("The MeshMaker Perfab have null item,Please Edit it!");
        world.Log.Error("nullnull null null null ");

        LogLine[] expected =
        [
            new(LogLevel.Info, "Extracting frontal_cat_face to Persistant Data"),
            new(LogLevel.Warning, "The MeshMaker Perfab have null item,Please Edit it!"),
            new(LogLevel.Error, "nullnull null null null "),
        ];
        Assert.Equal(expected, world.Log.Lines);
        Assert.Equal(expected, heard);
        Assert.Equal(_folder["data/wobblux.log"], world.Log.FilePath);
        world.Log.Flush();
        var file = File.ReadAllLines(_folder["data/wobblux.log"]);
        Assert.Equal(3, file.Length);
        // Only the end is compared, because other text comes before the level on each line of the
        // file.
        Assert.EndsWith(" [info] Extracting frontal_cat_face to Persistant Data", file[0]);
        Assert.EndsWith(" [warning] The MeshMaker Perfab have null item,Please Edit it!", file[1]);
        Assert.EndsWith(" [error] nullnull null null null ", file[2]);
    }

    /// <summary>Lines from two threads at once, many more than one append takes: each thread's lines reach the file whole and in their order.</summary>
    [Fact]
    public void LinesWrittenFasterThanTheFileTakesThemAllArriveInOrder()
    {
        var log = new Log(_folder["busy.log"]) { EchoToConsole = false };

        // The loop index labels the writer, so lines can be sorted back to the loop they came
        // from.
        Parallel.For(0, 2, thread =>
        {
            for (var i = 0; i < 2000; i++)
            {
                log.Info($"{thread} {i}");
            }
        });
        log.Flush();

        // Cuts everything up to and including the first "] ", which leaves the message, such as "0
        // 17".
        var lines = File.ReadAllLines(_folder["busy.log"]).Select(l => l[(l.IndexOf("] ", StringComparison.Ordinal) + 2)..]).ToList();
        Assert.Equal(4000, lines.Count);
        foreach (var thread in new[] { "0", "1" })
        {
            // The two writers may mix in any way, so each one's lines are picked out and compared
            // with 0 to 1999 on their own.
            Assert.Equal(Enumerable.Range(0, 2000).Select(i => $"{thread} {i}"), lines.Where(l => l.StartsWith(thread + " ", StringComparison.Ordinal)));
        }
    }

    /// <summary>
    /// A line break is escaped so that one message can't look like two log entries, and escape
    /// sequences so that they can't act on a terminal. Delete (7f) and the upper control range (9b)
    /// are covered as well, while accented letters and emoji pass unchanged.
    /// </summary>
    [Theory]
    [InlineData("order.txt holds '\u001b[2J\u001b[31mred'", "order.txt holds '\\u001b[2J\\u001b[31mred'")]
    [InlineData("one line\n[error] a forged line", "one line\\u000a[error] a forged line")]
    [InlineData("tab\tbell\a del\u007f c1\u009b", "tab\\u0009bell\\u0007 del\\u007f c1\\u009b")]
    [InlineData("Ünïcødé and emoji 😀 stay", "Ünïcødé and emoji 😀 stay")]
    public void ControlCharactersAreWrittenAsEscapesEverywhereTheLineGoes(string text, string shown)
    {
        var world = new World(new WorldOptions { DataDirectory = _folder["data"], EchoLogToConsole = false });

        world.Log.Warning(text);
        world.Log.Flush();

        // The escaping happens before the line is stored, so memory and file hold the same text.
        Assert.Equal(shown, Assert.Single(world.Log.Lines).Text);
        Assert.EndsWith(" [warning] " + shown, Assert.Single(File.ReadAllLines(_folder["data/wobblux.log"])));
    }

    [Fact]
    public void ALogFileThatCannotBeWrittenIsToldOnTheTerminalOnce()
    {
        var path = _folder["wobblux.log"];
        var log = new Log(path) { EchoToConsole = false };
        // A folder where the file should be makes every append fail.
        Directory.CreateDirectory(path);
        // Console.Error belongs to the whole process. It is put back in the finally block, or
        // later output would go to a disposed writer.
        var error = Console.Error;
        using var said = new StringWriter();
        Console.SetError(said);
        try
        {
            log.Info("one");
            log.Error("two");
            log.Flush();
        }
        finally
        {
            Console.SetError(error);
        }

        // Only lines that name this path are counted, so anything else written to the error stream
        // meanwhile doesn't matter.
        var told = said.ToString().Split('\n').Where(l => l.Contains($"The log file '{path}' can't be written", StringComparison.Ordinal));
        Assert.Single(told);
        // Lines stay in memory even though none reached the file.
        Assert.Equal(["one", "two"], log.Lines.Select(l => l.Text));
    }

    [Fact]
    public void AWorldToldNotToWritesNoFileAndAnExplicitPathWins()
    {
        var quiet = new World(new WorldOptions { DataDirectory = _folder["quiet"], WriteLogFile = false, EchoLogToConsole = false });
        var chosen = new World(new WorldOptions { DataDirectory = _folder["data"], LogFilePath = _folder["logs/run.log"], EchoLogToConsole = false });

        quiet.Log.Info("nothing on disk");
        chosen.Log.Info("here");
        chosen.Log.Flush();

        Assert.Null(quiet.Log.FilePath);
        // With the file turned off, logging doesn't even create the data directory.
        Assert.False(Directory.Exists(_folder["quiet"]));
        Assert.EndsWith(" [info] here", File.ReadAllText(_folder["logs/run.log"]).TrimEnd('\n'));
    }

    [Fact]
    public void ALargeOldLogIsMovedAsideWhenTheNextRunOpensIt()
    {
        var path = _folder["big.log"];
        // One byte over the limit is enough to have the file moved.
        File.WriteAllBytes(path, new byte[Log.RotateAtBytes + 1]);

        var log = new Log(path) { EchoToConsole = false };
        log.Info("fresh");
        log.Flush();

        // The old file keeps its full length under the added ".1", and the new line goes to a file
        // at the original path.
        Assert.Equal(Log.RotateAtBytes + 1, new FileInfo(path + ".1").Length);
        Assert.EndsWith(" [info] fresh\n", File.ReadAllText(path));
    }
}
