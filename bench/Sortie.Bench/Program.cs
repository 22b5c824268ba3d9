using BenchmarkDotNet.Running;

namespace Sortie.Bench;

public static class Program
{
    // dotnet run -c Release --project bench/Sortie.Bench -- --filter '*'
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
