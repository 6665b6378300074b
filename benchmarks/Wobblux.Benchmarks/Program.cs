using Wobblux.Benchmarks;

// One sub-command per area; each prints its own figures. Run in Release:
//   dotnet run --project benchmarks/Wobblux.Benchmarks -c Release -- NAME
var commands = new Dictionary<string, Action>(StringComparer.Ordinal)
{
    ["meshsprite"] = MeshSpriteBenchmark.Run,
};

if (args.Length != 1 || !commands.TryGetValue(args[0], out var run))
{
    Console.WriteLine("Wobblux benchmarks. Usage: Wobblux.Benchmarks NAME, where NAME is one of: " + string.Join(", ", commands.Keys));
    return args.Length == 0 ? 0 : 2;
}

run();
return 0;
