/*
 * Starts the timeline first, then passes it to the host through the callback given to the command
 * line.
 */
using BusPark.Desktop.Hosting;

namespace BusPark.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var start = new StartTimeline();
        start.Mark("runtime start (to Main)");
        return DesktopCommandLine.Run(args, Console.Out, Console.Error, options => DesktopHost.Run(options, start));
    }
}
