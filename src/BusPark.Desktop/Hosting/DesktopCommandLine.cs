using System.CommandLine;
using System.CommandLine.Invocation;

namespace BusPark.Desktop.Hosting;

/// <summary>
/// The command line of the desktop game. A bad argument prints what is wrong and exits with
/// status 2; --help and --version print and exit with 0.
/// </summary>
public static class DesktopCommandLine
{
    public const int BadArguments = 2;

    /// <summary>The longest load the demo ad network can be told to take, in seconds.</summary>
    public const float MaxAdDelay = 60f;

    public static int Run(string[] args, TextWriter output, TextWriter error, Func<DesktopOptions, int> run)
    {
        var options = new CommandLineOptions();
        var root = new RootCommand("BusPark: drive a city bus through fifteen levels and park it in the bay.");
        foreach (var option in options.All) root.Options.Add(option);
        root.SetAction(result =>
        {
            if (result.GetValue(options.WriteIcon) is { } iconFolder)
            {
                IconFiles.Write(iconFolder);
                output.WriteLine($"Wrote {IconFiles.PngName} and {IconFiles.IcoName} into {Path.GetFullPath(iconFolder)}.");
                return 0;
            }
            var (read, problem) = options.Read(result);
            return read is null ? Fail(error, problem!) : run(read);
        });

        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0 && parsed.Action is ParseErrorAction)
        {
            foreach (var e in parsed.Errors) error.WriteLine($"BusPark: {PlayerWords(e.Message)}");
            error.WriteLine("Run BusPark --help to see the options.");
            return BadArguments;
        }
        return parsed.Invoke(new InvocationConfiguration { Output = output, Error = error });
    }

    /// <summary>The parser's own messages, in the words of the rest of the command line.</summary>
    private static string PlayerWords(string message)
    {
        const string unknown = "Unrecognized command or argument '";
        if (message.StartsWith(unknown, StringComparison.Ordinal) && message.EndsWith("'.", StringComparison.Ordinal))
            return $"'{message[unknown.Length..^2]}' is not an option.";
        const string missing = "Required argument missing for option: '";
        if (message.StartsWith(missing, StringComparison.Ordinal) && message.EndsWith("'.", StringComparison.Ordinal))
            return $"{message[missing.Length..^2]} needs a value.";
        return message;
    }

    private static int Fail(TextWriter error, string message)
    {
        error.WriteLine($"BusPark: {message}");
        error.WriteLine("Run BusPark --help to see the options.");
        return BadArguments;
    }
}
