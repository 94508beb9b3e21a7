/*
 * Parses the launch arguments and returns the chosen host's exit code, or the parser's when there
 * are no options.
 */
namespace Stopline.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        DesktopOptions? options = LaunchArguments.Parse(args, DesktopScenes.All, Console.Out, Console.Error, out int exitCode);
        if (options == null)
        {
            return exitCode;
        }
        return options.Headless ? HeadlessHost.Run(options) : WindowHost.Run(options);
    }
}
