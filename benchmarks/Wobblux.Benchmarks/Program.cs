using Wobblux.Benchmarks;

if (args is ["showcase", .. var showcaseArgs])
{
    return ShowcaseBenchmark.Run(showcaseArgs);
}

Console.WriteLine("Wobblux benchmarks");
return 0;
