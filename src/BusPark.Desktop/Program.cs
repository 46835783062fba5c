using BusPark.Desktop.Hosting;

namespace BusPark.Desktop;

public static class Program
{
    public static int Main(string[] args) => DesktopCommandLine.Run(args, Console.Out, Console.Error, DesktopHost.Run);
}
