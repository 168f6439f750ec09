using System.Globalization;
using System.Text;

namespace TumbleHoops.Server.Identity;

/// <summary>What a nickname may be, and the key that makes "Bob" and "BOB" the same name.</summary>
internal static class Nickname
{
    /// <summary>Counted as the game counts it: UTF-16 units, so a name the game accepts is one we accept.</summary>
    public const int MaxLength = 16;

    /// <summary>The refusal code, or null for a good name.</summary>
    public static string? Check(string name)
    {
        if (name.Length == 0)
        {
            return "name_empty";
        }

        if (name.Length > MaxLength)
        {
            return "name_too_long";
        }

        if (char.IsWhiteSpace(name[0]) || char.IsWhiteSpace(name[^1]))
        {
            return "name_spaces";
        }

        // "[" and "]" would be read as colour markup on other players' screens
        if (name.Contains('[') || name.Contains(']'))
        {
            return "name_markup";
        }

        var rune = 0;
        while (rune < name.Length)
        {
            if (Rune.DecodeFromUtf16(name.AsSpan(rune), out var r, out var used) != System.Buffers.OperationStatus.Done)
            {
                return "name_characters";
            }

            var category = Rune.GetUnicodeCategory(r);
            // controls, invisible formatting (bidi overrides, zero-width joiners), line breaks, unassigned
            if (category is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator
                or UnicodeCategory.ParagraphSeparator or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned
                or UnicodeCategory.Surrogate)
            {
                return "name_characters";
            }

            rune += used;
        }

        if (!DrawableText.CanDraw(name))
        {
            return "name_characters";
        }

        return null;
    }

    /// <summary>
    /// The name as compared, not as shown: compatibility-folded and case-folded, with each run of spaces one
    /// space, so that "Hoop  Star", "HOOP STAR" and full-width "Ｈｏｏｐ Star" are one name.
    /// </summary>
    public static string Key(string name)
    {
        var folded = NameFolding.Fold(name);
        var builder = new StringBuilder(folded.Length);
        foreach (var rune in folded.EnumerateRunes())
        {
            if (Rune.IsWhiteSpace(rune))
            {
                if (builder.Length > 0 && builder[^1] != ' ')
                {
                    builder.Append(' ');
                }

                continue;
            }

            builder.Append(rune.ToString());
        }

        return builder.ToString().TrimEnd(' ');
    }
}
