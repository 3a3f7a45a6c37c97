using System.Globalization;

// Usage: Wallhold.StoreProbe <directory> <first index>
// Writes an integer and a string per index, forever, and prints "ack N" after each pair is
// acknowledged by the store. The parent kills it at a moment of its choosing.
// Usage: Wallhold.StoreProbe <directory> scopes <kill at scope K>
// Writes the same three values per index inside one store scope each, and kills itself with
// SIGKILL in the middle of scope K, after two of its writes.
// Usage: Wallhold.StoreProbe <directory> hold
// Opens the store, prints "ready" and then only holds the folder until it is killed.
if (args.Length != 2) return 2;
string directory = args[0];

PrefStore.Open(directory);
var output = Console.Out;
output.WriteLine("ready");
output.Flush();
if (args[1] == "hold")
{
    Thread.Sleep(Timeout.Infinite);
    return 0;
}
if (args[1].StartsWith("scopes", StringComparison.Ordinal))
{
    int killAt = int.Parse(args[1]["scopes".Length..], CultureInfo.InvariantCulture);
    for (int k = 0; ; k++)
    {
        string n = k.ToString(CultureInfo.InvariantCulture);
        using var save = PrefStore.BeginTransaction();
        PrefStore.SetInt("int" + n, k);
        PrefStore.SetString("text" + n, "value " + n);
        if (k == killAt) System.Diagnostics.Process.GetCurrentProcess().Kill();
        PrefStore.SetInt("last", k);
        save.Commit();
    }
}
int index = int.Parse(args[1], CultureInfo.InvariantCulture);
while (true)
{
    string n = index.ToString(CultureInfo.InvariantCulture);
    PrefStore.SetInt("int" + n, index);
    PrefStore.SetString("text" + n, "value " + n);
    PrefStore.SetInt("last", index);
    output.WriteLine("ack " + n);
    output.Flush();
    index++;
}
