namespace Wobblux.Platform.Desktop.Tests;

/// <summary>
/// A shell script that stands in for the desktop's opener: it writes the arguments it was given
/// ("argc=N", then one argument per line) to a record file, which appears whole once it is done.
/// </summary>
internal static class OpenerRecorder
{
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public static string Write(TemporaryFolder folder, string record)
    {
        var script = folder["recorder.sh"];
        File.WriteAllText(script, $"#!/bin/sh\nprintf 'argc=%s\\n' \"$#\" > '{record}.part'\nfor a in \"$@\"; do printf '%s\\n' \"$a\" >> '{record}.part'; done\nmv '{record}.part' '{record}'\n");
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return script;
    }

    /// <summary>Polls for up to five seconds, for what a started process does.</summary>
    public static bool WaitFor(Func<bool> condition)
    {
        for (var i = 0; i < 200 && !condition(); i++)
        {
            Thread.Sleep(25);
        }

        return condition();
    }
}
