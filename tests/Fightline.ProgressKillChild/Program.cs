using Fightline.ProgressKillChild;

// Child process of the crash tests: plays the shopping script on the saves in the folder given,
// printing "ready" and then one "done" line after each action, and waits to be killed.
if (args is not [var folder])
{
    Console.Error.WriteLine("usage: Fightline.ProgressKillChild FOLDER");
    return 2;
}

ShoppingRun.Play(folder, Console.Out);
Thread.Sleep(Timeout.Infinite);
return 0;
