/*
 * Parses the command line, then prints the usage or hands over to GameRunner.Run, whose result
 * becomes the exit code; bad arguments give 2.
 */
namespace Roadwright.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        if (!LaunchOptions.TryParse(args, out var options, out string error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        return GameRunner.Run(options);
    }
}
