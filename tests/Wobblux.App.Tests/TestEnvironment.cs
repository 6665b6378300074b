using System.Runtime.CompilerServices;

namespace Wobblux.App.Tests;

/// <summary>Keeps the tests' worlds out of the user's own data folder: their log files go to a temporary one.</summary>
internal static class TestEnvironment
{
    [ModuleInitializer]
    internal static void UseTemporaryDataHome() =>
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", Path.Combine(Path.GetTempPath(), "wobblux-tests-data"));
}
