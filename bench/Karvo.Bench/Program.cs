using BenchmarkDotNet.Running;

namespace Karvo.Bench;

/// <summary>
/// Runs the benchmarks chosen on the command line, e.g.
/// <c>dotnet run -c Release --project bench/Karvo.Bench -- --filter *Save*</c>; without a filter it asks.
/// </summary>
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
