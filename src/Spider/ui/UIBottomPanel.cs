namespace Spider.Ui;

/// <summary>The bottom bar's state as the table sets it: undo and hint buttons enabled or not, the bar shown or hidden.</summary>
public static class UIBottomPanel
{
    public static bool UndoDisabled { get; private set; } = true;
    public static bool HintDisabled { get; private set; }
    public static bool Shown { get; private set; } = true;

    public static void UndoButtonDisable(bool b) => UndoDisabled = b;
    public static void HintButtonDisable(bool b) => HintDisabled = b;
    public static void Show(bool b) => Shown = b;
}
