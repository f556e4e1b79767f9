/*
 * Tests the path of a player's photo from a drop or the file dialog to a stored file, a new
 * catalogue item and the picture on the table. The photo is prepared off the main thread, so tests
 * wait with WaitForPhoto, directly or through Drop, before they look at the result. The player's
 * picture takes the index after the built-in ones: 6 for backgrounds and 8 for card backs. Restart
 * replaces the field g, so panels and sprites fetched before it belong to the old game and must be
 * fetched again.
 */
using SkiaSharp;
using Spider.Engine.Hosting;
using Spider.Engine.Storage;
using Spider.Services;
using Spider.Ui;
using Spider.Ui.Theme;

namespace Spider.Tests.Ui;

/// <summary>The player's own photos: dropped on the window or chosen in the file dialog, kept in the data folder.</summary>
public sealed class ThemePhotoTests : IDisposable
{
    /// <summary>
    /// Outlives the individual games, so a restarted game can find what the last one stored.
    /// </summary>
    private readonly string home = Directory.CreateTempSubdirectory("spider-photos-").FullName;
    private ThemeGame g;

    public ThemePhotoTests() => g = new ThemeGame(folder: Path.Combine(home, "game"));

    public void Dispose()
    {
        // The game ends before its folder is deleted, as it works with files in there.
        g.Dispose();
        Directory.Delete(home, true);
    }

    // The file dialog answers as given: a path, a cancel (null) or a failure, from whichever thread the answer takes.
    private void Picker(Action<Action<string?>, Action> answer) => g.F.Use(s => s with { ImagePicker = new FileDialog(answer) });

    /// <summary>
    /// Answers from inside OpenFile by running the test's delegate, which receives both callbacks
    /// and decides which to call and on which thread. The filters are ignored.
    /// </summary>
    private sealed class FileDialog(Action<Action<string?>, Action> answer) : IFileDialog
    {
        public void OpenFile(IReadOnlyList<FileDialogFilter> filters, Action<string?> chosen, Action failed) => answer(chosen, failed);
    }

    private string Stored(string name) => Path.Combine(g.DataFolder, name);

    // Ends the game and starts it again on the same store and data folder.
    private void Restart()
    {
        // Taken before the game is disposed, since g is replaced further down.
        var store = g.F.Store;
        var kept = Path.Combine(home, "kept");
        // Clears the copy from an earlier restart. Otherwise a file deleted in between, such as
        // the card back in the test below, would come back.
        if (Directory.Exists(kept)) Directory.Delete(kept, true);
        // The data is copied out before Dispose and back afterwards, so it survives whatever
        // Dispose does to the game's folder.
        CopyFolder(g.DataFolder, kept);
        g.Dispose();
        // Must happen before the new game is built, because that reads the stored pictures as it
        // starts.
        CopyFolder(kept, Path.Combine(home, "game", "data"));
        g = new ThemeGame(store: store, folder: Path.Combine(home, "game"));
    }

    /// <summary>
    /// Copies the files directly inside the folder, not its subfolders, and overwrites files of the
    /// same name.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)), true);
    }

    [Fact]
    public void A_photo_dropped_on_the_backgrounds_becomes_the_background_and_survives_a_restart()
    {
        var panel = g.Open();
        var photo = g.Photo("holiday.jpg", 600, 900, SKEncodedImageFormat.Jpeg);
        // The item under the drop just tells that backgrounds are meant; item 3 itself is not
        // replaced.
        g.Drop(photo, panel.bgToggles[3].Node);

        Assert.True(File.Exists(Stored(ResoucesManager.USER_BG)));
        // Six built-in backgrounds plus the player's make seven, so the new item has index 6.
        Assert.Equal(7, panel.bgToggles.Count);
        Assert.Equal(6, g.Data.SettingBG);
        Assert.True(panel.bgToggles[6].IsOn);
        Assert.Equal(6, panel.bgToggles[6].Node.GetSiblingIndex());
        var shown = g.Background!;
        // Cut to the window's shape (1080 × 1920) around its centre.
        Assert.Equal((506, 900), (shown.Width, shown.Height));
        Assert.Equal((170, 258), (ThemeGame.Picture(panel.bgToggles[6])!.Width, ThemeGame.Picture(panel.bgToggles[6])!.Height));

        // A second photo replaces the first: no new item.
        g.Drop(g.Photo("second.png", 500, 700), panel.bgToggles[0].Node);
        Assert.Equal(7, panel.bgToggles.Count);
        // The width follows from the height: 700 × 1080 / 1920 = 393.75, rounded to 394. The first
        // photo gave 900 × 0.5625 = 506.25, so 506.
        Assert.Equal((394, 700), (g.Background!.Width, g.Background.Height));

        Restart();
        Assert.Equal(6, g.Data.SettingBG);
        Assert.Equal((394, 700), (g.Background!.Width, g.Background.Height));
        panel = g.Open();
        Assert.Equal(7, panel.bgToggles.Count);
        Assert.True(panel.bgToggles[6].IsOn);
    }

    [Fact]
    public void A_photo_dropped_on_the_card_backs_tab_is_framed_as_the_card_back_and_survives_a_restart()
    {
        var panel = g.Open();
        // Dropping on the tab is enough; the card backs page need not be showing.
        g.Drop(g.Photo("cat.png", 800, 600), panel.MenuToggles[2].Node);

        Assert.True(File.Exists(Stored(ResoucesManager.USER_CB)));
        Assert.Equal(9, panel.cardBackToggles.Count);
        Assert.Equal(8, g.Data.SettingCardBack);
        var back = ResoucesManager.Instance!.GetCardBack(8)!;
        Assert.Same(back, g.FaceDown.image.Sprite);
        // The table and the catalogue item share one sprite, so they cannot show different
        // pictures.
        Assert.Same(back, ThemeGame.Picture(panel.cardBackToggles[8]));
        Assert.Equal(0, g.Data.SettingBG);

        Restart();
        Assert.Equal(8, g.Data.SettingCardBack);
        Assert.Same(ResoucesManager.Instance!.GetCardBack(8), g.FaceDown.image.Sprite);
        Assert.Equal(9, g.Open().cardBackToggles.Count);

        // Without its file the player's card back is gone at the next start: the first built-in back is shown.
        File.Delete(Stored(ResoucesManager.USER_CB));
        Restart();
        // The saved choice was 8, which no longer exists without the file, so the setting itself
        // returns to 0.
        Assert.Equal(0, g.Data.SettingCardBack);
        Assert.Same(ResoucesManager.Instance!.GetCardBack(0), g.FaceDown.image.Sprite);
        Assert.Equal(8, g.Open().cardBackToggles.Count);
    }

    [Fact]
    public void A_photo_is_prepared_off_the_main_thread_and_shown_when_it_is_ready()
    {
        var panel = g.Open();
        var photo = g.Photo("large.jpg", 3000, 2000, SKEncodedImageFormat.Jpeg);
        // Called directly because Drop would wait for the end and hide the state in between.
        panel.UsePhoto(photo, background: true);
        // The call returns at once; the frames go on while the picture is decoded, scaled and stored.
        Assert.True(panel.IsStoringPhoto);
        Assert.Equal("Preparing the picture…", g.Toast());
        // The setting must not point to the new item before its picture exists.
        Assert.NotEqual(6, g.Data.SettingBG);
        g.WaitForPhoto();
        Assert.False(panel.IsStoringPhoto);
        Assert.Equal(6, g.Data.SettingBG);
        // The 3000 × 2000 photo is cut to the window's shape, 1125 × 2000, and then scaled down to
        // a height of 1920. Smaller photos, as in the drop test, keep their cut size and are not
        // enlarged.
        using var stored = PictureDecoder.Decode(Stored(ResoucesManager.USER_BG), out _);
        // Kept at the size it is shown: the window's longer side (1920 here).
        Assert.Equal(1920, Math.Max(stored!.Width, stored.Height));
    }

    public static TheoryData<string> BadFiles => new() { "text", "truncated-png", "huge-png", "folder", "missing", "empty" };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_refused_with_a_toast_and_nothing_stored_changes(string kind)
    {
        var panel = g.Open();
        // Stores a good photo first, so that there is a file which the bad one could damage.
        g.Drop(g.Photo("first.png", 300, 450), panel.bgToggles[0].Node);
        var before = File.ReadAllBytes(Stored(ResoucesManager.USER_BG));
        var shown = g.Background;
        // Moves the choice to a built-in background, so that a wrongly accepted file would show as
        // a change from 4.
        g.Click(panel.bgToggles[4].Node);

        string file = Path.Combine(g.F.Folder, "bad-" + kind);
        // The kind "missing" has no case on purpose of the path: nothing is created, so the drop
        // names a file that does not exist.
        switch (kind)
        {
            case "text": File.WriteAllText(file, "not a picture at all"); break;
            // Keeps the first 3000 bytes, so the file starts as a real PNG and ends too early. The
            // slice throws if the encoded picture is shorter than that.
            case "truncated-png": File.WriteAllBytes(file, File.ReadAllBytes(g.Photo("big.png", 400, 400))[..3000]); break;
            // A complete PNG, 20000 pixels wide and 1 high, so it is refused for its dimensions
            // and not for broken data.
            case "huge-png": file = g.Photo("wide.png", 20000, 1); break;
            case "folder": Directory.CreateDirectory(file); break;
            case "empty": File.WriteAllBytes(file, []); break;
        }
        g.Drop(file, panel.bgToggles[1].Node);

        Assert.Equal("This picture cannot be used", g.Toast());
        Assert.Equal(before, File.ReadAllBytes(Stored(ResoucesManager.USER_BG)));
        Assert.Equal(7, panel.bgToggles.Count);
        Assert.Equal(4, g.Data.SettingBG);
        Assert.NotSame(shown, g.Background);
        Assert.Same(ResoucesManager.Instance!.GetBGSprite(4), g.Background);
        Assert.Equal((0, 0), (g.Data.SettingCardBack, g.Data.SettingCardFront));
        Assert.False(File.Exists(Stored(ResoucesManager.USER_CB)));
        // A refused picture must not leave a temporary file behind either.
        Assert.DoesNotContain(Directory.GetFiles(g.DataFolder), f => f.EndsWith(".tmp"));
    }

    [Fact]
    public void A_picture_chosen_in_the_file_dialog_arrives_from_another_thread_and_is_used_on_the_next_frame()
    {
        var photo = g.Photo("chosen.png", 340, 516);
        // The answer is given through the thread pool, and Wait holds OpenFile until it has been
        // given, so the test does not depend on timing.
        Picker((done, _) => Task.Run(() => done(photo)).Wait());
        var panel = g.Open();
        g.Click(panel.rt_BG!.Find(UIThemePanel.addBackground)!);
        // Lets a frame pick up the chosen path, so that storing has begun before WaitForPhoto
        // checks for it.
        g.Wait(0.05f);
        g.WaitForPhoto();
        Assert.True(File.Exists(Stored(ResoucesManager.USER_BG)));
        Assert.Equal(6, g.Data.SettingBG);

        // Cancelling the dialog changes nothing.
        Picker((done, _) => done(null));
        g.Page(2);
        // Scrolls to the bottom of the page before clicking the add item, and the short wait lets
        // the new position take effect.
        panel.scrollRects[2]!.VerticalNormalizedPosition = 0f;
        g.Wait(0.05f);
        g.Click(panel.rt_CB!.Find(UIThemePanel.addCardBack)!);
        g.Wait(0.05f);
        Assert.False(File.Exists(Stored(ResoucesManager.USER_CB)));
        Assert.Equal(0, g.Data.SettingCardBack);

        // A desktop with no file chooser: the player is told to drop the picture instead.
        Picker((_, failed) => Task.Run(failed).Wait());
        g.Click(panel.rt_CB!.Find(UIThemePanel.addCardBack)!);
        g.Wait(0.05f);
        Assert.Equal("No file chooser here: drop the picture on the window instead", g.Toast());
        Assert.False(File.Exists(Stored(ResoucesManager.USER_CB)));
    }

    [Fact]
    public void A_picture_dropped_with_no_panel_open_asks_first_and_becomes_the_background_on_yes()
    {
        var photo = g.Photo("dropped.png", 400, 600);
        // Without a node the drop lands in the middle of the window, on the table itself.
        g.Drop(photo);
        Assert.Equal(UIPanelType.confirm, g.UI.GetTop());
        var confirm = g.UI.GetPanel<UIConfirmPanel>(UIPanelType.confirm)!;
        Assert.Equal("Use this picture as the table background?", confirm.text!.Value);
        Assert.False(File.Exists(Stored(ResoucesManager.USER_BG)));
        // Gives the question's opening animation time to finish before yes is clicked.
        g.Wait();
        g.Click(confirm.Node.Find("Window/yes")!);
        g.WaitForPhoto();

        Assert.False(g.UI.WhetherWindowDisplay);
        Assert.True(File.Exists(Stored(ResoucesManager.USER_BG)));
        Assert.Equal(6, g.Data.SettingBG);
        // 600 × 0.5625 = 337.5, which becomes 338.
        Assert.Equal((338, 600), (g.Background!.Width, g.Background.Height));

        // Dropped on the card faces, a picture is not used.
        var panel = g.Open();
        g.Page(1);
        // The card faces page takes no photos, so the player gets a hint and the background chosen
        // above stays.
        g.Drop(g.Photo("faces.png", 300, 300), panel.panels[1]);
        Assert.Equal("Drop the picture on Backgrounds or Card backs", g.Toast());
        Assert.Equal(6, g.Data.SettingBG);
        Assert.False(File.Exists(Stored(ResoucesManager.USER_CB)));
    }
}
