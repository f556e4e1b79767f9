using Spider.Data;
using Spider.Engine.Scene;
using Spider.Engine.Templates;
using Spider.Engine.Ui;
using Spider.Flow;

namespace Spider.Ui;

/// <summary>The auto-complete button, shown while the table can finish itself; its tip shows once per installation.</summary>
public sealed class UIAutoButton : Component, ITemplateBound
{
    private const float TipDelay = 1f;

    public CanvasGroup cg = null!;
    public CanvasGroup? cg_tip;
    private bool watchingTip;
    private PressAnywhere press;

    public bool IsShow => cg.Interactable;

    public void Bind(TemplateBinding from) => cg_tip = from.Get<CanvasGroup>("tip");

    protected override void Awake()
    {
        cg = GetComponent<CanvasGroup>() ?? Node.AddComponent<CanvasGroup>();
        GetComponent<Button>()?.OnClick.AddListener(OnClick);
    }

    public void Show(bool b)
    {
        cg.Alpha = b ? 1f : 0f;
        cg.Interactable = b;
        cg.BlocksRaycasts = b;
        if (b) DelayManager.Instance.DelayCallBack(TipDelay, ShowTip, this);
    }

    public void ShowTip()
    {
        var data = DataManager.Instance;
        if (cg_tip == null || !data.CanShowAutobuttonTip || !cg.Interactable) return;
        data.CanShowAutobuttonTip = false;
        cg_tip.Alpha = 1f;
        watchingTip = true;
        press.Reset(Node.Scene);
    }

    // While the tip is fully shown, a press anywhere hides it; once it is not, the watch ends.
    protected override void Update()
    {
        if (!watchingTip || cg_tip == null) return;
        if (cg_tip.Alpha < 1f) watchingTip = false;
        else if (press.Began(Node.Scene))
        {
            cg_tip.Alpha = 0f;
            watchingTip = false;
        }
    }

    public void OnClick()
    {
        if (Game.HasInstance) Game.Instance.StopHint();
        GameController.Instance.AutoPlay();
    }
}
