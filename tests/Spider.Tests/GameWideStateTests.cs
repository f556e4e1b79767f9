using System.Reflection;
using System.Runtime.CompilerServices;

namespace Spider.Tests;

/// <summary>
/// Games built side by side (tests running in parallel, the program's background threads) share no plain static:
/// the game's singletons live in the per-flow store and its game-wide values in per-flow slots.
/// </summary>
public sealed class GameWideStateTests
{
    [Fact]
    public void The_game_keeps_no_plain_mutable_static_field()
    {
        var plain = typeof(Game).Assembly.GetTypes()
            .Where(t => t.GetCustomAttribute<CompilerGeneratedAttribute>() == null)
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && !f.IsInitOnly && f.GetCustomAttribute<ThreadStaticAttribute>() == null)
            .Select(f => $"{f.DeclaringType!.FullName}.{f.Name}");
        Assert.Empty(plain);
    }
}
