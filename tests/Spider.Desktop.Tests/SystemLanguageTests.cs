/*
 * Checks how the system locale becomes a language table: LANG is set in SDL's environment, read
 * back through the bridge as a language and country, mapped by LanguageCodes, and loaded by
 * LanguageManager, whose choice must name a file among the built assets. That environment is
 * shared by the whole process, so the test restores it, and the class joins a named xUnit
 * collection, whose tests do not run in parallel with one another. A separate test reads the built
 * runtime configuration.
 */
using System.Text.Json;
using SDL;
using Spider.Localisation;

namespace Spider.Desktop.Tests;

/// <summary>A system set to a locale, as SDL reads it, picks the table of its language (or the default one).</summary>
[Collection("SDL environment")]
public sealed unsafe class SystemLanguageTests
{
    private static readonly string[] Variables = ["LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG"];

    [Theory]
    [InlineData("zh_TW.UTF-8", "ChineseTW")]
    [InlineData("zh_HK.UTF-8", "ChineseHK")]
    [InlineData("zh_CN.UTF-8", "ChineseSimplified")]
    [InlineData("zh_SG.UTF-8", "ChineseSimplified")]
    [InlineData("pt_BR.UTF-8", "Portuguese")]
    [InlineData("nb_NO.UTF-8", "Norwegian")]
    [InlineData("fo_FO.UTF-8", "Faroese")]
    [InlineData("ga_IE.UTF-8", "English")]
    public void The_system_locale_picks_the_languages_table(string locale, string file)
    {
        var env = SDL3.SDL_GetEnvironment();
        var saved = Variables.ToDictionary(v => v, v => SDL3.SDL_GetEnvironmentVariable(env, v));
        try
        {
            // A value inherited from the shell, such as LC_ALL, would take precedence over the
            // LANG set next.
            foreach (var v in Variables) SDL3.SDL_UnsetEnvironmentVariable(env, v);
            SDL3.SDL_SetEnvironmentVariable(env, "LANG", locale, true);
            var (language, country) = new SdlDeviceBridge("/tmp", () => { }).Locale;
            var lm = new LanguageManager();
            lm.UpdateLoadLanguae(LanguageCodes.FromDevice(language, country));
            Assert.Equal(file, LanguageCodes.FileName(lm.CurrentLanguage));
            Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, "assets", "Language", file + ".json")), $"{file}.json ships");
        }
        finally
        {
            // A null value means the variable was not set before, so it is removed again instead
            // of being left holding the test's locale.
            foreach (var (v, value) in saved)
                if (value == null) SDL3.SDL_UnsetEnvironmentVariable(env, v);
                else SDL3.SDL_SetEnvironmentVariable(env, v, value, true);
        }
    }

    [Fact]
    public void The_program_runs_without_a_culture_library()
    {
        // The calendar's names come from the game's own table; the culture library would cost megabytes resident.
        using var config = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Spider.Desktop.runtimeconfig.json")));
        var properties = config.RootElement.GetProperty("runtimeOptions").GetProperty("configProperties");
        Assert.True(properties.TryGetProperty("System.Globalization.Invariant", out var invariant) && invariant.GetBoolean());
    }
}
