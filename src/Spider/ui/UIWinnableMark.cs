using Spider.Data;
using Spider.Engine.Rendering;
using Spider.Engine.Scene;
using Spider.Engine.Templates;
using Spider.Engine.Ui;
using Spider.Localisation;
using Spider.Solving.Search;

namespace Spider.Ui;

/// <summary>
/// The small label on the table that tells whether the game in play can still be won: "winnable" when the
/// solver knows a winning line from the table in front of the player, "no win from here" when it proved
/// there is none, nothing while it searches or cannot tell. Shown only when the player asked for it in the
/// settings.
/// </summary>
public sealed class UIWinnableMark : Component, ITemplateBound
{
    public const string WinnableStr = "可以获胜", NoWinStr = "已无法获胜";

    private static readonly Color4 WinnableColor = Color4.FromHex("#C8F7C5F2"), NoWinColor = Color4.FromHex("#FFCDD2F2");

    public Text? text;
    public CanvasGroup? cg;
    private string shownKey = "";
    private bool registered;

    public void Bind(TemplateBinding from)
    {
        text = from.Get<Text>("text");
        cg = GetComponent<CanvasGroup>();
    }

    protected override void OnEnable()
    {
        if (registered) return;
        registered = true;
        LanguageManager.Instance?.AddOnLanguageChange(() => shownKey = "");
    }

    /// <summary>The language key shown, or empty while nothing is.</summary>
    public string ShownKey => shownKey;

    protected override void Update()
    {
        string key = "";
        if (DataManager.Instance.SettingShowWinnable && Game.HasInstance && Game.Instance is { Playing: true, CanPlay: true } game)
            key = game.WinAdvisor.Answer switch
            {
                Verdict.Solved => WinnableStr,
                Verdict.Unwinnable => NoWinStr,
                _ => "",
            };
        if (key == shownKey) return;
        shownKey = key;
        if (cg != null) cg.Alpha = key == "" ? 0f : 1f;
        if (text == null || key == "") return;
        text.Value = LanguageManager.Instance is { HaveData: true } lm ? lm.GetString(key) : key;
        text.Color = key == WinnableStr ? WinnableColor : NoWinColor;
    }
}
