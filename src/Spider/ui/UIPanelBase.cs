using Spider.Engine.Logging;
using Spider.Engine.Scene;
using Spider.Engine.Templates;
using Spider.Engine.Ui;

namespace Spider.Ui;

/// <summary>
/// Base of every panel: shown and hidden through its canvas group, and told which button was pressed by the
/// button's node name (with <see cref="forChild"/> every button below the panel, else only the panel's own).
/// </summary>
public abstract class UIPanelBase : Component, ITemplateBound
{
    public CanvasGroup canvasGroup = null!;
    public bool buttonClick = true;
    public bool forChild;

    public abstract UIPanelType Type { get; }

    /// <summary>Reads the panel's settings and the nodes it names from its template; a panel with fields of its own adds them.</summary>
    public virtual void Bind(TemplateBinding from)
    {
        buttonClick = from.Bool("buttonClick", true);
        forChild = from.Bool("forChild", false);
    }

    /// <summary>Called once when the panel has been made and placed for the current layout.</summary>
    public virtual void Init()
    {
    }

    protected override void Awake()
    {
        canvasGroup = GetComponent<CanvasGroup>() ?? Node.AddComponent<CanvasGroup>();
        if (!buttonClick) return;
        if (forChild)
        {
            foreach (var button in Node.GetComponentsInChildren<Button>(includeInactive: true))
            {
                var name = button.Node.Name;
                button.OnClick.AddListener(() => OnButtonClick(name));
            }
        }
        else if (GetComponent<Button>() is { } own)
        {
            own.OnClick.AddListener(() => OnButtonClick(Node.Name));
        }
    }

    public virtual void Close()
    {
        canvasGroup.Alpha = 0f;
        canvasGroup.Interactable = false;
        canvasGroup.BlocksRaycasts = false;
    }

    public virtual void Open()
    {
        canvasGroup.Alpha = 1f;
        canvasGroup.Interactable = true;
        canvasGroup.BlocksRaycasts = true;
    }

    public virtual void OnButtonClick(string buttonName) => Log.Error("button name erro :" + buttonName);
}
