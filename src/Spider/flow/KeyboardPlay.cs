using System.Numerics;
using Spider.Engine.Input;
using Spider.Engine.Scene;
using Spider.Engine.Ui;
using Spider.Table;
using Spider.Ui;

namespace Spider.Flow;

/// <summary>
/// Play without a mouse. The focus lies in one of three areas, which Tab (Shift+Tab backwards) goes round: the
/// table (a column, and with Up/Down how deep in its movable run), the stock, and the buttons around the table.
/// Enter or Space on a card picks up its run, Left/Right carry it over the columns, Enter or Space drops it there
/// and Escape sends it back; a refused drop flies back as a refused drag does. Over a panel the keys move between its
/// buttons and switches. The focus shows from the first focus key and hides at the first use of the mouse; a carried
/// run is put back then, and before any other key's command.
/// </summary>
public sealed class KeyboardPlay
{
    public enum Area { Table, Stock, Bar }

    private readonly SceneTree scene;
    private readonly PanelFocus panels = new();
    private FocusRing? ring;
    private Selectable? bar;
    private Card? carried;
    private GameHeap? origin;

    public KeyboardPlay(SceneTree scene)
    {
        this.scene = scene;
        scene.Events.PointerUsed += OnPointerUsed;
    }

    /// <summary>The focus is drawn (a focus key was pressed since the mouse was last used).</summary>
    public bool Shown { get; private set; }

    public Area Focus { get; private set; }

    /// <summary>The focused column, and how many cards above its last one the focused card lies.</summary>
    public int Column { get; private set; }
    public int Depth { get; private set; }

    /// <summary>The run picked up, while it is carried.</summary>
    public Card? Carried => carried;

    /// <summary>The column a carried run hangs over.</summary>
    public int Target { get; private set; }

    private static Game Game => Game.Instance;

    /// <summary>Takes a key pressed over the table or a panel; false when the key is not keyboard play's (the shortcuts get it).</summary>
    public bool OnKey(Key key, KeyModifiers mods)
    {
        if (key == Key.Escape && carried != null)
        {
            Game.StopHint();
            Drop(origin!);
            return true;
        }
        bool arrow = mods == KeyModifiers.None && key is Key.Left or Key.Right or Key.Up or Key.Down;
        bool tab = key == Key.Tab && mods is KeyModifiers.None or KeyModifiers.Shift;
        bool act = mods == KeyModifiers.None && (key == Key.Enter || (key == Key.Space && Shown));
        if (!arrow && !tab && !act)
        {
            PutBack();
            return false;
        }
        if (!Shown)
        {
            Shown = true;
            return true;
        }
        if (UIManager.Instance.TopWindow is { } window)
        {
            PutBack();
            panels.OnKey(window, key, mods, scene);
            return true;
        }
        if (tab) NextArea(mods == KeyModifiers.Shift ? -1 : 1);
        else if (carried != null) CarryKey(key, act);
        else if (Focus == Area.Table) TableKey(key, act);
        else if (Focus == Area.Stock && act && Game.GetStandbyHeap() is { list.Count: > 0 } sh)
        {
            // As a click on the stock does.
            Game.StopHint();
            scene.Events.Click(sh.list[^1].Node);
        }
        else if (Focus == Area.Bar) BarKey(key, act);
        return true;
    }

    private void NextArea(int step)
    {
        if (carried != null) return;
        var areas = new List<Area> { Area.Table };
        if (Game.GetStandbyHeap() != null) areas.Add(Area.Stock);
        if (BarTargets().Count > 0) areas.Add(Area.Bar);
        int at = Math.Max(0, areas.IndexOf(Focus));
        Focus = areas[(at + step + areas.Count) % areas.Count];
        bar = null;
    }

    private void TableKey(Key key, bool act)
    {
        var gh = Game.GHS[Column];
        switch (key)
        {
            case Key.Left or Key.Right:
                Column = Beside(Column, key == Key.Right ? 1 : -1);
                Depth = 0;
                break;
            case Key.Up:
                Depth = Math.Min(Depth + 1, Math.Max(0, gh.CanMoveCount - 1));
                break;
            case Key.Down:
                Depth = Math.Max(0, Math.Min(Depth, gh.CanMoveCount - 1) - 1);
                break;
            default:
                if (act) PickUp(gh);
                break;
        }
    }

    private void CarryKey(Key key, bool act)
    {
        if (key is Key.Left or Key.Right)
        {
            Target = Beside(Target, key == Key.Right ? 1 : -1);
            Hang();
        }
        else if (act)
        {
            Game.StopHint();
            Drop(Game.GHS[Target]);
        }
    }

    private void BarKey(Key key, bool act)
    {
        var targets = BarTargets();
        if (targets.Count == 0) return;
        int at = bar == null ? -1 : targets.IndexOf(bar);
        if (at < 0) bar = targets[0];
        else if (act) scene.Events.Click(bar!.Node);
        else bar = targets[(at + (key is Key.Right or Key.Down ? 1 : -1) + targets.Count) % targets.Count];
    }

    // The next column to the left or right on screen, round the ends.
    private static int Beside(int column, int step)
    {
        var order = Enumerable.Range(0, Game.GHS.Length).OrderBy(i => Game.GHS[i].rt.Position.X).ToList();
        int at = order.IndexOf(column);
        return order[(at + step + order.Count) % order.Count];
    }

    private void PickUp(GameHeap gh)
    {
        if (!Game.CanPlay || gh.CanMoveCount == 0 || gh.IsUnMoveShow) return;
        Game.StopHint();
        int depth = Math.Min(Depth, gh.CanMoveCount - 1);
        carried = gh.CanMove[gh.CanMoveCount - 1 - depth];
        origin = gh;
        Target = Column;
        carried.SetParentToGF(0);
        Hang();
    }

    // The carried run hangs a little above the place it would take on the target column.
    private void Hang()
    {
        var over = Game.GHS[Target];
        var place = over == origin ? origin.Pos(carried) : over.Pos(null);
        carried!.rt.LocalPosition = place + new Vector3(0, Game.CardSize.Y * 0.12f, 0);
    }

    private void Drop(GameHeap onto)
    {
        var card = carried!;
        var from = origin!;
        carried = null;
        origin = null;
        if (card.gh != from || !from.IsCanMove(card) || !Game.CanPlay)
        {
            card.gh?.ResetCardPos(null, false, 0);
            return;
        }
        GameController.Instance.DropRun(card, onto);
        // The focus stays on the run, where it went or where it came back to.
        if (card.gh is not { } now) return;
        Column = Array.IndexOf(Game.GHS, now);
        Depth = Math.Max(0, now.CanMoveCount - 1 - now.CanMove.IndexOf(card));
    }

    /// <summary>Puts a carried run back in its column at once (the mouse was used, a panel opened, another command came).</summary>
    public void PutBack()
    {
        if (carried == null) return;
        var card = carried;
        carried = null;
        origin = null;
        card.gh?.ResetCardPos(null, false, 0);
    }

    private void OnPointerUsed()
    {
        PutBack();
        Shown = false;
        ring?.Hide();
    }

    /// <summary>The buttons around the table (the bars, the wand and auto-complete buttons), in reading order.</summary>
    public List<Selectable> BarTargets()
    {
        var ui = UIManager.Instance;
        if (ui.UICanvas == null) return [];
        var layers = ui.OverlayLayers.ToList();
        return FocusTargets.Collect([ui.UICanvas], scene).Where(s => !layers.Any(l => Under(s.Node, l))).ToList();
    }

    private static bool Under(Node n, Node layer)
    {
        for (var p = n; p != null; p = p.Parent)
            if (p == layer) return true;
        return false;
    }

    /// <summary>Draws the focus where it is now (after the frame's moves), or hides it.</summary>
    public void Draw()
    {
        // A panel that opened by itself (a dead end) finds the table at rest.
        if (UIManager.Instance.TopWindow != null) PutBack();
        if (FocusRect() is not { } r)
        {
            ring?.Hide();
            return;
        }
        ring ??= FocusRing.Create(scene.Root);
        ring.Show(r.Min, r.Max);
    }

    /// <summary>The button or switch the focus is on: over a panel, or among the buttons around the table.</summary>
    public Selectable? FocusedControl()
    {
        if (UIManager.Instance.TopWindow is { } window) return panels.Current(window, scene);
        if (Focus != Area.Bar || carried != null) return null;
        // The buttons are looked for again only when the one in focus is gone from reach (hidden, faded, turned off).
        if (bar != null && bar.IsInteractable() && bar.Node.ActiveInHierarchy) return bar;
        var targets = BarTargets();
        bar = targets.Count > 0 ? targets[0] : null;
        return bar;
    }

    /// <summary>The rectangle the focus rings (world units, y up), or none while it is hidden.</summary>
    public (Vector2 Min, Vector2 Max)? FocusRect()
    {
        if (!Shown) return null;
        if (FocusedControl() is { } control) return FocusTargets.Bounds(control.Node);
        if (UIManager.Instance.TopWindow != null) return null;
        if (carried != null)
            return carried.gh is { } from && from.CanMove.IndexOf(carried) is >= 0 and var at ? Around(from.CanMove, at) : FocusTargets.Bounds(carried.rt);
        if (Focus == Area.Stock && Game.GetStandbyHeap() is { list.Count: > 0 } sh) return FocusTargets.Bounds(sh.list[^1].rt);
        // The stock has run out, or the buttons are gone: back to the table.
        Focus = Area.Table;
        var gh = Game.GHS[Column];
        if (gh.Count == 0) return FocusTargets.Bounds(gh.rt);
        if (gh.CanMoveCount == 0) return FocusTargets.Bounds(gh[gh.Count - 1]!.rt);
        Depth = Math.Min(Depth, gh.CanMoveCount - 1);
        return Around(gh.CanMove, gh.CanMoveCount - 1 - Depth);
    }

    // Around the run from cards[from] to the last card.
    private static (Vector2 Min, Vector2 Max) Around(List<Card> cards, int from)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = from; i < cards.Count; i++)
        {
            var (a, b) = FocusTargets.Bounds(cards[i].rt);
            min = Vector2.Min(min, a);
            max = Vector2.Max(max, b);
        }
        return (min, max);
    }
}
