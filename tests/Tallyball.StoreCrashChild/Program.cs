using System.Globalization;
using Tallyball.Engine.Storage;

// Writes keys until it is killed. Each printed number means its writes had returned:
// "n<i>" = i, "s<i mod 50>" = "value <i>", "last" = i. A restarted writer goes on after "last".
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Tallyball.StoreCrashChild FOLDER");
    return 2;
}

using var store = new SqlitePreferenceStore(args[0]);
var output = Console.Out;
for (var i = store.GetInt("last", -1) + 1; ; i++)
{
    store.SetInt("n" + i.ToString(CultureInfo.InvariantCulture), i);
    store.SetString("s" + (i % 50).ToString(CultureInfo.InvariantCulture), "value " + i.ToString(CultureInfo.InvariantCulture));
    store.SetInt("last", i);
    output.WriteLine(i.ToString(CultureInfo.InvariantCulture));
}
