/*
 * Hands the words after the command name to one command and returns its result as the exit code. A
 * UsageException, whether thrown for an unknown command or inside a command, prints its message
 * and the usage and exits with 2, which keeps it apart from the 1 of a failed check.
 */
using Spider.Solver.Cli;

const string usage = """
    Spider.Solver generate --suits 1|2|4 --mode win|random|daily --seed S --count N --out FILE.board
                           [--budget SEC] [--threads T] [--exclude A.board,B.board]
    Spider.Solver verify FILE.board | FOLDER
    Spider.Solver solve --suits 1|2|4 [--budget SEC] [--threads T] "DEAL STRING"
    Spider.Solver bench --seed S --count N [--from I] [--suits 1,2,4] [--budget SEC] [--nodes N] [--played K] [--threads T] [--deal-threads P]
    """;

if (args.Length == 0)
{
    Console.Error.WriteLine(usage);
    return 2;
}
try
{
    var options = new Options(args.Skip(1));
    return args[0] switch
    {
        "generate" => GenerateCommand.Run(options),
        "verify" => VerifyCommand.Run(options),
        "solve" => SolveCommand.Run(options),
        "bench" => BenchCommand.Run(options),
        _ => throw new UsageException($"unknown command \"{args[0]}\""),
    };
}
catch (UsageException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(usage);
    return 2;
}
