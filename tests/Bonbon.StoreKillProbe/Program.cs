// Writes "k0", "k1", ... with the values base + 0, base + 1, ... into the store in the given folder until
// killed, printing each key only after its write has returned, so the killing test knows what must survive.
using Bonbon.Engine.Store;

if (args.Length != 2 || !int.TryParse(args[1], out int valueBase))
{
    Console.Error.WriteLine("usage: Bonbon.StoreKillProbe <directory> <value base>");
    return 2;
}

using SqliteKeyValueStore store = SqliteKeyValueStore.Open(args[0]).Store;
for (int i = 0; ; i++)
{
    string key = "k" + i;
    store.SetInt(key, valueBase + i);
    Console.Out.WriteLine(key);
    Console.Out.Flush();
}
