using Spider.Engine.Rendering;
using Spider.Engine.Templates;
using Spider.Ui.Theme;

namespace Spider.Ui;

/// <summary>
/// The game's template factory: the engine's widgets and every component class of the game under its own
/// name (each reads its own entry), with pictures from the theme.
/// </summary>
public static class GameTemplates
{
    public static TemplateFactory Create()
    {
        var factory = new TemplateFactory { SpriteSource = Sprite };
        TemplateComponents.Register(factory);
        return factory;
    }

    // An interface picture by name, or a panel's own picture as "type/asset".
    private static Sprite? Sprite(string name)
    {
        var resources = ResoucesManager.Instance;
        int slash = name.IndexOf('/');
        if (slash > 0 && Enum.TryParse(name[..slash], out UIPanelType type))
            return resources?.GetPanelSprite(type, name[(slash + 1)..]);
        return resources?.GetUISprite(name);
    }
}
