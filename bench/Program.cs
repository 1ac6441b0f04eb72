using Bench;

// Usage: dotnet run -c Release --project bench -- NAME | list
var benchmarks = BenchmarkRegistry.All;
if (args.Length == 0 || args[0] == "list")
{
    foreach (var b in benchmarks) Console.WriteLine($"{b.Name}\t{b.Description}");
    return 0;
}
var chosen = benchmarks.FirstOrDefault(b => b.Name == args[0]);
if (chosen is null)
{
    Console.Error.WriteLine($"unknown benchmark \"{args[0]}\"; try: list");
    return 2;
}
return chosen.Run(args.Skip(1).ToArray());
