/*
 * Parses the command line and returns the chosen run's result as the exit code; a rejected command
 * line returns 2, and a help request 0.
 */
namespace Zanbolt.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var (options, error) = CommandLine.Parse(args);
        if (options is null)
        {
            Console.Error.WriteLine("zanbolt: " + error);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        return options.Headless ? HeadlessRun.Run(options) : WindowRun.Run(options);
    }
}
