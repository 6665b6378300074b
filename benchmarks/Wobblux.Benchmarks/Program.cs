Console.WriteLine("Wobblux benchmarks");
