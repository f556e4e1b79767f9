namespace Spider.Ui;

/// <summary>The auto-complete button: shown when the table can finish itself.</summary>
public static class UIAutoButton
{
    public static bool IsShow { get; private set; }

    public static void Show(bool b) => IsShow = b;
}
