using System.Collections.Concurrent;
using System.Numerics;
using Spider.Engine.Logging;
using Spider.Engine.Rendering;
using Spider.Engine.Scene;
using Spider.Engine.Ui;
using Spider.Localisation;
using Spider.Services;
using Spider.Ui.Theme;

namespace Spider.Ui;

// The player's own background and card back: picked in the file dialog or dropped on the window, saved in the
// data folder under the player-picture names, then read back as at start-up.
public sealed partial class UIThemePanel
{
    // The dialog answers on its own thread; answers wait here for the next frame.
    private readonly ConcurrentQueue<(string Path, bool Background)> picked = new();
    private volatile bool dialogFailed;
    private Sprite? userBgThumb;

    private void PickPhoto(bool background)
    {
        var scene = Node.Scene;
        int shorter = scene == null ? 1080 : Math.Min(scene.Width, scene.Height), longer = scene == null ? 1920 : Math.Max(scene.Width, scene.Height);
        if (background)
            GameJava.GetInstance<GameJava>().OpenCam("selectGameBg", shorter, longer, file => Picked(file, true), () => dialogFailed = true);
        else
            GameJava.GetInstance<GameJava>().OpenCam("selectCardBack", 170, 258, file => Picked(file, false), () => dialogFailed = true);
    }

    private void Picked(string? file, bool background)
    {
        if (file != null) picked.Enqueue((file, background));
    }

    // A picture being decoded, scaled and stored off the main thread; what it is for.
    private Task<bool>? storing;
    private bool storingBackground;

    /// <summary>A picture is being prepared; it is shown when it is ready.</summary>
    public bool IsStoringPhoto => storing != null;

    protected override void Update()
    {
        if (storing is { IsCompleted: true } done)
        {
            storing = null;
            ShowStored(done.Status == TaskStatus.RanToCompletion && done.Result, storingBackground);
        }
        while (storing == null && picked.TryDequeue(out var p)) UsePhoto(p.Path, p.Background);
        if (storing != null && (Node.Scene?.TimeSinceStart ?? 0f) - preparingShownAt > 1.4f) ShowPreparing();
        if (dialogFailed)
        {
            // No file chooser on this desktop: dropping the picture on the window still works.
            dialogFailed = false;
            UIManager.Instance.ShowMessage(LanguageManager.Instance?.GetString("无法打开选择文件的窗口，请把图片拖到窗口上") ?? "");
        }
    }

    /// <summary>
    /// Keeps the picture file as the player's background (or card back) and shows it once it is stored; the
    /// decoding, scaling and storing run off the main thread, so a large photo does not stop the window. A
    /// file that is not a usable picture is refused with a toast and nothing stored changes.
    /// </summary>
    public void UsePhoto(string file, bool background)
    {
        if (storing != null)
        {
            // One at a time: the next waits for this one.
            picked.Enqueue((file, background));
            return;
        }
        string folder = path, name = background ? USER_BG : USER_CB;
        int side = StoredSide(background);
        // A background is cut to the window's shape, as a phone's picker cuts it to the screen's.
        float? shape = background && Node.Scene is { Width: > 0, Height: > 0 } scene ? (float)scene.Width / scene.Height : null;
        storingBackground = background;
        storing = Task.Run(() => PlayerPictureStore.Save(file, folder, name, side, shape));
        ShowPreparing();
    }

    // While a picture is prepared a toast says so, shown again before it fades until the picture is ready.
    private const string PreparingKey = "正在准备图片…";
    private float preparingShownAt;

    private void ShowPreparing()
    {
        preparingShownAt = Node.Scene?.TimeSinceStart ?? 0f;
        UIManager.Instance.ShowMessage(LanguageManager.Instance?.GetString(PreparingKey) ?? "");
    }

    private void ShowStored(bool stored, bool background)
    {
        if (!stored)
        {
            UIManager.Instance.ShowMessage(LanguageManager.Instance?.GetString("这张图片无法使用") ?? "");
            return;
        }
        if (background) DonwLoadBackground();
        else DonwLoadCardBack();
    }

    // The longer side a picture is kept at: the window's for a background (within 1920..3840), a large card's for a card back.
    private int StoredSide(bool background)
    {
        var scene = Node.Scene;
        int longer = scene == null ? 1920 : Math.Max(scene.Width, scene.Height);
        return background ? Math.Clamp(longer, 1920, 3840) : 1024;
    }

    /// <summary>A picture file dropped at <paramref name="world"/> while the catalogue is open: it goes to the group under the pointer.</summary>
    public void DropAt(string file, Vector2 world)
    {
        int page = PageAt(world);
        switch (page)
        {
            case 0:
                UsePhoto(file, background: true);
                break;
            case 2:
                UsePhoto(file, background: false);
                break;
            default:
                Log.Info($"picture {file} dropped on the card faces: not used");
                UIManager.Instance.ShowMessage(LanguageManager.Instance?.GetString("请把图片拖到背景或牌背上") ?? "");
                break;
        }
    }

    // The tab under the point, else the page shown.
    private int PageAt(Vector2 world)
    {
        foreach (var tabs in new[] { MenuToggles, MenuTogglesLan })
            for (int i = 0; i < tabs.Length; i++)
                if (tabs[i].Node.ActiveInHierarchy && tabs[i].Node.ContainsWorldPoint(world)) return i;
        for (int i = 0; i < panels.Length; i++)
            if (panels[i].ActiveSelf) return i;
        return 0;
    }

    /// <summary>Reads the player's background from the data folder and selects it.</summary>
    public void DonwLoadBackground()
    {
        var file = Path.Combine(path, USER_BG);
        var textures = Node.Scene?.Textures;
        using var photo = PlayerPicture.Read(file);
        if (photo == null || textures == null || ResoucesManager.Instance is not { } res) return;
        res.AddUserBackground(textures.Add(photo, USER_BG), BGDefaultCount);
        SetUserBgThumb(photo);
        if (!AddUserBackground(BGDefaultCount + 1)) Thumb(bgToggles[^1]).GetComponent<Image>()!.Sprite = userBgThumb;
        if (bgToggles[^1].IsOn) UIManager.Instance.uiBackgroud?.SetBackground(bgToggles.Count - 1);
        else BgToggleChange(bgToggles.Count - 1);
        OnLayoutChange(Spider.Layout.AdaptiveController.Instance?.CurrentLayout ?? 0, 1f);
    }

    /// <summary>Reads the player's card back from the data folder, frames it and selects it.</summary>
    public void DonwLoadCardBack()
    {
        var file = Path.Combine(path, USER_CB);
        if (ResoucesManager.Instance is not { } res || !res.ReadUserCardBack(file, CBDefaultCount)) return;
        if (!AddUserCardBack(CBDefaultCount + 1)) Thumb(cardBackToggles[^1]).GetComponent<Image>()!.Sprite = res.GetCardBack(res.CardBackCount - 1);
        if (cardBackToggles[^1].IsOn) RefreshCardBacks(cardBackToggles.Count - 1);
        else CardBackToggleChange(cardBackToggles.Count - 1);
        OnLayoutChange(Spider.Layout.AdaptiveController.Instance?.CurrentLayout ?? 0, 1f);
    }

    /// <summary>Adds the player's background item when the resources hold one more background than the group; false when there is nothing to add.</summary>
    public bool AddUserBackground(int count)
    {
        if (bgToggles.Count >= count || bgTogglePFB == null || rt_BG == null || UserBackgroundThumb() is not { } picture) return false;
        var toggle = MakeItem(bgTogglePFB, rt_BG, bgToggles.Count > 0 ? bgToggles[0].Group : null, BGDefaultCount);
        Thumb(toggle).GetComponent<Image>()!.Sprite = picture;
        int index = BGDefaultCount;
        Connect(toggle, index, OnBackgroundToggleChange);
        bgToggles.Add(toggle);
        return true;
    }

    /// <summary>Adds the player's card-back item when the resources hold one more card back than the group.</summary>
    public bool AddUserCardBack(int count)
    {
        if (cardBackToggles.Count >= count || cbTogglePFB == null || rt_CB == null) return false;
        var toggle = MakeItem(cbTogglePFB, rt_CB, cardBackToggles.Count > 0 ? cardBackToggles[0].Group : null, CBDefaultCount);
        Thumb(toggle).GetComponent<Image>()!.Sprite = ResoucesManager.Instance?.GetCardBack(CBDefaultCount);
        Connect(toggle, CBDefaultCount, OnCardBackToggleChange);
        cardBackToggles.Add(toggle);
        return true;
    }

    // The thumbnail of the player's background: the photo cut to the card's shape. At creation it is read from its file.
    private Sprite? UserBackgroundThumb()
    {
        if (userBgThumb != null) return userBgThumb;
        using var photo = PlayerPicture.Read(Path.Combine(path, USER_BG));
        if (photo != null) SetUserBgThumb(photo);
        return userBgThumb;
    }

    private void SetUserBgThumb(SkiaSharp.SKBitmap photo)
    {
        if (Node.Scene?.Textures is not { } textures) return;
        using var thumb = PhotoFraming.Tailor(photo);
        var old = userBgThumb;
        userBgThumb = textures.Add(thumb, USER_BG + "-thumb");
        if (old != null) textures.Release(old);
    }
}
