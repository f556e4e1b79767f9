/*
 * Checks GPSManager against a game service that only writes down what it is asked, so most tests
 * compare an ordered list of calls with the expected one. The manager sits on a node in a headless
 * scene and keeps its unlocked flags in DataManager, which the tests read and also set beforehand.
 * The constructor installs an in-memory store before it creates the manager. xUnit builds a new
 * test object for each test case, so the call list, store and manager start anew each time.
 */
using Spider.Data;
using Spider.Engine.Scene;
using Spider.Engine.Storage;
using Spider.Flow;
using Spider.Services;

namespace Spider.Tests.Data;

public sealed class GPSManagerTests : IDisposable
{
    private readonly Spider.Engine.Hosting.HeadlessHost host = new(10, 10);
    /// <summary>A service that records the calls; reports and sign-ins answer as told (a held sign-in answers when released).</summary>
    private sealed class RecordingService : IGameService
    {
        public List<string> Calls { get; } = new();
        public bool ReportsTaken { get; set; } = true;
        public bool HoldSignIn { get; set; }
        public Action<bool>? HeldSignIn { get; private set; }

        public int Availability() => 0;

        /// <summary>
        /// Answers true before returning, unless HoldSignIn is set; then the callback is kept and
        /// the caller stays in the signing-in state until the test invokes HeldSignIn.
        /// </summary>
        public void SignIn(Action<bool> done)
        {
            Calls.Add("signin");
            if (HoldSignIn) HeldSignIn = done;
            else done(true);
        }

        public void PostScore(string leaderboard, long score) => Calls.Add($"post {leaderboard} {score}");
        public void IncrementAchievement(string achievement, int steps) => Calls.Add($"step {achievement}");

        public void ReportProgress(string achievement, double progress, Action<bool> done)
        {
            // Recorded before the answer is given, so a refused report still shows in Calls.
            Calls.Add($"unlock {achievement}");
            done(ReportsTaken);
        }

        public void ShowLeaderboards() => Calls.Add("show ranks");
        public void ShowAchievements() => Calls.Add("show achievements");
    }

    private readonly RecordingService service = new();
    private readonly GPSManager gps;
    private DataManager Data => DataManager.Instance;

    public GPSManagerTests()
    {
        GameScene.Use(GameServices.Current with { Store = new MemoryPreferenceStore() });
        gps = new Node("GPS", host.Scene.Root).AddComponent(new GPSManager(service));
    }

    public void Dispose()
    {
        // Loops over a copy, because destroying a child can change the list being walked.
        foreach (var child in host.Scene.Root.Children.ToArray()) child.Destroy();
        host.Dispose();
    }

    /// <summary>
    /// Leaves out the step calls, which would otherwise be mixed in with the unlocks.
    /// </summary>
    private string[] Unlocks => service.Calls.Where(c => c.StartsWith("unlock")).ToArray();

    [Fact]
    public void The_first_crown_unlocks_bronze_after_a_step_on_every_achievement()
    {
        Assert.True(gps.IsGPSInstrall);
        gps.AddIncrementAchievement(1);
        Assert.Equal(["step bronze", "step silver", "step gold", "step platinum", "step diamond", "step king", "unlock bronze"], service.Calls);
        Assert.True(Data.Achievement_bronze);
        Assert.False(Data.Achievement_silver);
        service.Calls.Clear();
        // Bronze is already flagged and 2 is short of silver, so no unlock is reported.
        gps.AddIncrementAchievement(2);
        Assert.Empty(Unlocks);
    }

    [Theory]
    [InlineData(9, new string[0])]
    [InlineData(10, new[] { "unlock silver" })]
    [InlineData(499, new[] { "unlock silver", "unlock gold", "unlock platinum", "unlock diamond" })]
    [InlineData(500, new[] { "unlock silver", "unlock gold", "unlock platinum", "unlock diamond", "unlock king" })]
    [InlineData(7000, new[] { "unlock silver", "unlock gold", "unlock platinum", "unlock diamond", "unlock king" })]
    public void A_count_unlocks_every_grade_it_has_reached_in_order(int count, string[] unlocks)
    {
        // With the bronze flag already on, bronze stays out of the expected lists, though each of
        // these counts has passed it.
        Data.Achievement_bronze = true;
        gps.AddIncrementAchievement(count);
        Assert.Equal(unlocks, Unlocks);
    }

    [Fact]
    public void A_failed_report_leaves_the_flag_off_and_is_tried_again()
    {
        service.ReportsTaken = false;
        gps.AddIncrementAchievement(1);
        Assert.False(Data.Achievement_bronze);
        service.ReportsTaken = true;
        // Bronze is reported a second time because its flag is still off after the refusal at 1;
        // 12 also passes the silver threshold of 10.
        gps.AddIncrementAchievement(12);
        Assert.Equal(["unlock bronze", "unlock bronze", "unlock silver"], Unlocks);
        Assert.True(Data.Achievement_bronze && Data.Achievement_silver);
    }

    [Fact]
    public void Scores_go_to_their_difficultys_board_and_others_are_ignored()
    {
        gps.ReportScore(0, 612);
        gps.ReportScore(2, 580);
        // Difficulties 3 and -1 have no board, so neither call adds a post.
        gps.ReportScore(3, 1);
        gps.ReportScore(-1, 1);
        gps.ReportTotalCrowns(4);
        Assert.Equal(["post daily_score_1 612", "post daily_score_4 580", "post daily_crowns 4"], service.Calls);
    }

    [Fact]
    public void A_screen_opens_after_one_sign_in_even_when_pressed_twice_during_it()
    {
        service.HoldSignIn = true;
        gps.ShowRank();
        // This press comes while the first sign-in is unanswered: it starts no second one, and the
        // ranks open once when the answer arrives.
        gps.ShowRank();
        Assert.Equal(["signin"], service.Calls);
        service.HeldSignIn!(true);
        gps.ShowAchievements();
        Assert.Equal(["signin", "show ranks", "show achievements"], service.Calls);
    }

    [Fact]
    public void Without_a_service_nothing_is_posted()
    {
        var none = new Node("None", host.Scene.Root).AddComponent(new GPSManager(null));
        Assert.False(none.IsGPSInstrall);
        Assert.False(none.CanUse);
        // A count of 10 would reach bronze and silver, yet with a null service the flag stays off.
        none.AddIncrementAchievement(10);
        Assert.False(Data.Achievement_bronze);
    }
}
