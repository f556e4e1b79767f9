using System.Collections;
using System.Globalization;
using Spider.Engine.Hosting;
using Spider.Engine.Routines;
using Spider.Engine.Scene;
using Spider.Engine.Templates;
using Spider.Engine.Ui;

namespace Spider.Ui;

/// <summary>
/// A balance that slides in at the top of the panels that use it. Panels hold it open rather than stack it:
/// it shows while at least one of them holds it (<see cref="references"/>), and slides away when the last lets go.
/// </summary>
public abstract class UICounterPanel : UIPanelBase
{
    private const float Travel = 320f, Speed = 330f;

    public Text? text;
    public Node? root;
    public int references;
    private Routine? slide;

    /// <summary>+1: slides in from the right edge; -1: from the left.</summary>
    protected abstract float Side { get; }

    /// <summary>"text": the balance (else the first text below); "root": what slides (else the panel itself).</summary>
    public override void Bind(TemplateBinding from)
    {
        base.Bind(from);
        text = from.Get<Text>("text") ?? Node.GetComponentInChildren<Text>();
        root = from.Ref("root") ?? Node;
    }

    public void UpdateText(int count)
    {
        if (text != null) text.Value = count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Whether the counter is held open (it takes touches then).</summary>
    public bool IsOpen => canvasGroup.BlocksRaycasts;

    public override void Open()
    {
        if (references == 0)
        {
            base.Open();
            StartSlide();
            TopBar?.MakeWayForCounter(true);
        }
        references++;
        Node.SetAsLastSibling();
    }

    public override void Close()
    {
        if (references <= 0) return;
        references--;
        if (references > 0) return;
        canvasGroup.Interactable = false;
        canvasGroup.BlocksRaycasts = false;
        StartSlide();
        TopBar?.MakeWayForCounter(false);
    }

    private static UITopPanel? TopBar => UIManager.HasInstance ? UIManager.Instance.uiTopPanel : null;

    /// <summary>Called when the counter has slid out of sight.</summary>
    protected virtual void OnHidden()
    {
    }

    private void StartSlide()
    {
        if (slide is { IsRunning: true } || Node.Scene is not { } scene) return;
        slide = scene.Routines().Start(Slide(), this);
    }

    // The step is fixed from the frame the slide starts in; the direction is read again every frame, so a close
    // during the opening slide turns it round.
    private IEnumerator Slide()
    {
        var moving = root ?? Node;
        float step = Speed / Math.Max(UIPanel.aniTime, 0.01f) * Math.Max(Time.DeltaTime, 1f / 60f);
        float x = IsOpen ? Travel - 1f : 1f;
        while (true)
        {
            moving.AnchoredPosition = moving.AnchoredPosition with { X = Side * x };
            yield return null;
            x += IsOpen ? -step : step;
            if (x > 0f && x < Travel) continue;
            if (IsOpen)
            {
                moving.AnchoredPosition = moving.AnchoredPosition with { X = 0f };
            }
            else
            {
                moving.AnchoredPosition = moving.AnchoredPosition with { X = Side * Travel };
                canvasGroup.Alpha = 0f;
                OnHidden();
            }
            slide = null;
            yield break;
        }
    }
}
