/*
 * Picks a command by the first argument, passes it the remaining ones and turns the outcome into
 * the process exit code. A command's own return value passes through; a missing or unknown name,
 * or a LabUsageException, gives 2, and a LabRunException, including its stuck and refused
 * subclasses, gives 1. Other exceptions are not caught here. Each table entry pairs the help text
 * shown in the usage list with the function to run.
 */
using Bonbon.Lab.Catalogue;

namespace Bonbon.Lab;

/// <summary>The lab's commands by name.</summary>
public static class LabCommands
{
    private static readonly IReadOnlyDictionary<string, (string help, Func<string[], TextWriter, TextWriter, int> run)> Commands = new Dictionary<string, (string, Func<string[], TextWriter, TextWriter, int>)>
    {
        ["bench-levels"] = ("load and build every shipped level; prints level_build_<name>: X ms and the max", LevelBench.Run),
        ["replay"] = (ReplayCommand.Help, ReplayCommand.Run),
        ["funnel"] = (FunnelCommand.Help, FunnelCommand.Run),
        ["autoplay"] = (AutoplayCommand.Help, AutoplayCommand.Run),
        ["bench"] = (BenchCommand.Help, BenchCommand.Run),
        ["bench-memory"] = (MemoryBench.Help, MemoryBench.Run),
        ["bench-specials"] = ("a double colour bomb on a full 9 x 9 board; prints double_colour_bomb_worst_frame: X ms", SpecialsBench.Run),
        ["bench-panels"] = (PanelBench.Help, PanelBench.Run),
        ["bench-editor"] = (EditorBench.Help, EditorBench.Run),
        ["bench-map"] = (MapBench.Help, MapBench.Run),
        ["bench-eventlog"] = (EventLogBench.Help, EventLogBench.Run),
        ["fuzz"] = (FuzzCommand.Help, FuzzCommand.Run),
        ["soak"] = (SoakCommand.Help, SoakCommand.Run),
        ["generate"] = (GenerateCommand.Help, GenerateCommand.Run),
        ["balance"] = (BalanceCommand.Help, BalanceCommand.Run),
        ["lint"] = (LintCommand.Help, LintCommand.Run),
        ["report"] = (ReportCommand.Help, ReportCommand.Run),
        ["bench-swaps"] = ("random standing swaps until settled on shipped levels; prints swap_cpu_<name>: X ms per swap", SwapBench.Run),
    };

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        // Tested before the table, so the worker command stays out of the usage list. It also runs
        // outside the try below: an exception ends the process unhandled, and the parent searches
        // the worker's error output for that "Unhandled exception." line. The parent parses each
        // output line as a JSON result, so nothing else may be printed there.
        if (args.Length > 0 && args[0] == FuzzWorkers.WorkerCommand)
        {
            return FuzzWorkers.Work(Console.In, output);
        }
        if (args.Length == 0 || !Commands.TryGetValue(args[0], out var command))
        {
            errors.WriteLine(args.Length == 0 ? "usage: Bonbon.Lab <command> [options]" : $"unknown command \"{args[0]}\"");
            foreach (var (name, (help, _)) in Commands)
            {
                errors.WriteLine($"  {name}  {help}");
            }
            return 2;
        }
        try
        {
            // With only a name given, the slice is an empty array, so a command sees no options
            // rather than null.
            return command.run(args[1..], output, errors);
        }
        catch (LabUsageException e)
        {
            errors.WriteLine(e.Message);
            return 2;
        }
        catch (LabRunException e)
        {
            errors.WriteLine(e.Message);
            return 1;
        }
    }
}
