using Spider.Data;
using Spider.Engine.Scene;
using Spider.Engine.Templates;
using Spider.Engine.Ui;
using Spider.Ui.Theme;

namespace Spider.Ui;

/// <summary>One day of the calendar: its number or its crown, chosen through the calendar's one selection group.</summary>
public sealed class UIDayItem : Component, ITemplateBound
{
    public Image? im_bg, im_complete;
    public CanvasGroup? cg;
    public Text? text;
    public Toggle? toggle;

    private int day;
    private bool complete, disabled;

    /// <summary>Told when this cell is chosen (the calendar refreshes its chosen-day text).</summary>
    public Action? Chosen;

    public int Day => day;
    public bool Complete => complete;
    public bool Disabled => disabled;

    /// <summary>"background", "crown" and "number": the cell's picture, its crown and its day number.</summary>
    public void Bind(TemplateBinding from)
    {
        im_bg = from.Get<Image>("background");
        im_complete = from.Get<Image>("crown");
        text = from.Get<Text>("number");
        toggle = GetComponent<Toggle>();
        cg = GetComponent<CanvasGroup>();
    }

    protected override void Awake()
    {
        toggle ??= GetComponent<Toggle>();
        cg ??= GetComponent<CanvasGroup>();
        toggle?.OnValueChanged.AddListener(OnToggle);
    }

    public void Init(int day, bool disabled, bool complete, bool sameDay)
    {
        this.day = day;
        this.disabled = disabled || day == 0;
        this.complete = complete;
        if (toggle != null)
        {
            toggle.SetIsOnWithoutNotify(false);
            toggle.Interactable = !this.disabled;
        }
        if (cg != null)
        {
            cg.Alpha = day == 0 ? 0f : this.disabled ? 0.5f : 1f;
            cg.Interactable = !this.disabled;
            cg.BlocksRaycasts = !this.disabled;
        }
        if (day == 0) return;
        SetBackground(false);
        if (im_complete != null)
        {
            im_complete.Node.SetActive(complete);
            if (complete) im_complete.Sprite = ResoucesManager.Instance?.GetDailyItemComplete(sameDay);
        }
        if (text != null)
        {
            text.Node.SetActive(!complete);
            text.Value = day.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Selects the cell, running its selection again when it is already selected.</summary>
    public void Choose()
    {
        if (disabled || toggle == null) return;
        if (toggle.IsOn) OnToggle(true);
        else toggle.IsOn = true;
    }

    private void OnToggle(bool on)
    {
        if (disabled) return;
        SetBackground(on);
        if (!on) return;
        DailyData.nowChooseDay = day;
        Chosen?.Invoke();
    }

    private void SetBackground(bool chosen)
    {
        if (im_bg != null) im_bg.Sprite = ResoucesManager.Instance?.GetDailyItemBg(chosen);
    }
}
