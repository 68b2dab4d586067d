/*
 * Runs the named benchmarks in the order given, ignoring case, and returns 0 once they have all
 * run.
 */
using Velkrin.Bench;

// Benchmarks by name; no argument runs them all. Run in Release:
//   dotnet run -c Release --project bench/Velkrin.Bench -- [name ...]
var benches = new Dictionary<string, Action>(StringComparer.OrdinalIgnoreCase)
{
    ["idle-frame"] = IdleFrameBench.Run,
    ["prefs"] = PreferenceWriteBench.Run,
    ["ui"] = UiBench.Run,
    ["physics"] = PhysicsBench.Run,
    ["desktop-frame"] = DesktopFrameBench.Run,
    ["ride"] = RideBench.Run,
    ["level-check"] = LevelCheckBench.Run,
    ["level-check-bikes"] = LevelCheckBench.RunEveryBike,
    ["handling"] = HandlingBench.Run,
    ["level-check-keyboard"] = LevelCheckBench.RunKeyboard,
    ["level-trace"] = LevelCheckBench.RunTrace,
    ["runs"] = ReplayBench.Run,
};

var names = args.Length > 0 ? args : benches.Keys.ToArray();
foreach (var name in names)
{
    // Each name is looked up just before its turn, so "prefs nosuch" runs prefs first, then lists
    // the known names on the error stream and exits with 2.
    if (!benches.TryGetValue(name, out var run))
    {
        Console.Error.WriteLine($"unknown benchmark '{name}'; known: {string.Join(", ", benches.Keys)}");
        return 2;
    }
    run();
}
return 0;
