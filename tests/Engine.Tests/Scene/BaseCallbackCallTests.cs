using System.Text.RegularExpressions;

namespace TumbleHoops.Engine.Tests.Scene;

/// <summary>
/// The frame passes by a behaviour whose Update (or FixedUpdate, LateUpdate, a contact callback) reached the
/// base class, as one that never overrode it: an override that calls the base would stop being called.
/// </summary>
public sealed class BaseCallbackCallTests
{
    private static readonly Regex BaseCall = new(
        @"base\.(Update|FixedUpdate|LateUpdate|OnCollisionEnter|OnCollisionStay|OnCollisionExit|OnTriggerEnter|OnTriggerExit)\s*\(",
        RegexOptions.Compiled);

    [Fact]
    public void no_behaviour_in_the_game_calls_a_frame_or_contact_callback_of_its_base_class()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root != null && !Directory.Exists(Path.Combine(root.FullName, "src", "Engine"))) root = root.Parent;
        Assert.NotNull(root);
        var calls = Directory.EnumerateFiles(Path.Combine(root.FullName, "src"), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .SelectMany(f => File.ReadLines(f).Select((line, i) => (f, i, line)))
            .Where(x => BaseCall.IsMatch(x.line))
            .Select(x => $"{Path.GetRelativePath(root.FullName, x.f)}:{x.i + 1}: {x.line.Trim()}")
            .ToList();
        Assert.True(calls.Count == 0, "these calls would make the frame skip their behaviour:\n" + string.Join("\n", calls));
    }
}
