/*
 * Paints a fixed background, card face and card back on the running game without storing them
 * until the player decides. Open applies them and registers UpdateThem, so a layout change applies
 * them again; OnButtonClick stores them on confirm only. Both answers then go through CloseAll,
 * and Close repaints from the stored settings, so what is stored by that moment decides which
 * theme remains.
 */
using Spider.Data;
using Spider.Engine.Animation;
using Spider.Engine.Scene;
using Spider.Engine.Templates;
using Spider.Layout;
using Spider.Services;
using Spider.Ui.Theme;

namespace Spider.Ui;

/// <summary>
/// The featured theme tried on the live table: the bars and the mask step aside; keep stores it, no thanks
/// puts the stored theme back as it was.
/// </summary>
public sealed class UIPreviewThemPanel : UIPanelBase
{
    public const string confirm = "confirm", cancel = "cancel";
    public const int Background = 5, CardFace = 3, CardBack = 7;

    public Image? light;
    private Tween? pulse;

    public override UIPanelType Type => UIPanelType.previewthem;

    public override void Bind(TemplateBinding from)
    {
        base.Bind(from);
        light = from.Get<Image>("light");
    }

    /// <summary>The theme-catalogue tip follows the fourth real game of a player who has never opened the catalogue.</summary>
    public static void OfferThemeTip()
    {
        var data = DataManager.Instance;
        // The count must be exactly 4, so a call at 3 or 5 opens nothing.
        if (!data.OpenedTheme && data.RealPlayCount == 4) UIManager.Instance.Open(UIPanelType.themtip);
    }

    public override void Open()
    {
        var ui = UIManager.Instance;
        ui.uiBottomPanel?.Show(false);
        ui.GetPanel<UIPanelBase>(UIPanelType.mask)?.Close();
        UpdateThem(0, 0f);
        if (light is { } glow)
        {
            // Close may stop the pulse halfway through a fade, so each opening starts again from
            // full white.
            glow.Color = glow.Color with { R = 1f, G = 1f, B = 1f, A = 1f };
            // Loops without end, one second each way, until Close kills it.
            pulse = Tweens.To(() => glow.Color.A, a => glow.Color = glow.Color with { A = a }, 0f, 1f).SetLoops(-1, LoopType.Yoyo);
        }
        AdaptiveController.Instance?.AddLinser(UpdateThem, 100);
        base.Open();
    }

    /// <summary>Shows the featured background and cards (again after a layout change).</summary>
    public void UpdateThem(int layout, float scale)
    {
        ResoucesManager.Instance?.LoadCardFront(CardFace);
        UIManager.Instance.uiBackgroud?.SetBackground(Background);
        Paint(CardFace, CardBack);
    }

    private static void Paint(int face, int back)
    {
        // Without a game there are no cards to paint; the callers set the background themselves.
        if (!Game.HasInstance) return;
        foreach (var card in Game.Instance.AllCards)
        {
            card.UpdateCardFrontSprite(face);
            card.UpdateCardBackSprite(back);
        }
    }

    public override void OnButtonClick(string buttonName)
    {
        var ui = UIManager.Instance;
        switch (buttonName)
        {
            case confirm:
                MyAnalytics.NewThemePreview(true);
                var data = DataManager.Instance;
                // These must be stored before CloseAll below, since Close reads the three settings
                // back: after confirm it repaints 5, 3 and 7, after cancel the earlier values.
                data.SettingBG = Background;
                data.SettingCardFront = CardFace;
                data.SettingCardBack = CardBack;
                if (ui.Made<UIThemePanel>(UIPanelType.theme) is { } catalogue)
                {
                    catalogue.BgToggleChange(Background);
                    catalogue.CardFrontToggleChange(CardFace);
                    catalogue.CardBackToggleChange(CardBack);
                }
                break;
            case cancel:
                MyAnalytics.NewThemePreview(false);
                break;
            default:
                base.OnButtonClick(buttonName);
                // An unknown name leaves the preview open and offers no tip.
                return;
        }
        ui.CloseAll();
        OfferThemeTip();
    }

    public override void Close()
    {
        var ui = UIManager.Instance;
        var data = DataManager.Instance;
        ui.uiBottomPanel?.Show(true);
        ui.uiBackgroud?.SetBackground(data.SettingBG);
        ResoucesManager.Instance?.LoadCardFront(data.SettingCardFront);
        Paint(data.SettingCardFront, data.SettingCardBack);
        // Without this, a later layout change would paint the featured theme over the stored one.
        AdaptiveController.Instance?.RemoveLinser(UpdateThem);
        pulse?.Kill();
        pulse = null;
        base.Close();
    }
}
