/*
 * Checks that every UIPanelType can really be opened, from three sides: the shipped template
 * files, the template factory's register of component names, and a running game. Classes ties them
 * together by creating each concrete panel class once and keying it by the Type it reports. Two
 * classes reporting the same type would make that dictionary throw while the test class
 * initialises. Because the types are read from the enum, a newly added one is tested without any
 * change here.
 */
using System.Text.Json;
using Spider.Ui;

namespace Spider.Tests.Ui;

/// <summary>Every panel the game can open is shipped: a template in its own bundle whose root is the panel's own class.</summary>
public sealed class PanelCoverageTests
{
    private static readonly string Bundles = Path.Combine(AppContext.BaseDirectory, "assets", "Bundle");

    public static TheoryData<UIPanelType> Types => new(Enum.GetValues<UIPanelType>());

    // The panel classes of the game, by the type each reports.
    private static readonly Dictionary<UIPanelType, Type> Classes = typeof(UIPanelBase).Assembly.GetExportedTypes()
        .Where(t => t.IsSubclassOf(typeof(UIPanelBase)) && !t.IsAbstract)
        .ToDictionary(t => ((UIPanelBase)Activator.CreateInstance(t)!).Type);

    [Theory]
    [MemberData(nameof(Types))]
    public void Every_panel_type_has_a_shipped_template_whose_root_is_its_class(UIPanelType type)
    {
        Assert.True(Classes.TryGetValue(type, out var panelClass), $"no panel class reports {type}");
        // The type's name is used for both folder and file, so the win panel is looked for at
        // win/win.json under Bundles.
        var file = Path.Combine(Bundles, type.ToString(), type + ".json");
        Assert.True(File.Exists(file), $"no template {file}");
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        // Only the components of the root node are read; the panel class on a child node would not
        // count.
        var types = doc.RootElement.GetProperty("components").EnumerateArray().Select(c => c.GetProperty("type").GetString()).ToArray();
        Assert.Contains(panelClass.Name, types);
    }

    [Fact]
    public void Every_component_class_of_the_game_is_known_to_templates_by_its_name()
    {
        // Templates name components by their short class name. Any exported, concrete component
        // with a parameterless constructor must therefore be registered, and full names are
        // collected so that a failure says which are missing.
        var factory = GameTemplates.Create();
        var missing = typeof(UIPanelBase).Assembly.GetExportedTypes()
            .Where(t => !t.IsAbstract && t.IsSubclassOf(typeof(Spider.Engine.Scene.Component)) && t.GetConstructor(Type.EmptyTypes) != null)
            .Where(t => !factory.IsRegistered(t.Name))
            .Select(t => t.FullName);
        Assert.Empty(missing);
        // A check on one known name, which does not depend on what the scan above found.
        Assert.True(factory.IsRegistered(nameof(UIDailyPanel)));
    }

    [Fact]
    public void Every_panel_is_made_in_the_running_game_without_an_unknown_part()
    {
        using var g = new PanelGame();
        // Capturing begins after the game is up, so the messages checked at the end come from
        // making the panels.
        using var log = Spider.Engine.Logging.Log.Capture();
        foreach (var type in Enum.GetValues<UIPanelType>())
        {
            var panel = g.UI.GetPanel<UIPanelBase>(type);
            Assert.True(panel != null, $"{type} was not made");
            Assert.Equal(type, panel.Type);
            Assert.Equal(Classes[type], panel.GetType());
        }
        Assert.DoesNotContain(log.Messages, m => m.Contains("template component type unknown") || m.Contains("cannot be made"));
    }
}
