using Spider.Engine.Rendering;
using Spider.Engine.Scene;
using Spider.Engine.Templates;
using Spider.Engine.Ui;
using Spider.Localisation;

namespace Spider.Ui;

/// <summary>
/// The calendar's help pages, leafed through with previous and next and a dot per page; the last page, about
/// the leaderboards and achievements, is left out when there is no game service.
/// </summary>
public sealed class UIDailyGuide : Component, ITemplateBound
{
    public readonly GuidePages pages = new();
    public Button? closeButton;
    public CanvasGroup cg = null!;

    public GuideInfo[] infos => pages.infos;
    public int index => pages.index;
    public int length => pages.length;
    public Image? ContentImage => pages.ContentImage;
    public Text? ContentText => pages.ContentText;
    public Button? leftButton => pages.leftButton;
    public Button? rightButton => pages.rightButton;

    public bool IsShow => cg.Interactable;

    /// <summary>The pages and their parts (<see cref="GuidePages.Bind"/>), "close" and "scrollRect".</summary>
    public void Bind(TemplateBinding from)
    {
        pages.Bind(from, UIDailyPanel.Bundle);
        closeButton = from.Get<Button>("close");
        pages.scrollRect = from.Get<ScrollRect>("scrollRect");
    }

    protected override void Awake()
    {
        cg = GetComponent<CanvasGroup>() ?? Node.AddComponent<CanvasGroup>();
        Close();
        leftButton?.OnClick.AddListener(Previous);
        rightButton?.OnClick.AddListener(Next);
        closeButton?.OnClick.AddListener(Close);
    }

    /// <summary>Counts the pages in use and makes their dots.</summary>
    public void Init(bool HaveGps)
    {
        pages.MakeDots(HaveGps ? pages.infos.Length : pages.infos.Length - 1);
        LanguageManager.Instance?.AddOnLanguageChange(UpdateContent);
    }

    public void Open()
    {
        cg.Alpha = 1f;
        cg.Interactable = true;
        cg.BlocksRaycasts = true;
        pages.First(this);
    }

    public void Close()
    {
        cg.Alpha = 0f;
        cg.Interactable = false;
        cg.BlocksRaycasts = false;
        pages.Release();
    }

    public void Next() => pages.Next(this);

    public void Previous() => pages.Previous(this);

    public void UpdateContent() => pages.UpdateContent(this);
}
