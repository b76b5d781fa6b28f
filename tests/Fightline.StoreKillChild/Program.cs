using Fightline.Platform.Storage;

// Child process for the store's tests. "hold PATH": keep PATH open, as another program would, until killed.
// "PATH": many sets, then wait to be killed without closing the store.
if (args is ["hold", var held])
{
    using var open = new FileStream(held, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite);
    Console.WriteLine("held");
    Thread.Sleep(Timeout.Infinite);
    return;
}

var store = PreferenceStore.Open(args[0]);
for (var i = 1; i <= 100; i++)
    store.SetInt("counter", i);
store.SetString("name", "Zoë 🥊");
Console.WriteLine("set");
Thread.Sleep(Timeout.Infinite);
GC.KeepAlive(store);
