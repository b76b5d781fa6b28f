using Fightline.Game.Flow.Progress;
using Fightline.Game.Vocabulary;
using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Localization;

/// <summary>
/// One language's built-in word table: a shared instance whose <see cref="Texts"/> holds the
/// language's interface words at the positions of <see cref="Language_Changer.Word_is"/>.
/// </summary>
public abstract class WordTable<T> : Singleton<T>
    where T : WordTable<T>, new()
{
    public string[] Texts = [];

    /// <summary>The language's words in key order, as the table class keeps them.</summary>
    protected abstract IReadOnlyList<string> Words { get; }

    /// <summary>Allocates <paramref name="temp"/> slots and stores the words from position 0; callers pass the number of keys.</summary>
    public void set__words(int temp)
    {
        Texts = new string[Math.Max(0, temp)];
        var words = Words;
        for (var i = 0; i < Texts.Length; i++)
        {
            // A caller asking for more slots than there are words gets empty texts, never nulls.
            Texts[i] = i < words.Count ? words[i] : "";
        }
    }

    public void save_words(int temp) => set__words(temp);

    /// <summary>Answers the receiver with the text at <paramref name="temp"/>; a position outside the table does nothing.</summary>
    public void what_is_translataion(int temp, SceneObject? reciever)
    {
        if (temp < 0 || temp >= Texts.Length || !reciever.Exists())
        {
            return;
        }

        reciever!.SendMessage(Messages.translated_text_is, Texts[temp], requireReceiver: false);
    }
}
