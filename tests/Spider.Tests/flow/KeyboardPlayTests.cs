using System.Numerics;
using Spider.Engine.Input;
using Spider.Engine.Ui;
using Spider.Flow;
using Spider.Table;
using Spider.Ui;
using static Spider.Tests.Flow.TableArrange;

namespace Spider.Tests.Flow;

/// <summary>Play without a mouse, through the host's key input as a window delivers it.</summary>
public class KeyboardPlayTests
{
    private static void Press(GameFixture f, params Key[] keys)
    {
        foreach (var key in keys)
        {
            f.Host.Key(key);
            f.Run(GameFixture.Frame);
        }
    }

    private static KeyboardPlay Play(GameFixture f) => f.Controller.KeyboardPlay;

    // The first focus key only shows the focus; the next ones move it. Columns are reached from the leftmost.
    private static void FocusColumn(GameFixture f, int column)
    {
        var play = Play(f);
        if (!play.Shown) Press(f, Key.Right);
        while (play.Column != column) Press(f, Key.Right);
    }

    private static bool Encloses((Vector2 Min, Vector2 Max) outer, (Vector2 Min, Vector2 Max) inner) =>
        outer.Min.X <= inner.Min.X + 0.5f && outer.Min.Y <= inner.Min.Y + 0.5f && outer.Max.X >= inner.Max.X - 0.5f && outer.Max.Y >= inner.Max.Y - 0.5f;

    [Fact]
    public void A_near_won_game_is_won_with_keys_alone()
    {
        using var f = GameFixture.Launched(d => d.SettingWinAnimation = false);
        Arrange(f, 0, "Ks Qs Js Ts 9s 8s 7s", "6s 5s 4s 3s 2s As", "Kh Qh Jh Th 9h 8h 7h 6h 5h 4h 3h 2h", "Ah");
        FillFoundations(f.Game, 6);
        f.Game.UpdateHints(false);
        f.Run(0.5f);

        // The six spades from Six down: Up five times chooses how deep in the run.
        FocusColumn(f, 1);
        Press(f, Key.Up, Key.Up, Key.Up, Key.Up, Key.Up, Key.Up);
        Assert.Equal(5, Play(f).Depth);
        Press(f, Key.Enter);
        Assert.Equal("6s", Name(Play(f).Carried!));
        Press(f, Key.Left, Key.Enter);
        Assert.True(f.Settle(), f.Describe());
        Assert.Equal(7, f.Game.CHS.Count(ch => !ch.IsNull));
        Assert.Equal(0, f.Game.GHS[0].Count);
        Assert.Equal(0, f.Game.GHS[1].Count);

        // Over the two emptied columns to the Ace, and back onto the Two.
        Press(f, Key.Right, Key.Right, Key.Right);
        Assert.Equal(3, Play(f).Column);
        Press(f, Key.Space, Key.Left, Key.Space);
        f.Run(4f);
        Assert.True(f.Machine.IsState((uint)GameState.GameWin), f.Describe());
        Assert.False(f.Game.Playing);
        Assert.Equal(1, f.Data.statistics[2].GameWon);
        Assert.Equal(2, f.Game.Moves);
    }

    [Theory]
    [InlineData(Key.Right, Key.Enter)]   // on a column that refuses it
    [InlineData(Key.Left, Key.Enter)]    // round the end, onto the last column, which refuses it too
    [InlineData(Key.Enter, Key.Unknown)]    // on its own column
    [InlineData(Key.Right, Key.Escape)]  // called off
    public void A_refused_or_called_off_drop_flies_back_as_a_refused_drag(Key move, Key drop)
    {
        using var f = GameFixture.Launched();
        Arrange(f, 1, "~Kd 7s", "~Kd 9h", "~Kc 9c", "~Kc 9d", "~Qs 9s", "~Qs Th", "~Qh Tc", "~Qh Td", "~Jh Ts", "~Jh 5h");
        var seven = Bottom(f.Game.GHS[0]);
        var home = seven.rt.LocalPosition;
        FocusColumn(f, 0);
        Press(f, Key.Enter);
        Assert.Same(seven, Play(f).Carried);
        Assert.NotSame(f.Game.GHS[0].Node, seven.rt.Parent);
        Press(f, move);
        if (drop != Key.Unknown) f.Host.Key(drop);
        f.Run(GameFixture.Frame);
        // The same state as a released drag sends the card home.
        Assert.True(f.Machine.IsState((uint)GameState.PushRound), f.Describe());
        Assert.Null(Play(f).Carried);
        Assert.True(f.Settle(), f.Describe());

        Assert.Equal("~Kd 7s", Show(f.Game.GHS[0]));
        Assert.Equal("~Kd 9h", Show(f.Game.GHS[1]));
        Assert.Equal((500, 0), (f.Game.Scores, f.Game.Moves));
        Assert.Empty(f.Game.Actions);
        Assert.Same(f.Game.GHS[0].Node, seven.rt.Parent);
        Assert.True(Vector3.Distance(home, seven.rt.LocalPosition) < 0.5f, "the refused card flew back to its place");
        Assert.Equal(0, Play(f).Column);
    }

    [Fact]
    public void The_focus_rings_an_emptied_column_and_a_run_can_be_carried_onto_it()
    {
        using var f = GameFixture.Launched();
        Arrange(f, 1, "8h", "9s", "~Kd 7c 6c 5c");
        var play = Play(f);
        FocusColumn(f, 0);
        Press(f, Key.Enter, Key.Right, Key.Enter);
        Assert.True(f.Settle(), f.Describe());
        Assert.Equal("9s 8h", Show(f.Game.GHS[1]));
        Assert.Equal(1, play.Column);

        // Back over the emptied column: the ring shows its place; Up, Down and Enter there do nothing.
        Press(f, Key.Left, Key.Up, Key.Down, Key.Enter);
        Assert.Equal(0, play.Column);
        Assert.Null(play.Carried);
        Assert.True(play.FocusRect() is { } ring && Encloses(ring, FocusTargets.Bounds(f.Game.GHS[0].rt)));

        // The run from the Seven, two above the last card, goes onto it.
        Press(f, Key.Right, Key.Right, Key.Up, Key.Up, Key.Up);
        Assert.Equal(2, play.Depth);
        Assert.True(play.FocusRect() is { } run && Encloses(run, FocusTargets.Bounds(Bottom(f.Game.GHS[2]).rt)));
        Press(f, Key.Enter, Key.Left, Key.Left, Key.Enter);
        Assert.True(f.Settle(), f.Describe());
        Assert.Equal("7c 6c 5c", Show(f.Game.GHS[0]));
        Assert.Equal("Kd", Show(f.Game.GHS[2]));
        Assert.Equal(0, play.Column);
        Assert.Equal(2, play.Depth);
    }

    [Fact]
    public void The_mouse_hides_the_focus_and_puts_a_carried_run_back_and_Space_deals_only_while_the_focus_is_hidden()
    {
        using var f = GameFixture.Launched();
        Arrange(f, 2, "~Kd 7s", "~Kd 8h", "3d", "3c", "3c", "3h", "3h", "3s", "4d", "4c");
        var play = Play(f);
        var seven = Bottom(f.Game.GHS[0]);
        var home = seven.rt.LocalPosition;

        // Hidden: Space deals as ever.
        Press(f, Key.Space);
        Assert.True(f.Settle(), f.Describe());
        Assert.Equal(1, f.Game.SHS.Count(s => !s.IsNull));
        Assert.False(play.Shown);
        Assert.Null(play.FocusRect());

        Arrange(f, 2, "~Kd 7s", "~Kd 8h", "3d", "3c", "3c", "3h", "3h", "3s", "4d", "4c");
        seven = Bottom(f.Game.GHS[0]);
        home = seven.rt.LocalPosition;
        FocusColumn(f, 0);
        Press(f, Key.Space);
        Assert.Same(seven, play.Carried);
        f.Host.Click(new Vector2(5, 5));
        Assert.False(play.Shown);
        Assert.Null(play.Carried);
        Assert.Same(f.Game.GHS[0].Node, seven.rt.Parent);
        Assert.True(Vector3.Distance(home, seven.rt.LocalPosition) < 0.5f);

        // The next focus key shows it again where it was.
        Press(f, Key.Down);
        Assert.True(play.Shown);
        Assert.Equal(0, play.Column);

        // Another command puts a carried run back before it acts: the hint runs on a table at rest.
        Press(f, Key.Enter, Key.H);
        Assert.Null(play.Carried);
        Assert.True(f.Game.Hinting);
        Assert.Same(f.Game.GHS[0].Node, seven.rt.Parent);
    }

    [Fact]
    public void Tab_goes_round_the_table_the_stock_and_the_buttons_and_Enter_presses_them()
    {
        using var f = GameFixture.Launched();
        Arrange(f, 1, "~Kd 7s", "~Kd 8h", "3d", "3c", "3c", "3h", "3h", "3s", "4d", "4c");
        var play = Play(f);
        Press(f, Key.Tab, Key.Tab);
        Assert.Equal(KeyboardPlay.Area.Stock, play.Focus);
        Press(f, Key.Enter);
        Assert.True(f.Settle(), f.Describe());
        Assert.Equal(0, f.Game.SHS.Count(s => !s.IsNull));
        // With the stock gone Tab skips it.
        Press(f, Key.Tab);
        Assert.Equal(KeyboardPlay.Area.Bar, play.Focus);
        var first = play.FocusedControl();
        Assert.NotNull(first);
        var names = new List<string>();
        var scene = f.Host.Scene;
        var ring = scene.Root.Find("FocusRing")!;
        for (int i = 0; i < play.BarTargets().Count; i++)
        {
            names.Add(play.FocusedControl()!.Node.Name);
            // The buttons lie against the window's edge; their ring is drawn whole, inside it.
            var (min, max) = FocusTargets.Bounds(ring);
            Assert.True(ring.ActiveInHierarchy && min.X >= -0.5f && min.Y >= -0.5f && max.X <= scene.Width + 0.5f && max.Y <= scene.Height + 0.5f,
                $"{names[^1]}: ring {min}..{max} in {scene.Width}x{scene.Height}");
            Press(f, Key.Right);
        }
        Assert.Same(first, play.FocusedControl());
        Assert.Contains("setting", names);
        while (play.FocusedControl()!.Node.Name != "newgame") Press(f, Key.Right);
        Press(f, Key.Enter);
        f.Run(0.5f);
        Assert.Equal(UIPanelType.newgame, f.UI.GetTop());
        f.UI.CloseAll();
        Press(f, Key.Tab);
        Assert.Equal(KeyboardPlay.Area.Table, play.Focus);
    }

    [Fact]
    public void Over_a_panel_Tab_and_arrows_go_between_its_controls_and_Enter_presses_a_switch_or_a_button()
    {
        using var f = GameFixture.Launched(shippedPanels: true);
        var play = Play(f);
        f.UI.Open(UIPanelType.settings);
        f.Run(1f);
        Press(f, Key.Tab);
        var panel = f.UI.TopWindow!;
        var controls = FocusTargets.Collect([panel], f.Host.Scene);
        Assert.Same(controls[0], play.FocusedControl());

        // To the sound switch and flip it; arrows go back and forth between the controls.
        var sound = f.UI.GetPanel<UISettingsPanel>(UIPanelType.settings)!.toggleDic["sound"];
        bool was = sound.IsOn;
        for (int i = 0; i < controls.Count && play.FocusedControl() != sound; i++) Press(f, Key.Tab);
        Assert.Same(sound, play.FocusedControl());
        Press(f, Key.Enter);
        Assert.Equal(!was, sound.IsOn);
        Assert.Equal(!was, f.Data.SettingSoundControl);
        Press(f, Key.Down, Key.Up);
        Assert.Same(sound, play.FocusedControl());
        Press(f, Key.Left);
        Assert.Same(controls[(controls.IndexOf(sound) + controls.Count - 1) % controls.Count], play.FocusedControl());
        Assert.True(play.FocusRect() is { } ring && Encloses(ring, FocusTargets.Bounds(play.FocusedControl()!.Node)));

        // Escape is back; over the help page the only control is its close button.
        f.Host.Key(Key.Escape);
        f.Run(1f);
        Assert.False(f.UI.WhetherWindowDisplay);
        Press(f, Key.F1);
        f.Run(1f);
        var close = play.FocusedControl();
        Assert.IsType<Button>(close);
        Press(f, Key.Enter);
        f.Run(1f);
        Assert.False(f.UI.WhetherWindowDisplay);

        // Over the leave question the dimmed backdrop is no stop: the focus starts on Cancel, and Enter stays.
        f.Host.Key(Key.Escape);
        f.Run(1f);
        Assert.Equal(UIPanelType.confirm, f.UI.GetTop());
        Assert.Equal(["cancel", "yes"], FocusTargets.Collect([f.UI.TopWindow!], f.Host.Scene).Select(s => s.Node.Name));
        Assert.Equal("cancel", play.FocusedControl()!.Node.Name);
        Press(f, Key.Enter);
        f.Run(1f);
        Assert.False(f.UI.WhetherWindowDisplay);
        Assert.True(f.Game.Playing);
    }

    [Fact]
    public void Over_a_scrolled_list_the_focus_reaches_every_control_and_brings_it_into_view()
    {
        using var f = GameFixture.Launched(shippedPanels: true);
        var play = Play(f);
        f.UI.Open(UIPanelType.theme);
        f.Run(1f);
        var panel = f.UI.TopWindow!;
        var controls = FocusTargets.Collect([panel], f.Host.Scene);
        bool InView(Selectable s) => FocusTargets.ScrollerOf(s.Node) is not { } list || Encloses(FocusTargets.Bounds(list.Viewport), FocusTargets.Bounds(s.Node));
        Assert.Contains(controls, s => !InView(s));

        Press(f, Key.Tab);
        for (int i = 0; i <= controls.Count; i++)
        {
            var focused = play.FocusedControl()!;
            Assert.Same(controls[i % controls.Count], focused);
            Assert.True(InView(focused), $"{focused.Node.Name} ({i}) is out of view");
            Assert.True(play.FocusRect() is { } ring && Encloses(ring, FocusTargets.Bounds(focused.Node)));
            Press(f, Key.Tab);
        }
        // Backwards round the first control to the last, scrolled back into view.
        Press(f, Key.Up, Key.Up);
        Assert.Same(controls[^1], play.FocusedControl());
        Assert.True(InView(controls[^1]));
    }

    [Fact]
    public void A_page_lying_over_part_of_a_panel_keeps_the_focus_to_itself()
    {
        using var f = GameFixture.Launched(shippedPanels: true);
        var play = Play(f);
        f.UI.ShowDaily();
        f.Run(1f);
        var daily = f.UI.uiDaily!;
        var guide = daily.uiGuide!;
        guide.Open();
        f.Run(1f);
        static bool Under(Selectable s, Spider.Engine.Scene.Node n)
        {
            for (var p = s.Node; p != null; p = p.Parent)
                if (p == n) return true;
            return false;
        }

        // The calendar's buttons and days lie under the guide's page: only the page's own are reached.
        var onGuide = FocusTargets.Collect([f.UI.TopWindow!], f.Host.Scene);
        Assert.Contains(guide.closeButton!, onGuide);
        Assert.All(onGuide, s => Assert.True(Under(s, guide.Node), s.Node.Name));
        Press(f, Key.Tab);
        while (play.FocusedControl() != guide.closeButton) Press(f, Key.Tab);
        Press(f, Key.Enter);
        f.Run(1f);
        Assert.False(guide.IsShow);

        var onCalendar = FocusTargets.Collect([f.UI.TopWindow!], f.Host.Scene);
        Assert.Contains(daily.playButton!, onCalendar);
        Assert.Contains(onCalendar, s => s is Toggle);
        Assert.DoesNotContain(onCalendar, s => Under(s, guide.Node));
    }
}
