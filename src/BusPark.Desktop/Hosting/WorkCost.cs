namespace BusPark.Desktop.Hosting;

/// <summary>The main thread's work of part of a frame: its milliseconds and the bytes it allocated.</summary>
internal readonly record struct WorkCost(double Ms, long Allocated)
{
    public WorkCost Plus(double ms, long allocated) => new(Ms + ms, Allocated + allocated);
}
