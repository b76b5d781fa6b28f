using Fightline.Game.Localization;
using Fightline.Platform.UI;

namespace Fightline.Content.Languages;

/// <summary>
/// What a screen label says and how it follows the chosen language: a word of the built-in
/// tables (<see cref="Key"/>, or a <see cref="Language_Changer.Word_is"/> as it is), or a text
/// of the language files (<see cref="File"/>: its English text is the key every shipped file
/// translates). Texts that must not change with the language (names, numbers, key hints) stay
/// plain strings.
/// </summary>
public readonly record struct Say
{
    private readonly string? text;

    private Say(string text, Language_Changer.Word_is? word)
    {
        this.text = text;
        Word = word;
    }

    /// <summary>What the label shows before a language is applied: the English text.</summary>
    public string Text => text ?? "";

    /// <summary>The table word, or null for a file text.</summary>
    public Language_Changer.Word_is? Word { get; }

    public static Say Key(Language_Changer.Word_is word) => new(Localized.EnglishOf(word), word);

    /// <summary>A text of our own; every shipped language file needs an entry with this key.</summary>
    public static Say File(string english) => new(english, null);

    public static implicit operator Say(Language_Changer.Word_is word) => Key(word);

    /// <summary>Gives the label this text, lets it fit a longer translation and adds its mechanism.</summary>
    public TextLabel On(TextLabel label)
    {
        label.Text = Text;
        Localized.Fit(label);
        if (Word is { } word)
        {
            Localized.Key(label, word);
        }
        else
        {
            Localized.FileText(label);
        }

        return label;
    }
}
