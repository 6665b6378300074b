using Wobblux.Benchmarks;

if (args is ["main2", .. var main2Args])
{
    return Main2Benchmark.Run(main2Args);
}

Console.WriteLine("Wobblux benchmarks");
return 0;
