using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Flow.Progress;

/// <summary>
/// The one live T. A lookup adopts a single active T found in the scene (renaming its object to
/// the type name); several are all removed and a fresh one made; none, and one is made that
/// survives scene loads.
/// </summary>
public abstract class Singleton<T> : Behaviour
    where T : Singleton<T>, new()
{
    private static T? instance;

    static Singleton() => ProcessState.Register("Singleton<" + typeof(T).FullName + ">", static () => instance = null);

    public static T Instance
    {
        get
        {
            if (instance.Exists())
            {
                return instance!;
            }

            var found = Scene.FindObjectsOfType<T>();
            if (found.Length == 1)
            {
                instance = found[0];
                instance.SceneObject.Name = typeof(T).Name;
                return instance;
            }

            foreach (var duplicate in found)
            {
                Destroy(duplicate.SceneObject);
            }

            var holder = new SceneObject(typeof(T).Name);
            instance = holder.AddComponent<T>();
            DontDestroyOnLoad(holder);
            return instance;
        }
    }
}
