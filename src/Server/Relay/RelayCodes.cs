using System.Security.Cryptography;

namespace TumbleHoops.Server.Relay;

/// <summary>Six-character match codes, easy to read aloud: no 0/O or 1/I to mix up.</summary>
public static class RelayCodes
{
    public const string Alphabet = "ABCDEFGHJKLMNPQRSTUVWXYZ23456789";

    public const int Length = 6;

    /// <summary>A fresh code of the instance: its first character names the instance, the rest is random.</summary>
    public static string New(int instance)
    {
        Span<char> code = stackalloc char[Length];
        code[0] = Alphabet[instance];
        for (var i = 1; i < Length; i++)
        {
            code[i] = Alphabet[RandomNumberGenerator.GetInt32(Alphabet.Length)];
        }

        return new string(code);
    }

    /// <summary>A typed code as the relay keeps it: upper case, no spaces; null when it cannot be one.</summary>
    public static string? Normalize(string? typed)
    {
        if (typed is null)
        {
            return null;
        }

        var code = string.Concat(typed.Where(c => !char.IsWhiteSpace(c) && c != '-')).ToUpperInvariant();
        return code.Length == Length && code.All(c => Alphabet.Contains(c, StringComparison.Ordinal)) ? code : null;
    }

    /// <summary>The instance a code belongs to.</summary>
    public static int InstanceOf(string code) => Alphabet.IndexOf(code[0], StringComparison.Ordinal);
}
