using System.Globalization;
using System.Text;
using Spider.Engine.Logging;

namespace Spider.Localisation;

/// <summary>
/// A culture's abbreviated names of months and weekdays and its short date form, read from the game's own table
/// (assets/Language/Dates.txt, written by tools/Spider.Dates from the system's culture data), so that the program
/// needs no culture library at run time. A line of the table: the names of the cultures it serves (blank between),
/// then tab-separated the calendar, the twelve month names, the seven weekday names from Sunday (both '|'
/// between), the short date pattern, its date separator and the name of the calendar's era.
/// </summary>
public sealed class CultureDates
{
    private readonly string[] months, weekdays;
    private readonly string pattern, separator, era;
    private readonly Calendar calendar;

    private CultureDates(Calendar calendar, string[] months, string[] weekdays, string pattern, string separator, string era)
    {
        this.calendar = calendar;
        this.months = months;
        this.weekdays = weekdays;
        this.pattern = pattern;
        this.separator = separator;
        this.era = era;
    }

    /// <summary>The invariant culture's names and form (English names, "MM/dd/yyyy").</summary>
    public static readonly CultureDates Invariant = new(new GregorianCalendar(),
        ["Jan", "Feb", "Mar", "Apr", "May", "Jun", "Jul", "Aug", "Sep", "Oct", "Nov", "Dec"],
        ["Sun", "Mon", "Tue", "Wed", "Thu", "Fri", "Sat"], "MM/dd/yyyy", "/", "A.D.");

    /// <summary>The abbreviated name of the day's month in the culture's calendar (the format "MMM").</summary>
    public string Month(DateTime day) => months[calendar.GetMonth(day) - 1];

    /// <summary>The abbreviated name of a weekday (the format "ddd").</summary>
    public string Weekday(DayOfWeek day) => weekdays[(int)day];

    /// <summary>The day in the culture's short date form (the format "d").</summary>
    public string ShortDate(DateTime day)
    {
        var sb = new StringBuilder();
        for (int i = 0; i < pattern.Length;)
        {
            char c = pattern[i];
            int run = 1;
            while (i + run < pattern.Length && pattern[i + run] == c && c is 'd' or 'M' or 'y' or 'g') run++;
            switch (c)
            {
                case 'd' when run <= 2: sb.Append(Number(calendar.GetDayOfMonth(day), run)); break;
                case 'd': sb.Append(Weekday(calendar.GetDayOfWeek(day))); break;
                case 'M' when run <= 2: sb.Append(Number(calendar.GetMonth(day), run)); break;
                case 'M': sb.Append(Month(day)); break;
                case 'y': int year = calendar.GetYear(day); sb.Append(run <= 2 ? Number(year % 100, run) : Number(year, run)); break;
                case 'g': sb.Append(era); break;
                case '/': sb.Append(separator); break;
                case '\'' or '"':
                    int end = pattern.IndexOf(c, i + 1);
                    if (end < 0) end = pattern.Length;
                    sb.Append(pattern, i + 1, end - i - 1);
                    run = end + 1 - i;
                    break;
                case '\\' when i + 1 < pattern.Length: sb.Append(pattern[i + 1]); run = 2; break;
                default: sb.Append(c); break;
            }
            i += Math.Min(run, pattern.Length - i);
        }
        return sb.ToString();
    }

    private static string Number(int n, int digits) => n.ToString(new string('0', digits), CultureInfo.InvariantCulture);

    /// <summary>
    /// The culture named (language and country, as "fr-CA"; letter case aside) in the table at <paramref name="file"/>;
    /// the invariant culture for a name the table does not hold, an empty name or an unreadable table (logged).
    /// The table is read each time (47 KB, when a panel showing dates opens).
    /// </summary>
    public static CultureDates Find(string name, string file)
    {
        if (name.Length == 0) return Invariant;
        CultureDates? found = null;
        try
        {
            foreach (var line in File.ReadLines(file, Encoding.UTF8))
            {
                int tab = line.IndexOf('\t');
                if (tab < 0 || !Serves(line.AsSpan(0, tab), name)) continue;
                found = Parse(line[(tab + 1)..]);
                if (found == null) Log.Warning($"dates table: the line for {name} is malformed; the invariant names are used");
                break;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"dates table {file} unreadable ({e.Message}); the invariant names are used");
        }
        return found ?? Invariant;
    }

    private static bool Serves(ReadOnlySpan<char> names, string name)
    {
        foreach (var range in names.Split(' '))
            if (names[range].Equals(name, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    private static CultureDates? Parse(string fields)
    {
        var f = fields.Split('\t');
        if (f.Length != 6 || CalendarNamed(f[0]) is not { } calendar) return null;
        var months = f[1].Split('|');
        var weekdays = f[2].Split('|');
        if (months.Length != 12 || weekdays.Length != 7) return null;
        return new CultureDates(calendar, months, weekdays, f[3], f[4], f[5]);
    }

    private static Calendar? CalendarNamed(string name) => name switch
    {
        "Gregorian" => new GregorianCalendar(),
        "ThaiBuddhist" => new ThaiBuddhistCalendar(),
        "UmAlQura" => new UmAlQuraCalendar(),
        "Persian" => new PersianCalendar(),
        _ => null,
    };

    /// <summary>The calendar names the table uses for a calendar.</summary>
    public static string? CalendarName(Calendar calendar) => calendar switch
    {
        GregorianCalendar => "Gregorian",
        ThaiBuddhistCalendar => "ThaiBuddhist",
        UmAlQuraCalendar => "UmAlQura",
        PersianCalendar => "Persian",
        _ => null,
    };
}
