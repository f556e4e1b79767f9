using Spider.Data;

namespace Spider.Ui;

/// <summary>The tip that names the mode of the game on the table.</summary>
public static class UIModeTip
{
    public static DataManager.GameMode Mode { get; private set; }

    public static void UpdateText(DataManager.GameMode mode) => Mode = mode;
}
