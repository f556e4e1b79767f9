using Spider.Data;
using Spider.Engine.Logging;
using Spider.Engine.Scene;

namespace Spider.Services;

/// <summary>
/// Asks the update host once per run, at start, whether a newer version is out ("/spider/notice?version=..&lang=..");
/// with no host set nothing is asked and there is never a notice. The answer is used once it has arrived. When a
/// notice has been shown, the announced version is kept; running that version (or a later one) later earns the
/// thank-you reward once.
/// </summary>
public static class UpdateChecker
{
    private const long MaxAnswerBytes = 64 * 1024;

    // The question of this run and what came of it; each game (each test's game too) has its own.
    private sealed class Asked
    {
        public Task<string>? Request;
        public UpdateNotice? Notice;
        public bool Read;
    }

    private static readonly FlowLocal<Asked> asked = new(() => new Asked());
    private static readonly FlowLocal<Version> running = new(typeof(UpdateChecker).Assembly.GetName().Version ?? new Version(1, 0));

    /// <summary>The version of the program, compared with the announced one.</summary>
    public static Version Running { get => running.Value; set => running.Value = value; }

    /// <summary>How long start-up waits for the answer, so that a notice can open with the first table.</summary>
    public static readonly TimeSpan StartWait = TimeSpan.FromSeconds(1.5);

    /// <summary>No question is out, or its answer (or failure) is in.</summary>
    public static bool Answered => asked.Value.Request is not { IsCompleted: false };

    /// <summary>Sends the question to the update host, if one is set.</summary>
    public static void Ask(string language)
    {
        var state = new Asked();
        asked.Value = state;
        var services = GameServices.Current;
        if (services.UpdateHost is not { } host) return;
        var address = new Uri(host, "/spider/notice?version=" + Uri.EscapeDataString(Running.ToString()) + "&lang=" + Uri.EscapeDataString(language));
        state.Request = Task.Run(() => HttpText.Fetch(address, services.UpdateTimeout, MaxAnswerBytes));
    }

    /// <summary>The notice, once the answer has arrived (a failed or unreadable answer is logged once and means none).</summary>
    public static UpdateNotice? Notice
    {
        get
        {
            var state = asked.Value;
            if (state.Read || state.Request is not { IsCompleted: true } done) return state.Notice;
            state.Read = true;
            if (done.IsCompletedSuccessfully)
            {
                state.Notice = UpdateNotice.Parse(done.Result);
            }
            else
            {
                Log.Error("update notice: " + (done.Exception?.GetBaseException().Message ?? "timed out"));
            }
            return state.Notice;
        }
    }

    /// <summary>The kind of notice due: 1 to 3, or 0 (none, or the program is already that version or newer).</summary>
    public static int GetUpdateType() => Notice is { Kind: > 0, Version: { } v } n && v > Running ? n.Kind : 0;

    public static int GetInterval() => Notice?.Interval ?? 0;
    public static string GetUpdateTitle() => Notice?.Title ?? "";
    public static string GetUpdateContent() => Notice?.Content ?? "";
    public static string GetUpdatePositiveBtnText() => Notice?.UpdateText ?? "";
    public static string GetUpdateNegativeBtnText() => Notice?.ExitText ?? "";

    /// <summary>The page the update is had from.</summary>
    public static string? GetUpdatePage() => Notice?.Page;

    /// <summary>The notice was shown: its version is remembered for the reward.</summary>
    public static void SetUpdatePushShow(bool launch)
    {
        if (Notice?.Version is { } v) DataManager.Instance.UpdateNoticeVersion = v.ToString();
        MyAnalytics.UpdateNotice("show", launch);
    }

    public static void SetUpdatePushOk(bool launch) => MyAnalytics.UpdateNotice("ok", launch);
    public static void SetUpdatePushCancel(bool launch) => MyAnalytics.UpdateNotice("cancel", launch);
    public static void SetUpdatePushExit(bool launch) => MyAnalytics.UpdateNotice("exit", launch);

    /// <summary>A notice was shown for a version this program now is (or passes), the host offers a reward, and it is not yet paid.</summary>
    public static bool HasReward()
    {
        var data = DataManager.Instance;
        if (Notice is not { RewardTitle: not null } || !Version.TryParse(data.UpdateNoticeVersion, out var announced)) return false;
        return Running >= announced && data.UpdateRewardPaid != announced.ToString();
    }

    public static void ConsumeReward() => DataManager.Instance.UpdateRewardPaid = DataManager.Instance.UpdateNoticeVersion;

    public static string GetRewardTitle() => Notice?.RewardTitle ?? "";
    public static string GetRewardContent(int coinCount) => (Notice?.RewardContent ?? "").Replace("{0}", coinCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
    public static string GetRewardBtnText() => Notice?.RewardButton ?? "";
}
