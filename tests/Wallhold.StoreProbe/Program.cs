using System.Globalization;
using Wallhold.StoreProbe.Operations;

// Usage: Wallhold.StoreProbe <directory> <first index>
// Writes an integer and a string per index, forever, and prints "ack N" after each pair is
// acknowledged by the store. The parent kills it at a moment of its choosing.
// Usage: Wallhold.StoreProbe <directory> scopes<K>
// Writes the same three values per index inside one store scope each, and kills itself with
// SIGKILL in the middle of scope K, after two of its writes.
// Usage: Wallhold.StoreProbe <directory> op <operation> <K>
// Plays one saving operation of the game (see SavingOperations) and kills itself with SIGKILL
// right after the store's K-th commit (0: never); prints "done <commits>" when it finishes.
// Usage: Wallhold.StoreProbe <directory> prepare <operation> 0
// Writes the saved state the operation starts from.
// Usage: Wallhold.StoreProbe <directory> hold
// Opens the store, prints "ready" and then only holds the folder until it is killed.
if (args.Length is not (2 or 4)) return 2;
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
if (args[1] == "prepare")
{
    SavingOperations.Prepare(args[2]);
    PrefStore.Close();
    return 0;
}
if (args[1] == "op")
{
    int killAt = int.Parse(args[3], CultureInfo.InvariantCulture);
    long commits = 0;
    PrefStore.Committed += () =>
    {
        if (++commits == killAt) System.Diagnostics.Process.GetCurrentProcess().Kill();
    };
    bool played = SavingOperations.Run(args[2]);
    output.WriteLine((played ? "done " : "nothing ") + commits.ToString(CultureInfo.InvariantCulture));
    output.Flush();
    PrefStore.Close();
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
