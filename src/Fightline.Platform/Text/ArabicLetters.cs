using System.Globalization;

namespace Fightline.Platform.Text;

/// <summary>How a character connects to its neighbours in cursive script.</summary>
internal enum Joining : byte
{
    /// <summary>Joins neither side (hamza, digits, spaces, Latin, ZWNJ).</summary>
    None,

    /// <summary>Joins only the letter before it (alef, dal, reh, waw …).</summary>
    Right,

    /// <summary>Joins both sides (beh, seen, lam …).</summary>
    Dual,

    /// <summary>Makes its neighbours join without taking a form itself (tatweel, ZWJ).</summary>
    Causing,

    /// <summary>Skipped when looking for neighbours (harakat and other marks).</summary>
    Transparent,
}

/// <summary>
/// The joining type and presentation forms of each Arabic letter. Forms sit in the
/// presentation-form blocks as isolated, final, initial, medial, so one number per letter is
/// enough: a right-joining letter has the first two, a dual-joining one all four.
/// </summary>
internal static class ArabicLetters
{
    public const char Lam = '\u0644';

    private const char First = '\u0621';
    private const char Last = '\u06D3';

    private const ushort N = (ushort)Joining.None;
    private const ushort R = (ushort)Joining.Right;
    private const ushort D = (ushort)Joining.Dual;

    // letter, isolated form, joining type
    private static ReadOnlySpan<ushort> Data =>
    [
        0x0621, 0xFE80, N, // hamza
        0x0622, 0xFE81, R, // alef with madda above
        0x0623, 0xFE83, R, // alef with hamza above
        0x0624, 0xFE85, R, // waw with hamza above
        0x0625, 0xFE87, R, // alef with hamza below
        0x0626, 0xFE89, D, // yeh with hamza above
        0x0627, 0xFE8D, R, // alef
        0x0628, 0xFE8F, D, // beh
        0x0629, 0xFE93, R, // teh marbuta
        0x062A, 0xFE95, D, // teh
        0x062B, 0xFE99, D, // theh
        0x062C, 0xFE9D, D, // jeem
        0x062D, 0xFEA1, D, // hah
        0x062E, 0xFEA5, D, // khah
        0x062F, 0xFEA9, R, // dal
        0x0630, 0xFEAB, R, // thal
        0x0631, 0xFEAD, R, // reh
        0x0632, 0xFEAF, R, // zain
        0x0633, 0xFEB1, D, // seen
        0x0634, 0xFEB5, D, // sheen
        0x0635, 0xFEB9, D, // sad
        0x0636, 0xFEBD, D, // dad
        0x0637, 0xFEC1, D, // tah
        0x0638, 0xFEC5, D, // zah
        0x0639, 0xFEC9, D, // ain
        0x063A, 0xFECD, D, // ghain
        0x0641, 0xFED1, D, // feh
        0x0642, 0xFED5, D, // qaf
        0x0643, 0xFED9, D, // kaf
        0x0644, 0xFEDD, D, // lam
        0x0645, 0xFEE1, D, // meem
        0x0646, 0xFEE5, D, // noon
        0x0647, 0xFEE9, D, // heh
        0x0648, 0xFEED, R, // waw
        0x0649, 0xFEEF, R, // alef maksura: word-final in Arabic, so only its two common forms
        0x064A, 0xFEF1, D, // yeh
        0x0671, 0xFB50, R, // alef wasla
        0x0679, 0xFB66, D, // tteh
        0x067A, 0xFB5E, D, // tteheh
        0x067B, 0xFB52, D, // beeh
        0x067E, 0xFB56, D, // peh
        0x067F, 0xFB62, D, // teheh
        0x0680, 0xFB5A, D, // beheh
        0x0683, 0xFB76, D, // nyeh
        0x0684, 0xFB72, D, // dyeh
        0x0686, 0xFB7A, D, // tcheh
        0x0687, 0xFB7E, D, // tcheheh
        0x0688, 0xFB88, R, // ddal
        0x068C, 0xFB84, R, // dahal
        0x068D, 0xFB82, R, // ddahal
        0x068E, 0xFB86, R, // dul
        0x0691, 0xFB8C, R, // rreh
        0x0698, 0xFB8A, R, // jeh
        0x06A4, 0xFB6A, D, // veh
        0x06A6, 0xFB6E, D, // peheh
        0x06A9, 0xFB8E, D, // keheh
        0x06AD, 0xFBD3, D, // ng
        0x06AF, 0xFB92, D, // gaf
        0x06B1, 0xFB9A, D, // ngoeh
        0x06B3, 0xFB96, D, // gueh
        0x06BB, 0xFBA0, D, // rnoon
        0x06BE, 0xFBAA, D, // heh doachashmee
        0x06C0, 0xFBA4, R, // heh with yeh above
        0x06C1, 0xFBA6, D, // heh goal
        0x06C5, 0xFBE0, R, // kirghiz oe
        0x06C6, 0xFBD9, R, // oe
        0x06C7, 0xFBD7, R, // u
        0x06C8, 0xFBDB, R, // yu
        0x06C9, 0xFBE2, R, // kirghiz yu
        0x06CB, 0xFBDE, R, // ve
        0x06CC, 0xFBFC, D, // farsi yeh
        0x06D0, 0xFBE4, D, // e
        0x06D2, 0xFBAE, R, // yeh barree
        0x06D3, 0xFBB0, R, // yeh barree with hamza above
    ];

    private static readonly ushort[] IsolatedForms = BuildTable(1);
    private static readonly ushort[] JoiningTypes = BuildTable(2);

    /// <summary>The isolated presentation form of a letter, or 0 when it has none.</summary>
    public static char IsolatedForm(char c) => c is >= First and <= Last ? (char)IsolatedForms[c - First] : '\0';

    public static Joining JoiningOf(char c)
    {
        if (c is >= First and <= Last && IsolatedForms[c - First] != 0)
        {
            return (Joining)JoiningTypes[c - First];
        }

        switch (c)
        {
            case '\u0640': // tatweel
            case '\u200D': // zero width joiner
                return Joining.Causing;
            case '\u200C': // zero width non-joiner
                return Joining.None;
        }

        return CharUnicodeInfo.GetUnicodeCategory(c) switch
        {
            UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark or UnicodeCategory.Format => Joining.Transparent,
            _ => Joining.None,
        };
    }

    /// <summary>The isolated lam-alef ligature for an alef that follows lam, or 0 for any other letter.</summary>
    public static char LamAlefLigature(char alef) => alef switch
    {
        '\u0622' => '\uFEF5',
        '\u0623' => '\uFEF7',
        '\u0625' => '\uFEF9',
        '\u0627' => '\uFEFB',
        _ => '\0',
    };

    /// <summary>Whether a string holds anything from the Arabic blocks, logical letters or presentation forms.</summary>
    public static bool Contains(ReadOnlySpan<char> text) =>
        text.IndexOfAnyInRange('\u0600', '\u06FF') >= 0
        || text.IndexOfAnyInRange('\u0750', '\u077F') >= 0
        || text.IndexOfAnyInRange('\u08A0', '\u08FF') >= 0
        || text.IndexOfAnyInRange('\uFB50', '\uFDFF') >= 0
        || text.IndexOfAnyInRange('\uFE70', '\uFEFC') >= 0;

    /// <summary>One column of the letter data, indexed by letter.</summary>
    private static ushort[] BuildTable(int column)
    {
        var table = new ushort[Last - First + 1];
        var data = Data;
        for (int i = 0; i < data.Length; i += 3)
        {
            table[data[i] - First] = data[i + column];
        }

        return table;
    }
}
