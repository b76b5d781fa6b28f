using Fightline.Platform;

// Child process for the store's crash test: many sets, then wait to be killed without closing the store.
var store = PreferenceStore.Open(args[0]);
for (var i = 1; i <= 100; i++)
    store.SetInt("counter", i);
store.SetString("name", "Zoë 🥊");
Console.WriteLine("set");
Thread.Sleep(Timeout.Infinite);
GC.KeepAlive(store);
