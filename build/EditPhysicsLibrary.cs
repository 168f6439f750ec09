/*
 * A build task that patches a binary while copying it. Execute reads the source into memory, has
 * Apply check and edit that array, and writes the result to the destination. When Apply gives a
 * reason for refusing, the reason is logged as a warning and the untouched bytes are written
 * instead, so the build goes on either way.
 */
using System;
using System.IO;
using System.Security.Cryptography;
using Microsoft.Build.Framework;
using Microsoft.Build.Utilities;

/// <summary>
/// Copies a file with bytes replaced at given offsets, if the file is the build the edits were
/// made for and every offset still holds the bytes expected there; otherwise copies it as it is
/// and warns.
/// </summary>
public sealed class EditPhysicsLibrary : Task
{
    [Required] public string Source { get; set; } = "";
    [Required] public string Destination { get; set; } = "";
    [Required] public string Sha256 { get; set; } = "";
    [Required] public string Edits { get; set; } = "";

    public override bool Execute()
    {
        byte[] bytes = File.ReadAllBytes(Source);
        string reason = Apply(bytes);
        if (reason != null)
        {
            Log.LogWarning($"{Path.GetFileName(Source)} is copied unedited: {reason}");
            // Apply edits the array in place and may stop after some edits are done, so the bytes
            // are read afresh.
            bytes = File.ReadAllBytes(Source);
        }
        // Writing beside the destination first means a write that breaks off leaves the old file
        // as it was. The delete is needed because this File.Move does not overwrite.
        string temporary = Destination + ".tmp";
        File.WriteAllBytes(temporary, bytes);
        if (File.Exists(Destination)) File.Delete(Destination);
        File.Move(temporary, Destination);
        return true;
    }

    /// <summary>
    /// Returns null when all edits are in, otherwise the reason. Each edit is checked against the
    /// array as earlier edits left it.
    /// </summary>
    private string Apply(byte[] bytes)
    {
        using (var sha = SHA256.Create())
        {
            string hash = BitConverter.ToString(sha.ComputeHash(bytes)).Replace("-", "");
            if (!string.Equals(hash, Sha256, StringComparison.OrdinalIgnoreCase)) return $"its SHA-256 is {hash}, the edits are for {Sha256}";
        }
        foreach (string edit in Edits.Split(new[] { ';' }, StringSplitOptions.RemoveEmptyEntries))
        {
            string[] parts = edit.Trim().Split(':');
            // An edit such as 16:0a0b:0c0d replaces two bytes at decimal offset 16. Old and new
            // must be equally long, so nothing after them shifts.
            if (parts.Length != 3 || parts[1].Length != parts[2].Length || !int.TryParse(parts[0], out int offset)) return $"edit '{edit.Trim()}' is not offset:old:new";
            byte[] old = Hex(parts[1]), replacement = Hex(parts[2]);
            if (old == null || replacement == null || offset < 0 || offset + old.Length > bytes.Length) return $"edit '{edit.Trim()}' does not fit the file";
            for (int i = 0; i < old.Length; i++)
                if (bytes[offset + i] != old[i]) return $"offset {offset} does not hold {parts[1]}";
            Array.Copy(replacement, 0, bytes, offset, replacement.Length);
        }
        return null;
    }

    /// <summary>
    /// Two digits make one byte, "0a0b" giving 10 and 11; an odd length or a pair that does not
    /// parse gives null, which Apply reports.
    /// </summary>
    private static byte[] Hex(string text)
    {
        if (text.Length % 2 != 0) return null;
        var bytes = new byte[text.Length / 2];
        for (int i = 0; i < bytes.Length; i++)
            if (!byte.TryParse(text.Substring(2 * i, 2), System.Globalization.NumberStyles.HexNumber, null, out bytes[i])) return null;
        return bytes;
    }
}
