using System.Numerics;

namespace Spider.Table;

/// <summary>A holder of cards on the table: a column, a stock pile or a foundation.</summary>
public interface IHeap
{
    /// <summary>The local table position at which this holder draws card <paramref name="c"/>.</summary>
    Vector3 Pos(Card? c);
}
