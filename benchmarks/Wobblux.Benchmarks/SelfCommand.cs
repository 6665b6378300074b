namespace Wobblux.Benchmarks;

/// <summary>How this benchmark program starts itself again, for the parts measured in a process of their own.</summary>
internal static class SelfCommand
{
    /// <summary>
    /// The program and arguments that run this program with <paramref name="arguments"/>: its own
    /// executable, or, when it was started as "dotnet Wobblux.Benchmarks.dll", the host with the
    /// assembly in front, since the host alone would start no program.
    /// </summary>
    public static (string Program, string[] Arguments) With(params string[] arguments)
    {
        var program = Environment.ProcessPath ?? throw new InvalidOperationException("The benchmark's own program can't be found.");
        var hosted = Path.GetFileNameWithoutExtension(program).Equals("dotnet", StringComparison.OrdinalIgnoreCase);
        return hosted ? (program, [typeof(SelfCommand).Assembly.Location, .. arguments]) : (program, arguments);
    }
}
