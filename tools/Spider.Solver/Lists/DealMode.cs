namespace Spider.Solver.Lists;

/// <summary>The three deal modes, as the game numbers them.</summary>
public enum DealMode
{
    Win = 0,
    Random = 1,
    Daily = 2,
}
