using System.Numerics;
using Spider.Data;
using Spider.Engine.Animation;
using Spider.Engine.Scene;
using Spider.Engine.Templates;
using Spider.Engine.Ui;
using Spider.Flow;
using Spider.Services;

namespace Spider.Ui;

/// <summary>
/// The rating request after a win: one to five stars, then a thank-you that leads to the rating page (four or
/// five stars) or to the support address (fewer). Its follow-ups and its close lead on to the win panel.
/// </summary>
public sealed class UIFeedbackPanel : UIScrollRectPanel
{
    public const string Submit = "Submit", StarPrefix = "Star";

    public Text? content;
    public Button? go_fb_Button;
    public Button[] statBtns = [];
    public Image[] statImgs = [];
    public int startCount;
    private Sequence? show;

    public override UIPanelType Type => UIPanelType.feedback;

    /// <summary>"content", "submit", "stars": the star buttons in order; each has its gold star in "On".</summary>
    public override void Bind(TemplateBinding from)
    {
        base.Bind(from);
        content = from.Get<Text>("content");
        go_fb_Button = from.Get<Button>("submit");
        statBtns = from.GetAll<Button>("stars");
        statImgs = statBtns.Select(b => b.Node.Find("On")?.GetComponent<Image>()).OfType<Image>().ToArray();
    }

    /// <summary>
    /// Whether the request is offered after this win: never once answered, never without a page or an address to
    /// lead to; at the fifth win (third outside the developed regions), or later at set wins an hour after the
    /// first launch counted for it.
    /// </summary>
    public static bool CanShowFB()
    {
        var data = DataManager.Instance;
        if (!data.CanShowFB || (GameServices.Current.Links.RateUrl == null && GameServices.Current.Links.SupportEmail == null)) return false;
        bool developed = UserInfo.IsDevelopedRegions;
        int wins = data.RealWinCount_FB;
        if (wins == (developed ? 5 : 3)) return true;
        return data.LaunchCount_FB > 1 && GameController.Instance.OverSpaceOfTime_1h_FB
            && (developed ? wins is 8 or 16 or 24 : wins is 6 or 10 or 15);
    }

    public override void Open()
    {
        startCount = 0;
        foreach (var img in statImgs) SetAlpha(img, 0f);
        if (go_fb_Button != null) go_fb_Button.Interactable = false;
        DelayManager.Instance.DelayCallBack(aniTime, StarShow, this);
        base.Open();
    }

    public override void Close()
    {
        show?.Kill();
        show = null;
        base.Close();
    }

    // Each star lights up in turn, then all of them pulse together and go out; then a rating can be given.
    private void StarShow()
    {
        if (go_fb_Button != null) go_fb_Button.Interactable = false;
        show?.Kill();
        var s = Tweens.Sequence();
        foreach (var img in statImgs)
        {
            var n = img.Node;
            s.AppendCallback(() => SetAlpha(img, 1f));
            s.Append(Scale(n, 1.2f, 0.05f));
            s.Append(Scale(n, 1f, 0.1f));
        }
        var together = Tweens.Sequence();
        foreach (var img in statImgs)
        {
            var n = img.Node;
            var one = Tweens.Sequence().Append(Scale(n, 0.8f, 0.2f)).Append(Scale(n, 1.2f, 0.2f)).Append(Scale(n, 1f, 0.2f))
                .Append(Tweens.To(() => img.Color.A, a => SetAlpha(img, a), 0f, 0.1f));
            together.Insert(0f, one);
        }
        s.Append(together);
        s.AppendCallback(() =>
        {
            if (go_fb_Button != null) go_fb_Button.Interactable = true;
        });
        show = s;
    }

    private static Tween Scale(Node n, float to, float time) =>
        Tweens.To(() => n.LocalScale, v => n.LocalScale = v, new Vector3(to, to, 1f), time);

    private static void SetAlpha(Image img, float alpha) => img.Color = img.Color with { A = alpha };

    public override void OnButtonClick(string buttonName)
    {
        var ui = UIManager.Instance;
        if (go_fb_Button != null && buttonName == go_fb_Button.Node.Name)
        {
            SubmitStars();
        }
        else if (buttonName.StartsWith(StarPrefix, StringComparison.Ordinal)
            && int.TryParse(buttonName.AsSpan(StarPrefix.Length), out int k) && k >= 1 && k <= statImgs.Length)
        {
            if (go_fb_Button is not { Interactable: true }) return;
            startCount = k;
            for (int i = 0; i < statImgs.Length; i++) SetAlpha(statImgs[i], i < k ? 1f : 0f);
        }
        else if (buttonName == CloseButton)
        {
            ui.Close();
            ui.Open(UIPanelType.win);
        }
    }

    private void SubmitStars()
    {
        if (startCount == 0)
        {
            StarShow();
            return;
        }
        DataManager.Instance.CanShowFB = false;
        var ui = UIManager.Instance;
        ui.Close();
        ui.Open(startCount >= 4 ? UIPanelType.feedback1 : UIPanelType.feedback2);
    }
}
