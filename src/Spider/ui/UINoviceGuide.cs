using Spider.Engine.Rendering;
using Spider.Engine.Scene;
using Spider.Engine.Templates;
using Spider.Engine.Ui;
using Spider.Localisation;

namespace Spider.Ui;

/// <summary>
/// The first-game guide: illustrated pages leafed through with previous and next, a dot per page showing
/// where the player is. It opens by itself before the very first game and from the settings' rules button.
/// </summary>
public sealed class UINoviceGuide : UIScrollRectPanel
{
    public const string LeftButtonName = "leftButton";
    public const string RightButtonName = "rightButton";

    /// <summary>The right button's label on the last page: the way into the game.</summary>
    public const string PlayKey = "开始游戏";

    public readonly GuidePages pages = new();

    public GuideInfo[] infos => pages.infos;
    public int length => pages.length;
    public int index => pages.index;
    public Image? ContentImage => pages.ContentImage;
    public Text? ContentText => pages.ContentText;
    public Button? leftButton => pages.leftButton;
    public Button? rightButton => pages.rightButton;
    public Image? point => pages.point;
    public List<Image> points => pages.points;
    public Color4 gray => pages.gray;

    public override UIPanelType Type => UIPanelType.noviceguide;

    public bool IsLastIndex => pages.IsLastIndex;

    /// <summary>The pages and their parts (<see cref="GuidePages.Bind"/>), pictures from the panel's own bundle.</summary>
    public override void Bind(TemplateBinding from)
    {
        base.Bind(from);
        pages.Bind(from, Type.ToString());
    }

    /// <summary>Counts the pages and makes a dot for each beside the first one.</summary>
    public override void Init()
    {
        pages.scrollRect = scrollRect;
        pages.LastPageKey = PlayKey;
        pages.MakeDots(pages.infos.Length);
        LanguageManager.Instance?.AddOnLanguageChange(UpdateContent);
    }

    public override void Open()
    {
        base.Open();
        pages.First(this);
    }

    public override void Close()
    {
        base.Close();
        pages.Release();
    }

    public override void OnButtonClick(string buttonName)
    {
        switch (buttonName)
        {
            case RightButtonName:
                Next();
                break;
            case LeftButtonName:
                Previous();
                break;
            default:
                base.OnButtonClick(buttonName);
                break;
        }
    }

    /// <summary>The next page; on the last page the guide closes and the game begins.</summary>
    public void Next()
    {
        if (IsLastIndex || length == 0) UIManager.Instance.Close();
        else pages.Next(this);
    }

    public void Previous() => pages.Previous(this);

    /// <summary>Shows the current page once the language table holds data.</summary>
    public void UpdateContent() => pages.UpdateContent(this);
}
