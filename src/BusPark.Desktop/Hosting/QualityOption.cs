using System.CommandLine;
using BusPark.Engine.Rendering;

namespace BusPark.Desktop.Hosting;

/// <summary>The --quality option: the picture quality, instead of the one picked for the graphics renderer.</summary>
public static class QualityOption
{
    private static readonly string[] Names = ["low", "medium", "high"];

    public static Option<string?> Create()
    {
        var option = new Option<string?>("--quality")
        {
            Description = "Picture quality (default: low on a software renderer, else high)",
            HelpName = "low|medium|high",
        };
        option.Validators.Add(r =>
        {
            string? value = r.GetValueOrDefault<string?>();
            if (value is not null && Array.IndexOf(Names, value.ToLowerInvariant()) < 0)
                r.AddError($"--quality: '{value}' is not one of {string.Join(", ", Names)}.");
        });
        return option;
    }

    /// <summary>The level asked for, or null to pick one for the renderer.</summary>
    public static QualityLevel? Read(ParseResult result, Option<string?> option) => result.GetValue(option)?.ToLowerInvariant() switch
    {
        "low" => QualityLevel.Low,
        "medium" => QualityLevel.Medium,
        "high" => QualityLevel.High,
        _ => null,
    };
}
