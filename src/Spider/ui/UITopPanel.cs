using System.Globalization;
using Spider.Engine.Scene;
using Spider.Engine.Templates;
using Spider.Engine.Ui;
using Spider.Layout;
using Spider.Localisation;

namespace Spider.Ui;

/// <summary>The top bar: score, time and moves of the game on the table.</summary>
public sealed class UITopPanel : Component, ITemplateBound
{
    private const string ScoreKey = "分数:", TimeKey = "时间:", MoveKey = "移动:";
    private const float PortraitPadding = 20f, LandscapePadding = 200f, CellWidth = 300f;

    public Text? text_score, text_time, text_move;
    public Node? mode_trm;
    public HorizontalLayoutGroup? layoutGroup;
    public LanguageManager? lm;
    public bool isShowTimeMove = true;
    public int time_int = -1;

    public void Bind(TemplateBinding from)
    {
        text_score = from.Get<Text>("score");
        text_time = from.Get<Text>("time");
        text_move = from.Get<Text>("moves");
        mode_trm = from.Ref("mode");
        layoutGroup = from.Get<HorizontalLayoutGroup>("row");
    }

    public void Init()
    {
        lm = LanguageManager.Instance;
        lm?.AddOnLanguageChange(OnLanguageChange);
        if (AdaptiveController.Instance is { } adaptive)
        {
            adaptive.AddLinser(OnLayoutChange, 100);
            OnLayoutChange(adaptive.CurrentLayout, adaptive.CurrentScale);
        }
    }

    private void OnLanguageChange()
    {
        SetScoreText(0);
        if (isShowTimeMove)
        {
            SetTimeText(Math.Max(0, time_int), true);
            SetMoveText(0);
        }
    }

    /// <summary>Writes the game's score (the argument is not used).</summary>
    public void SetScoreText(int score)
    {
        if (text_score != null && Game.HasInstance) text_score.Value = Format(ScoreKey, Game.Instance.Scores);
    }

    /// <summary>Writes whole minutes and seconds, each with at least two digits; only when the second changed unless forced.</summary>
    public void SetTimeText(int t, bool force)
    {
        if (!isShowTimeMove || (t == time_int && !force)) return;
        time_int = t;
        if (text_time != null)
            text_time.Value = Format(TimeKey, (t / 60).ToString("00", CultureInfo.InvariantCulture), (t % 60).ToString("00", CultureInfo.InvariantCulture));
    }

    /// <summary>Writes the game's move count (the argument is not used).</summary>
    public void SetMoveText(int moves)
    {
        if (isShowTimeMove && text_move != null && Game.HasInstance) text_move.Value = Format(MoveKey, Game.Instance.Moves);
    }

    public void ShowMoveAndTime(bool b)
    {
        isShowTimeMove = b;
        if (b)
        {
            SetTimeText(Math.Max(0, Game.HasInstance ? Game.Instance.Times : time_int), true);
            SetMoveText(0);
            return;
        }
        if (text_time != null) text_time.Value = "";
        if (text_move != null) text_move.Value = "";
    }

    public void OnLayoutChange(int layout, float scale)
    {
        bool landscape = AdaptiveController.IsLandscape(layout);
        if (layoutGroup != null)
        {
            float pad = landscape ? LandscapePadding : PortraitPadding;
            layoutGroup.Padding = layoutGroup.Padding with { Left = pad, Right = pad };
            // A near-square landscape window has less than three full cells between the paddings: the cells narrow
            // (their texts fit themselves) rather than spill over the title and off the bar.
            float cell = Math.Min(CellWidth, (UICanvasScaler.CanvasSize(Node.Scene).X - 2f * pad) / 3f);
            foreach (var t in new[] { text_score, text_time, text_move })
                if (t != null) t.Node.SizeDelta = t.Node.SizeDelta with { X = cell };
        }
        if (mode_trm != null) mode_trm.LocalScale = landscape ? System.Numerics.Vector3.One : System.Numerics.Vector3.Zero;
    }

    /// <summary>
    /// The coin and wand counters slide in over the bar's corners; while one shows, the bar's texts make way rather
    /// than lie half hidden under it (the counters count their openings, so nested panels release them in turn).
    /// </summary>
    public void MakeWayForCounter(bool counterShown)
    {
        counters = Math.Max(0, counters + (counterShown ? 1 : -1));
        bool show = counters == 0;
        layoutGroup?.Node.SetActive(show);
        mode_trm?.SetActive(show);
    }

    private int counters;

    private string Format(string key, params object[] args) =>
        string.Format(CultureInfo.InvariantCulture, lm?.GetString(key) ?? key, args);
}
