using System.Globalization;
using Orbwords.Engine;

// Saves a preference file over and over until it is killed, for the test that kills it at random moments.
// Each save holds a counter and a text that depends on it, so a reader can tell a whole save from a torn one;
// after each save the counter is printed, so the test knows which saves were finished.
// With --play DATA_FOLDER SEED it instead plays the game headless on that folder (see PlayLoop), for the
// test that kills a player at random moments and checks the coins agree with the words found.
// With --report DATA_FOLDER SEED it plays the same way with analytics on and prints what they wrote;
// --drain DATA_FOLDER then sends what is left and quits (the test that kills a reporting player).
// With --hold-lock FOLDER it instead holds the folder's writer lock until its input closes, for the test
// that a second process is refused.
if (args is ["--hold-lock", var folder])
{
    var outcome = DataFolderLock.TryAcquire(folder, out var held, out var error);
    Console.WriteLine(outcome == DataFolderLock.Outcome.Acquired ? "locked" : "not locked: " + error);
    Console.In.ReadToEnd();
    held?.Dispose();
    return 0;
}

if (args is ["--play", var dataFolder, var seedText])
{
    return Orbwords.SaveLoop.PlayLoop.Run(dataFolder, int.Parse(seedText, CultureInfo.InvariantCulture));
}

if (args is ["--report", var reportFolder, var reportSeed])
{
    return Orbwords.SaveLoop.PlayLoop.Run(reportFolder, int.Parse(reportSeed, CultureInfo.InvariantCulture), printReports: true);
}

if (args is ["--drain", var drainFolder])
{
    return Orbwords.SaveLoop.ReportDrain.Run(drainFolder);
}

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Orbwords.SaveLoop PREFERENCE_FILE | --hold-lock FOLDER | --play DATA_FOLDER SEED | --report DATA_FOLDER SEED | --drain DATA_FOLDER");
    return 2;
}

var store = new PreferenceStore(args[0]);
var start = store.GetInt("counter", -1) + 1;
Console.WriteLine("ready");
for (var counter = start; ; counter++)
{
    store.SetInt("counter", counter);
    store.SetString("text", Expected(counter));
    store.SetFloat("half", counter / 2f);
    if (!store.Save())
    {
        return 1;
    }

    Console.WriteLine(counter.ToString(CultureInfo.InvariantCulture));
}

// A length that changes from save to save, so a torn write would show as a wrong length or content.
static string Expected(int counter) => new('x', counter % 4096);
