using Bonbon.Lab;

// Headless tools for level designers and benchmarks: "Bonbon.Lab <command> [options]".
return LabCommands.Run(args, Console.Out, Console.Error);
