/*
 * Turns a command line into one call of Forge.Write and its outcome into an exit status. Run only
 * declares the options and the action; the action does the work when Invoke calls it after
 * parsing.
 */
using System.CommandLine;

namespace Velkrin.TrackForge;

/// <summary>The forge's command line: which files, and where to; --help comes for free.</summary>
public static class ForgeCommand
{
    /// <summary>Runs the forge as the command line <paramref name="args"/> asks; returns the exit status (1 for a fault, 2 for a bad command line).</summary>
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var folder = new Option<string?>("--out") { Description = "Folder to write into instead of the game's track folder", HelpName = "DIR" };
        var quiet = new Option<bool>("--quiet") { Description = "Print nothing but faults" };
        var names = new Argument<string[]>("names")
        {
            Description = "Tracks to write (Level_1 to Level_45, Endless_0 to Endless_4); all of them when none is named",
            Arity = ArgumentArity.ZeroOrMore,
        };
        var root = new RootCommand("Writes the track files of Velkrin Stunt Bike: the level maps and the endless segments") { folder, quiet, names };
        root.SetAction(result =>
        {
            var wanted = result.GetValue(names) ?? [];
            // The names argument takes any number of words, so a mistyped option such as --quiett
            // can land among them. It is refused here, before anything is written.
            if (wanted.FirstOrDefault(n => n.StartsWith('-')) is { } unknown)
            {
                error.WriteLine($"trackforge: '{unknown}' is not an option (--help lists them)");
                return 2;
            }
            try
            {
                // Null notes silence the progress lines only, as faults go to the error writer.
                Forge.Write(result.GetValue(folder) ?? Forge.GameDataFolder, wanted.Length > 0 ? wanted : Forge.FileNames,
                    result.GetValue(quiet) ? null : output);
                return 0;
            }
            catch (Exception e) when (e is TrackForgeException or IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                // The message can span several lines, one fault for each file that failed, under a
                // single prefix.
                error.WriteLine($"trackforge: {e.Message}");
                return 1;
            }
        });
        // Help and parse errors use these writers too, instead of the console.
        return root.Parse(args).Invoke(new InvocationConfiguration { Output = output, Error = error });
    }
}
