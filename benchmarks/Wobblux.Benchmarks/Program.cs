using Wobblux.Benchmarks;

// One sub-command per benchmark: dotnet run -c Release --project benchmarks/Wobblux.Benchmarks -- NAME
(string Name, string About, Action Run)[] benchmarks =
[
    ("core", "one frame of the headless core: 1,000 per-frame components, 100 tweens, 100 timed sequences", CoreFrameBenchmark.Run),
    ("meshsprite", "build time and allocations of the stretched, nine-sliced and tiled mesh sprite layouts", MeshSpriteBenchmark.Run),
];

var chosen = args.Length == 1 ? Array.Find(benchmarks, b => b.Name == args[0]) : default;
if (chosen.Run is null)
{
    Console.WriteLine("Wobblux benchmarks. Usage: Wobblux.Benchmarks NAME, where NAME is one of:");
    foreach (var (name, about, _) in benchmarks)
    {
        Console.WriteLine($"  {name,-12} {about}");
    }

    return args.Length == 0 ? 0 : 2;
}

chosen.Run();
return 0;
