namespace Spider.Table;

/// <summary>The kinds of undo record; the number leads each record's text line.</summary>
public enum ActionType
{
    Play = 0,
    Standby = 1,
    Magic = 2,
    Complete = 3,
}
