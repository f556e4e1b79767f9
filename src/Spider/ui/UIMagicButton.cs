namespace Spider.Ui;

/// <summary>The table's wand button: forced into view by a wand use; otherwise it re-evaluates its visibility.</summary>
public static class UIMagicButton
{
    public static bool Forced { get; private set; }

    public static void Show(bool b) => Forced = b;
}
