using Spider.Engine.Scene;
using Spider.Engine.Templates;
using Spider.Engine.Ui;

namespace Spider.Localisation;

/// <summary>Shows the text of its key in the current language, and follows the language when it changes.</summary>
public class LanguageText : Component, ITemplateBound
{
    public string key = "";
    protected Text? text;
    protected LanguageManager? lm;

    public virtual void Bind(TemplateBinding from) => key = from.String("key") ?? "";

    protected override void Awake() => text = GetComponent<Text>();

    protected override void Start()
    {
        lm = LanguageManager.Instance;
        if (lm == null) return;
        lm.AddOnLanguageChange(OnLanguageChange);
        if (lm.HaveData) OnLanguageChange();
    }

    public virtual void OnLanguageChange()
    {
        if (text != null && lm != null) text.Value = lm.GetString(key);
    }
}
