using Fightline.Platform.Text;

namespace Fightline.Game.Localization;

/// <summary>The values of "language_selected": 0 when none was chosen, then the nine languages.</summary>
public static class LanguageNumbers
{
    public const int None = 0;
    public const int English = 1;
    public const int Chinese = 2;
    public const int Turkish = 3;
    public const int Russian = 4;
    public const int Arabic = 5;
    public const int Spanish = 6;
    public const int Vietnamese = 7;
    public const int Indonesian = 8;
    public const int Japanese = 9;

    /// <summary>Languages 1 to this number have a table and a file.</summary>
    public const int Count = 9;

    /// <summary>The text as a label must receive it: Arabic is shaped here, at the moment of writing, so stored texts stay in logical order.</summary>
    public static string ForDisplay(string? text, int language) =>
        language == Arabic ? ArabicShaper.Shape(text) : text ?? "";
}
