/*
 * Picks one measurement by the first command-line argument and runs it in this process. The later
 * arguments belong to the chosen check, and a number that is missing or does not parse falls back
 * to a default instead of stopping the run. With no argument, or one that matches no case, the
 * whole list goes untouched to BenchmarkDotNet, so its own options work here too.
 */
using BenchmarkDotNet.Running;
using Quillmaren.Bench;

switch (args.FirstOrDefault())
{
    case "--quick":
        QuickAllocationCheck.Run(objects: 300, frames: 3000);
        break;
    case "--levels":
        AutopilotLevelCheck.Run(truck: args.Length > 1 && int.TryParse(args[1], out var truck) ? truck : 1);
        break;
    case "--ghost-sound":
        GhostSoundCheck.Run();
        break;
    case "--camera":
        // Whatever nonzero result the check returns becomes exit code 1, so a calling script can
        // tell failure from success.
        Environment.ExitCode = CameraClearanceCheck.Run() == 0 ? 0 : 1;
        break;
    case "--startup":
        StartupCheck.Run(rounds: args.Length > 1 && int.TryParse(args[1], out var rounds) ? rounds : 5);
        break;
    case "--backend":
        BackendLoadCheck.Run();
        break;
    case "--level-shots":
        // Null leaves the choice of level open.
        LevelScreenshots.Run(args.Length > 1 ? args[1] : "docs/levels", truck: 1, args.Length > 2 && int.TryParse(args[2], out var only) ? only : null);
        break;
    case "--page-shots":
        PageScreenshots.Run(args.Length > 1 ? args[1] : "docs/pages", PageShotLook.Parse([.. args.Skip(2)]));
        break;
    case "--window":
        WindowFrameCheck.Run([.. args.Skip(1)]);
        break;
    case "--peak":
        Console.WriteLine("Peak working set in the window (goal: at most 250 MB):");
        WindowFrameCheck.PrintPeakWorkingSets(args.Length > 1 ? Path.GetFullPath(args[1]) : null);
        break;
    case "--floor":
        FrameFloorCheck.Run([.. args.Skip(1)]);
        break;
    case "--switches":
        SceneSwitchCheck.Run();
        break;
    case "--all":
        AllMeasures.Run();
        break;
    default:
        BenchmarkSwitcher.FromAssembly(typeof(EngineFrameBenchmark).Assembly).Run(args);
        break;
}
