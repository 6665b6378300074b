using Wobblux.Benchmarks;

if (args is ["output", ..])
{
    OutputBenchmark.Run();
    return 0;
}

Console.WriteLine("Wobblux benchmarks");
return 0;
