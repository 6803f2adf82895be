using BenchmarkDotNet.Running;

namespace Slatewise.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "scene-change") return SceneChange.Run(args);
        if (args.Length > 0 && args[0] == "generate") return GeneratorTimes.Run(args);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
