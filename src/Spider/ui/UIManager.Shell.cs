using System.Collections;
using Spider.Engine.Hosting;
using Spider.Engine.Logging;
using Spider.Engine.Scene;
using Spider.Effects;
using Spider.Sound;
using Spider.Table;
using Spider.Ui.Theme;

namespace Spider.Ui;

// The toast, the win hand-over and input blocking while a card is dragged.
public sealed partial class UIManager
{
    private UIMessage? uiMessage;
    private Node? go_winAni;
    private bool uiGr = true;

    /// <summary>Shows the toast with the text for 2 seconds.</summary>
    public void ShowMessage(string str)
    {
        if (uiMessage == null && ResoucesManager.Instance?.MessagePanel is { } template && LayerMessge != null)
            uiMessage = Templates.Instantiate(template, LayerMessge).GetComponent<UIMessage>();
        if (uiMessage == null)
        {
            Log.Error("toast cannot be shown: no message template");
            return;
        }
        uiMessage.Show(str, 2f);
    }

    /// <summary>The win: every panel closes, the win sound plays and the win animation starts.</summary>
    public void WinAni()
    {
        CloseAll();
        AndroidAutio.Play(AndroidAutio.WinID);
        Go_winAni?.SetActive(true);
    }

    public bool IsWinAni => go_winAni is { ActiveSelf: true };

    /// <summary>The win animation, made on first use from the "winani" bundle; its end hands over to <see cref="WinUI"/>.</summary>
    public Node? Go_winAni
    {
        get
        {
            if (go_winAni != null) return go_winAni;
            if (ResoucesManager.Instance?.WinAniPfb is not { } template || LayerWinAni == null)
            {
                Log.Error("win animation cannot be made: no winani template");
                return null;
            }
            go_winAni = Templates.Instantiate(template, LayerWinAni);
            Node.Scene!.Routines().Start(AttachWinUI(go_winAni), this);
            return go_winAni;
        }
    }

    private IEnumerator AttachWinUI(Node winAni)
    {
        yield return null;
        winAni.GetComponent<WinAniCallBack>()?.callBack.AddListener(WinUI);
    }

    /// <summary>After the win animation: the rating request when it is due, else the win panel, opens and the bottom bar shows again.</summary>
    public void WinUI()
    {
        go_winAni?.SetActive(false);
        Open(UIFeedbackPanel.CanShowFB() ? UIPanelType.feedback : UIPanelType.win);
        uiBottomPanel?.Show(true);
    }

    /// <summary>
    /// With a card being dragged only that card takes touches (not the interface, the background or the other
    /// cards); with none, everything does again.
    /// </summary>
    public void SetGraphicRaycaster(Card? card)
    {
        UIGr = card == null;
        uiBackgroud?.SetRaycastTarget(card == null);
        if (!Game.HasInstance) return;
        foreach (var c in Game.Instance.AllCards)
            if (c != card) c.SetRaycastTarget(card == null);
    }

    /// <summary>Whether the interface canvas takes touches.</summary>
    public bool UIGr
    {
        get => uiGr;
        set
        {
            uiGr = value;
            if (Node.Scene is not { } scene) return;
            scene.Events.RaycastFilter = value || UICanvas == null ? null : g => !IsUnder(g.Node, UICanvas);
        }
    }

    private static bool IsUnder(Node node, Node ancestor)
    {
        for (var n = node; n != null; n = n.Parent)
            if (n == ancestor) return true;
        return false;
    }
}
