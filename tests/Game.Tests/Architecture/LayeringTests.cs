/*
 * Guards the borders between engine, game and outside libraries by reflection over the built
 * assemblies. Two tests read the lists of referenced assemblies for window, web and physics
 * libraries. The third checks that the engine has no reference to the game, and searches engine
 * type names and string constants for words that belong to the game, using StringsOf.
 */
using System.Reflection;

namespace TumbleHoops.Game.Tests.Architecture;

public class LayeringTests
{
    [Theory]
    [InlineData(typeof(TumbleHoops.Engine.Runtime))]
    [InlineData(typeof(GameHost))]
    public void The_engine_and_the_game_reference_no_window_or_web_library(Type inAssembly)
    {
        // These are the direct references recorded in the assembly itself; a library reached only
        // through another assembly is not in the list.
        var names = inAssembly.Assembly.GetReferencedAssemblies().Select(a => a.Name ?? "").ToList();
        Assert.DoesNotContain(names, n => n.StartsWith("Raylib", StringComparison.OrdinalIgnoreCase));
        Assert.DoesNotContain(names, n => n.StartsWith("Microsoft.AspNetCore", StringComparison.Ordinal));
    }

    [Fact]
    public void Only_the_engine_touches_the_physics_library()
    {
        var game = typeof(GameHost).Assembly.GetReferencedAssemblies().Select(a => a.Name ?? "");
        Assert.DoesNotContain(game, n => n.Contains("Aether", StringComparison.OrdinalIgnoreCase));
        var engine = typeof(TumbleHoops.Engine.Runtime).Assembly.GetReferencedAssemblies().Select(a => a.Name ?? "");
        // This keeps the check above meaningful: if the library's name no longer contained this
        // word, the first check would pass for nothing, but this one would fail.
        Assert.Contains(engine, n => n.Contains("Aether", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void The_engine_does_not_know_the_game()
    {
        var names = typeof(TumbleHoops.Engine.Runtime).Assembly.GetReferencedAssemblies().Select(a => a.Name ?? "");
        Assert.DoesNotContain("TumbleHoops.Game", names);
        // no game object name, tag or key is spelled in the engine's code
        var engineTypes = typeof(TumbleHoops.Engine.Runtime).Assembly.GetTypes();
        foreach (var word in new[] { "SoccerBall", "MainObj", "Kale_", "currentGold_", "player1_1" })
            Assert.DoesNotContain(engineTypes, t => StringsOf(t).Any(s => s.Contains(word, StringComparison.Ordinal)));
    }

    /// <summary>
    /// Yields the type's string constants and then its name. Inherited fields are left out, since a
    /// base type in the same assembly is visited in its own turn.
    /// </summary>
    private static IEnumerable<string> StringsOf(Type t)
    {
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance | BindingFlags.DeclaredOnly;
        // IsLiteral picks out const fields, whose value can be read without creating an instance
        // or running the type's initialiser. The pattern at the end drops a constant that is null.
        foreach (var f in t.GetFields(all))
            if (f.IsLiteral && f.FieldType == typeof(string) && f.GetRawConstantValue() is string s) yield return s;
        yield return t.Name;
    }
}
