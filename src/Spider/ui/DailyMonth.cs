using Spider.Data;

namespace Spider.Ui;

/// <summary>
/// One month of the daily calendar as the panel shows it: 42 cells in reading order, Sunday first, with the
/// usable days, their crowns, the month's crown count, the grid's height, the month buttons and the cell chosen first.
/// </summary>
public sealed class DailyMonth
{
    public const int CellCount = 42;
    public const float RowPitch = 104f, RowGap = 11.5f;

    /// <summary>One cell: the day number (0 for a blank), whether it can be chosen, and its crown.</summary>
    public readonly record struct Cell(int Day, bool Disabled, bool Complete, bool SameDay);

    private DailyMonth(DateTime month, Cell[] cells) => (Month, Cells) = (month, cells);

    /// <summary>The first day of the month shown.</summary>
    public DateTime Month { get; }

    public Cell[] Cells { get; }
    public int MonthCount { get; private init; }
    public float GridHeight { get; private init; }
    public bool CanPrevious { get; private init; }
    public bool CanNext { get; private init; }

    /// <summary>The cell chosen when the month is shown.</summary>
    public int Chosen { get; private init; }

    /// <summary>
    /// The month of <paramref name="date"/> between the browsing limits; <paramref name="playingDay"/> is the day
    /// index of the daily game being played (in the daily mode), whose cell is chosen when it lies in this month.
    /// </summary>
    public static DailyMonth Show(DateTime date, DateTime firstDate, DateTime lateDate, int? playingDay)
    {
        var month = DailyData.ThisMonth(date);
        int shown = DailyData.MonthNumber(month);
        int w = (int)month.DayOfWeek, n = DateTime.DaysInMonth(month.Year, month.Month);
        int lastCell = w + n - 1;
        int usableEnd = shown == DailyData.MonthNumber(lateDate) ? w + lateDate.Day - 1 : lastCell;
        int firstIndex = DailyData.GetID(month);

        var cells = new Cell[CellCount];
        int crowns = 0;
        for (int c = 0; c < CellCount; c++)
        {
            if (c < w || c > lastCell) cells[c] = new Cell(0, true, false, false);
            else if (c > usableEnd) cells[c] = new Cell(c - w + 1, true, false, false);
            else
            {
                int id = firstIndex + c - w;
                bool complete = DailyData.Contains(id);
                if (complete) crowns++;
                cells[c] = new Cell(c - w + 1, false, complete, DailyData.ContainsSameDay(id));
            }
        }

        int chosen = -1;
        if (playingDay is { } p && DailyData.ThisMonth(DailyData.Index2Date(p)) == month && !cells[w + p - firstIndex].Disabled)
            chosen = w + p - firstIndex;
        for (int c = usableEnd; chosen < 0 && c >= w; c--)
            if (!cells[c].Complete) chosen = c;
        if (chosen < 0) chosen = usableEnd;

        return new DailyMonth(month, cells)
        {
            MonthCount = crowns,
            GridHeight = (lastCell / 7 + 1) * RowPitch - RowGap,
            CanPrevious = DailyData.MonthNumber(firstDate) < shown,
            CanNext = shown < DailyData.MonthNumber(lateDate),
            Chosen = chosen,
        };
    }
}
