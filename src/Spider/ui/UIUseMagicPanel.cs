/*
 * Asks for confirmation before a wand is used and shows how many are held. The count is part of
 * the title, so the title is rewritten on every opening as well as on a language change.
 * Confirming leads to the magic shop when no wand is held; otherwise it records the use, closes
 * the panels and hands over to the game controller.
 */
using Spider.Data;
using Spider.Engine.Templates;
using Spider.Engine.Ui;
using Spider.Flow;
using Spider.Localisation;

namespace Spider.Ui;

/// <summary>The question before a wand is used from the table's wand button; with none left it leads to the shop.</summary>
public sealed class UIUseMagicPanel : UIPanel
{
    public const string yes = "yes", cancel = "cancel";
    public const string key = "使用魔棒";
    public const string luanGaifanyi = "({0})";

    public Text? title;

    public override UIPanelType Type => UIPanelType.usemagic;

    public override void Bind(TemplateBinding from)
    {
        base.Bind(from);
        title = from.Get<Text>("title");
    }

    public override void Init()
    {
        var lm = LanguageManager.Instance;
        lm?.AddOnLanguageChange(UpdateTitle);
        // Without language data the title is left alone here; the language callback or the next
        // opening writes it.
        if (lm is { HaveData: true }) UpdateTitle();
    }

    /// <summary>"Use a magic wand" with the wands held, 999 at most.</summary>
    public void UpdateTitle()
    {
        if (title == null || LanguageManager.Instance is not { HaveData: true } lm) return;
        // Only the display is capped: 3 wands give "(3)", 1200 give "(999)".
        title.Value = lm.GetString(key) + string.Format(luanGaifanyi, Math.Min(GameController.Instance.MagicCount, 999));
    }

    public override void Open()
    {
        UpdateTitle();
        base.Open();
    }

    public override void OnButtonClick(string buttonName)
    {
        var ui = UIManager.Instance;
        switch (buttonName)
        {
            // Must stay ahead of the plain yes case, which relies on at least one wand being held.
            case yes when GameController.Instance.MagicCount <= 0:
                ui.Open(UIPanelType.magicshop);
                break;
            case yes:
                DataManager.Instance.UsedMagicCount4Desktop += 1;
                ui.CloseAll();
                GameController.Instance.UseMagic();
                break;
            case cancel:
                ui.Close();
                break;
            default:
                base.OnButtonClick(buttonName);
                break;
        }
    }
}
