using System.CommandLine;
using Velkrin.TrackForge;

// Writes the game's track files from the layouts in Maps/ and Endless/:
//   dotnet run --project tools/Velkrin.TrackForge                       rewrites every file in the game's Data folder
//   dotnet run --project tools/Velkrin.TrackForge -- Level_3 Level_6    rewrites those two
//   dotnet run --project tools/Velkrin.TrackForge -- --out DIR          writes into DIR instead
var output = new Option<string?>("--out") { Description = "Folder to write into instead of the game's track folder", HelpName = "DIR" };
var quiet = new Option<bool>("--quiet") { Description = "Print nothing but faults" };
var names = new Argument<string[]>("names") { Description = "Tracks to write (Level_1..Level_45, Endless_0..Endless_4); all when none is named", Arity = ArgumentArity.ZeroOrMore };
var root = new RootCommand("Writes the track files of Velkrin Stunt Bike") { output, quiet, names };
root.SetAction(result =>
{
    var folder = result.GetValue(output) ?? Forge.GameDataFolder;
    var wanted = result.GetValue(names) ?? [];
    try
    {
        Forge.Write(folder, wanted.Length > 0 ? wanted : Forge.FileNames, result.GetValue(quiet) ? null : Console.Out);
    }
    catch (Exception e) when (e is TrackForgeException or IOException or UnauthorizedAccessException or ArgumentException)
    {
        Console.Error.WriteLine($"trackforge: {e.Message}");
        return 1;
    }
    return 0;
});
return root.Parse(args).Invoke();
