using System.Text;
using SplitStakes.Platform.Services;
using SplitStakes.Platform.Storage;

// Usage: SplitStakes.StoreWriter <data-dir>
// Each round bumps "Counter", writes "Check" = Counter * 7 and a text whose length changes, then
// flushes, so a reader can tell a whole file from a torn one. Prints "ready" after the first flush.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: SplitStakes.StoreWriter <data-dir>");
    return 2;
}

Log.WriteToStandardError = true;
var store = PreferenceStore.InDirectory(args[0]);
var text = new StringBuilder();
var announced = false;
while (true)
{
    var counter = store.GetInt("Counter") + 1;
    store.SetInt("Counter", counter);
    store.SetInt("Check", counter * 7);
    store.SetFloat("Half", counter / 2f);
    text.Clear();
    text.Append('x', 200_000 + (counter % 50) * 997);
    store.SetString("Padding", text.ToString());
    for (var i = 0; i < 64; i++)
    {
        store.SetInt("Key" + i, counter + i);
    }

    if (!store.Flush())
    {
        return 1;
    }

    if (!announced)
    {
        Console.Out.WriteLine("ready");
        Console.Out.Flush();
        announced = true;
    }
}
