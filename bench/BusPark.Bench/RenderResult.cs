/*
 * Picks the first output line that begins with "frame-stats " and turns its name=value words into
 * numbers, looked up by name.
 */
using System.Globalization;

namespace BusPark.Bench;

/// <summary>The figures of one measured run, read from its "frame-stats name=value ..." line.</summary>
internal sealed class RenderResult(Dictionary<string, double> values)
{
    /// <summary>
    /// A missing figure becomes NaN, which carries through the means in RenderSample instead of
    /// passing for a measured zero.
    /// </summary>
    public double this[string name] => values.TryGetValue(name, out double v) ? v : double.NaN;

    public static RenderResult? Parse(string output)
    {
        foreach (var line in output.Split('\n'))
        {
            if (!line.StartsWith("frame-stats ", StringComparison.Ordinal)) continue;
            var values = new Dictionary<string, double>();
            foreach (var pair in line.Trim().Split(' ').Skip(1))
            {
                int eq = pair.IndexOf('=');
                // Drops words without a name or a number; a repeated name keeps its last value.
                if (eq > 0 && double.TryParse(pair[(eq + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out double v))
                    values[pair[..eq]] = v;
            }
            return new RenderResult(values);
        }
        return null;
    }
}
