namespace Spider.Data;

public sealed partial class DataManager
{
    /// <summary>How the current deal was chosen.</summary>
    public enum GameMode
    {
        Win = 0,
        Random = 1,
        Daily = 2,
    }
}
