using Spider.Engine.Scene;
using Spider.Table;

namespace Spider.Ui;

/// <summary>
/// The stack of open panels, which the table asks whether any window is open. The panels themselves are not
/// drawn yet: opening one only puts it on the stack, and the back key (Escape) takes it off again.
/// </summary>
public sealed class UIManager
{
    private static UIManager? instance;
    private readonly List<UIPanelType> stack = new();

    public static UIManager Instance => instance ??= new UIManager();

    /// <summary>Forgets every panel (a new table was built).</summary>
    public static void Reset() => instance = new UIManager();

    private static SceneTree? Scene => SceneTree.Current;

    /// <summary>Canvas height in interface units (the shorter screen side is 1080 units).</summary>
    public float height => Scene == null ? 1080f : Scene.Height * Units;

    /// <summary>Canvas width in interface units.</summary>
    public float width => Scene == null ? 1920f : Scene.Width * Units;

    private static float Units => 1080f / Math.Min(Scene!.Width, Scene.Height);

    public bool WhetherWindowDisplay => stack.Count > 0;

    public IReadOnlyList<UIPanelType> Stack => stack;

    /// <summary>Every panel opened so far, in order (what the player would have seen).</summary>
    public List<UIPanelType> Opened { get; } = new();

    public void Init() { }

    public UIPanelType GetTop() => stack.Count > 0 ? stack[^1] : UIPanelType.mask;

    public void Open(UIPanelType type)
    {
        stack.Add(type);
        Opened.Add(type);
    }

    public void Close()
    {
        if (stack.Count == 0) return;
        stack.RemoveAt(stack.Count - 1);
        if (stack.Count == 0) UIMagicButton.Show(false);
    }

    public void CloseAll()
    {
        while (stack.Count > 0) Close();
    }

    /// <summary>The back key: with no panel open, the quit question; otherwise the top panel closes.</summary>
    public void BackKey()
    {
        if (!WhetherWindowDisplay)
        {
            Open(UIPanelType.confirm);
            return;
        }
        var top = GetTop();
        if (top is UIPanelType.update or UIPanelType.reward or UIPanelType.previewthem) return;
        if (top == UIPanelType.hintnewgame && UIHintNewGamePanel.formAuto) Data.DataManager.Instance.NeedDeadCount = 4;
        Close();
    }

    /// <summary>The win sequence: every panel closes and the win panel opens; the bottom bar shows again.</summary>
    public void WinAni()
    {
        CloseAll();
        Open(UIPanelType.win);
        UIBottomPanel.Show(true);
    }

    /// <summary>With a card, only that card receives touches; with none, everything does again.</summary>
    public void SetGraphicRaycaster(Card? card)
    {
        var events = Scene?.Events;
        if (events == null) return;
        events.RaycastFilter = card == null ? null : g => g == card.image;
    }
}
