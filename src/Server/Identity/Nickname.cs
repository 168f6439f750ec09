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

    /// <summary>Lower-cased with full-width letters folded to ASCII, so case and width variants collide.</summary>
    /// <remarks>Folded by hand: the game runs with invariant globalization, where Normalize changes nothing.</remarks>
    public static string Key(string name)
    {
        var folded = string.Create(name.Length, name, static (span, text) =>
        {
            for (var i = 0; i < text.Length; i++)
            {
                var c = text[i];
                span[i] = c is >= '\uFF01' and <= '\uFF5E' ? (char)(c - 0xFEE0) : c == '\u3000' ? ' ' : c;
            }
        });
        return folded.ToLowerInvariant();
    }
}
