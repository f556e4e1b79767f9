/*
 * Maps the player's settings to stored keys, with a fallback for a key that has no value yet.
 * Flags pass straight through, while numbers are checked against a range on reading, so setters
 * store what they are given. The orientation lock is the exception with a side effect: turning it
 * on also captures the window's present shape through CurrentOrientation.
 */
using Spider.Engine.Scene;

namespace Spider.Data;

// Settings written by the settings and theme panels.
public sealed partial class DataManager
{
    /// <summary>Engine orientation values stored by "SETTING_ORIENTATION".</summary>
    public const int OrientationPortrait = 1, OrientationLandscapeLeft = 3;

    public bool SettingSoundControl { get => GetFlag(MyString.SETTING_SOUND_CONTROL, true); set => SetFlag(MyString.SETTING_SOUND_CONTROL, value); }
    public bool SettingTimesMoves { get => GetFlag(MyString.SETTING_TIMES_MOVES, true); set => SetFlag(MyString.SETTING_TIMES_MOVES, value); }

    /// <summary>Locking first stores the present orientation (the window's shape) as the one to keep.</summary>
    public bool SettingLockOrientation
    {
        get => GetFlag(MyString.SETTING_LOCK_ORIENTATION, false);
        set
        {
            // The orientation goes in before the flag, so whoever sees the lock on also finds the
            // orientation that belongs to it. Unlocking leaves the stored orientation alone.
            if (value) SettingOrientation = CurrentOrientation();
            SetFlag(MyString.SETTING_LOCK_ORIENTATION, value);
        }
    }

    /// <summary>
    /// A value outside 1 to 3 reads as portrait instead of the nearest bound: 7 gives 1, not 3.
    /// </summary>
    public int SettingOrientation { get => GetInRange(MyString.SETTING_ORIENTATION, OrientationPortrait, OrientationPortrait, OrientationLandscapeLeft, clamp: false); set => SetInt(MyString.SETTING_ORIENTATION, value); }
    public bool SettingTapMove { get => GetFlag(MyString.SETTING_TAP_MOVE, true); set => SetFlag(MyString.SETTING_TAP_MOVE, value); }
    public bool SettingWinAnimation { get => GetFlag(MyString.SETTING_WINANIMATION, true); set => SetFlag(MyString.SETTING_WINANIMATION, value); }
    public bool SettingAutoHint { get => GetFlag(MyString.SETTING_AUTOHINTS, true); set => SetFlag(MyString.SETTING_AUTOHINTS, value); }
    public bool SettingLeftHandMode { get => GetFlag(MyString.SETTING_LEFTHANDMODE, false); set => SetFlag(MyString.SETTING_LEFTHANDMODE, value); }
    public bool SettingShowWinnable { get => GetFlag(MyString.SETTING_SHOW_WINNABLE, false); set => SetFlag(MyString.SETTING_SHOW_WINNABLE, value); }
    public bool SettingUnrestrictedDeal { get => GetFlag(MyString.SETTING_UNRESTRICTEDDEAL, false); set => SetFlag(MyString.SETTING_UNRESTRICTEDDEAL, value); }
    public int SettingDifficulty { get => GetInRange(MyString.SETTING_DIFFICULTY, 0, 0, 2); set => SetInt(MyString.SETTING_DIFFICULTY, value); }
    public bool SettingAutoHideMenu { get => GetFlag(MyString.SETTING_AUTOHIDEMENU, true); set => SetFlag(MyString.SETTING_AUTOHIDEMENU, value); }
    /// <summary>
    /// Face sets count from 0, so the last valid index is FaceSetCount - 1. If the number of sets
    /// shrinks, a stored index past the end falls back to set 0, not to the last set.
    /// </summary>
    public int SettingCardFront { get => GetInRange(MyString.SETTING_CARDS_FRONT, 0, 0, Ui.Theme.Art.ThemeArt.FaceSetCount - 1, clamp: false); set => SetInt(MyString.SETTING_CARDS_FRONT, value); }
    /// <summary>
    /// With int.MaxValue as the upper bound only negative numbers fall back to 0; the number of
    /// existing backs plays no part here. SettingBG works the same way.
    /// </summary>
    public int SettingCardBack { get => GetInRange(MyString.SETTING_CARDS_BACK, 0, 0, int.MaxValue, clamp: false); set => SetInt(MyString.SETTING_CARDS_BACK, value); }
    public int SettingBG { get => GetInRange(MyString.SETTING_BG, 0, 0, int.MaxValue, clamp: false); set => SetInt(MyString.SETTING_BG, value); }

    private static int CurrentOrientation()
    {
        var scene = SceneTree.Current;
        // No scene, or a square window, counts as portrait; 800 by 600 gives landscape left.
        return scene != null && scene.Width > scene.Height ? OrientationLandscapeLeft : OrientationPortrait;
    }
}
