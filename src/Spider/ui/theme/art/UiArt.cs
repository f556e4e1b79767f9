namespace Spider.Ui.Theme.Art;

/// <summary>The interface pictures of the catalogue.</summary>
public enum UiArt
{
    // Bar and menu icons: white glyphs with a soft shadow, square.
    Settings,
    Theme,
    NewGame,
    Hint,
    Undo,
    MagicWand,
    AutoComplete,
    Daily,
    // Coloured items.
    Coin,
    Wand,
    CrownGold,
    CrownSilver,
    // Daily calendar: the crowns of a won day (same day, later) and the cell backgrounds.
    DayCGold,
    DayCSilver,
    DayItemC,
    DayItem,
    // Controls and panels (any aspect).
    SwitchOn,
    SwitchOff,
    Panel,
    ButtonGreen,
    ButtonBlue,
    ButtonGrey,
    PageDot,
    Lock,
    // The rating stars: a gold one, and the empty place it fills.
    Star,
    StarEmpty,
    // The "selected" mark: a white tick.
    CheckMark,
}
