using System.Globalization;

namespace BusPark.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length >= 2 && args[0] == "map")
        {
            int? level = args.Length >= 3 ? int.Parse(args[2], CultureInfo.InvariantCulture) : null;
            MapPlot.Render(args[1], level);
            return 0;
        }
        Console.Error.WriteLine("usage: map <out.png> [level]");
        return 2;
    }
}
