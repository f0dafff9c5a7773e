using BenchmarkDotNet.Running;
using Quillmaren.Bench;

if (args.Length > 0 && args[0] == "--quick")
{
    QuickAllocationCheck.Run(objects: 300, frames: 3000);
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(EngineFrameBenchmark).Assembly).Run(args);
