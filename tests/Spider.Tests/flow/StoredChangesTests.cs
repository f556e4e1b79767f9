/*
 * Checks when changed settings and holdings are written to the store, and what the player is told
 * if that fails. Change alters one stored value by name, a single frame is run, and the store's
 * SaveCount shows whether a save was tried. FailSaves makes saving fail, and the text and
 * visibility of the one UIMessage show whether the failure was reported.
 */
using Spider.Flow;
using Spider.Localisation;
using Spider.Ui;

namespace Spider.Tests.Flow;

public class StoredChangesTests
{
    public static TheoryData<string> Changes => new() { "sound", "difficulty", "show time", "coins", "unlock", "card face" };

    private static void Change(GameFixture f, string change)
    {
        var d = f.Data;
        switch (change)
        {
            case "sound": d.SettingSoundControl = !d.SettingSoundControl; break;
            case "difficulty": d.SettingDifficulty = (d.SettingDifficulty + 1) % 3; break;
            case "show time": d.SettingTimesMoves = !d.SettingTimesMoves; break;
            case "coins": d.CoinCount += 40; break;
            case "unlock": d.UnLockRes(Spider.Data.MyString.LOCK_BG, 1); break;
            // Reached for "card face", and for any name not listed above.
            default: d.SettingCardFront = 1; break;
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_stored_change_reaches_the_disk_in_the_frame_it_is_made(string change)
    {
        using var f = GameFixture.Launched();
        // Lets the saves of the start pass first. The two idle seconds that follow then prove that
        // time alone causes no save.
        f.Run(1f);
        int saves = f.Store.SaveCount;
        f.Run(2f);
        Assert.Equal(saves, f.Store.SaveCount);
        Change(f, change);
        f.Run(GameFixture.Frame);
        Assert.Equal(saves + 1, f.Store.SaveCount);
        f.Run(1f);
        // One change gives one save; later frames do not repeat it.
        Assert.Equal(saves + 1, f.Store.SaveCount);
    }

    [Fact]
    public void A_failing_save_is_told_once_and_tried_again_at_the_next_change()
    {
        using var f = GameFixture.Launched();
        f.Run(0.5f);
        f.Store.FailSaves = true;
        Change(f, "sound");
        f.Run(GameFixture.Frame);
        string told = LanguageManager.Instance!.GetString(GameController.CannotSaveKey);
        Assert.Equal(told, Toast(f));
        // SaveCount includes failed tries, so it can be used here while FailSaves is set.
        int saves = f.Store.SaveCount;
        f.Run(3f);
        // Nothing changed: no new try, and the toast has gone.
        Assert.Equal(saves, f.Store.SaveCount);
        Assert.NotEqual(told, VisibleToast(f));

        Change(f, "coins");
        f.Run(GameFixture.Frame);
        // The new change leads to another try. It fails too, but the player was already told and
        // sees no second toast.
        Assert.Equal(saves + 1, f.Store.SaveCount);
        Assert.NotEqual(told, VisibleToast(f));

        // Space again: the next change is saved, and a later failure is told again.
        f.Store.FailSaves = false;
        // This save succeeds, which ends the silence: the failure after it is a new one and is
        // shown.
        Change(f, "show time");
        f.Run(GameFixture.Frame);
        Assert.Equal(saves + 2, f.Store.SaveCount);
        f.Store.FailSaves = true;
        Change(f, "sound");
        f.Run(GameFixture.Frame);
        Assert.Equal(told, VisibleToast(f));
    }

    private static UIMessage Message(GameFixture f) =>
        f.Host.Scene.Root.GetComponentsInChildren<UIMessage>().Single();

    private static string? Toast(GameFixture f) => Message(f).text?.Value;

    /// <summary>
    /// The message keeps its text after fading, so the alpha decides whether the player can still
    /// see it.
    /// </summary>
    private static string? VisibleToast(GameFixture f) => Message(f).cg.Alpha > 0 ? Toast(f) : null;
}
