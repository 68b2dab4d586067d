using System.Globalization;
using Velkrin.Engine.Core;
using Velkrin.Engine.Storage;

// Saves into the folder given, through the game's own store, as fast as it can: after every save
// that reached the disk it prints the save's number, so the test that kills it knows what was kept.
// A restart carries on from the number it finds, as the game carries on from its save.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Velkrin.SaveWriter FOLDER");
    return 2;
}

Log.WriteToStandardError = false;
var store = new PreferenceStore(args[0], flushIntervalSeconds: 0);
var counter = store.GetInt(SaveWriterKeys.Counter);
var invariant = CultureInfo.InvariantCulture;
while (true)
{
    counter++;
    store.SetInt(SaveWriterKeys.Counter, counter);
    // A file about the size of a long-played game's: stars for every level, every bike, distances.
    for (var i = 0; i < SaveWriterKeys.Filler; i++)
        store.SetInt("Mode_0_" + i.ToString(invariant) + "_Star", (counter + i) % 4);
    store.SetFloat("Distance", counter * 0.37f);
    if (store.Flush()) Console.WriteLine(counter.ToString(invariant));
}

/// <summary>The keys the writer saves; the test reads them back.</summary>
internal static class SaveWriterKeys
{
    public const string Counter = "Counter";
    public const int Filler = 120;
}
