namespace Spider.Ui;

/// <summary>The no-more-moves prompt; <see cref="formAuto"/> marks that it opened by itself.</summary>
public static class UIHintNewGamePanel
{
    public static bool formAuto;
}
