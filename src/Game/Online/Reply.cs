using System.Globalization;
using System.Text.Json.Nodes;

namespace TumbleHoops.Game.Online;

/// <summary>
/// A server reply as the handlers read it. Replies are untrusted: every read says whether the
/// member was there with a usable type, so a handler can stop with the server-error panel
/// instead of throwing. Text reads take strings and numbers as sent; integer reads take whole
/// JSON numbers in the int range only.
/// </summary>
public readonly struct Reply
{
    public Reply(JsonNode? root) => Root = root;

    public JsonNode? Root { get; }

    /// <summary>The envelope: an object whose "status" is an integer.</summary>
    public bool HasStatus => TryInt(Root, "status", out _);

    /// <summary>"status" is 1.</summary>
    public bool Ok => TryInt(Root, "status", out int s) && s == 1;

    /// <summary>The "code" of a refusal, as text ("" when absent).</summary>
    public string Code => Root is JsonObject o && o.TryGetPropertyValue("code", out var c) && c != null ? Describe(c) : "";

    public bool TryInt(string member, out int value) => TryInt(Root, member, out value);

    public bool TryText(string member, out string value) => TryText(Root, member, out value);

    /// <summary>The member as an array of at most <paramref name="limit"/> entries; false when missing, not an array or longer.</summary>
    public bool TryArray(string member, int limit, out JsonArray array) => TryArray(Root, member, limit, out array);

    public static bool TryInt(JsonNode? node, string member, out int value)
    {
        value = 0;
        return node is JsonObject o && o.TryGetPropertyValue(member, out var v) && AsInt(v, out value);
    }

    public static bool TryText(JsonNode? node, string member, out string value)
    {
        value = "";
        return node is JsonObject o && o.TryGetPropertyValue(member, out var v) && AsText(v, out value);
    }

    public static bool TryArray(JsonNode? node, string member, int limit, out JsonArray array)
    {
        array = [];
        if (node is not JsonObject o || !o.TryGetPropertyValue(member, out var v) || v is not JsonArray a || a.Count > limit) return false;
        array = a;
        return true;
    }

    /// <summary>A whole number that fits an int.</summary>
    public static bool AsInt(JsonNode? node, out int value)
    {
        value = 0;
        if (node is not JsonValue v) return false;
        if (v.TryGetValue(out int i))
        {
            value = i;
            return true;
        }
        if (v.TryGetValue(out long l) && l is >= int.MinValue and <= int.MaxValue)
        {
            value = (int)l;
            return true;
        }
        if (v.TryGetValue(out double d) && double.IsFinite(d) && Math.Floor(d) == d && d is >= int.MinValue and <= int.MaxValue)
        {
            value = (int)d;
            return true;
        }
        return false;
    }

    /// <summary>A string as it is, or a number written in decimal; nothing else.</summary>
    public static bool AsText(JsonNode? node, out string value)
    {
        value = "";
        if (node is not JsonValue v) return false;
        if (v.TryGetValue(out string? s))
        {
            value = s ?? "";
            return true;
        }
        if (AsInt(v, out int i))
        {
            value = i.ToString(CultureInfo.InvariantCulture);
            return true;
        }
        if (v.TryGetValue(out long l))
        {
            value = l.ToString(CultureInfo.InvariantCulture);
            return true;
        }
        return false;
    }

    private static string Describe(JsonNode node) => AsText(node, out var s) ? s : node.ToJsonString();
}
