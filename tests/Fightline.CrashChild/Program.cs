using Fightline.CrashChild;
using Fightline.Platform.Logging;

// Child process of the crash-report tests: the game itself, with its own arguments, and a hook
// that throws on a thread of its own, where nothing in the game can catch it, once a scene is up.
Log.AddSink(new CrashOnSceneLoad());
return Fightline.Desktop.Program.Main(args);
