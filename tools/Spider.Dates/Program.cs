using System.Globalization;
using System.Text;
using Spider.Localisation;

// Writes the game's table of month and weekday names and short date forms (assets/Language/Dates.txt) from the
// system's culture data, for every name a device's language and country may form that the system knows, then
// reads it back and checks that it formats a span of days as the system does.
//   dotnet run --project tools/Spider.Dates -- [TABLE]
string table = args.Length > 0 ? args[0] : Path.Combine("assets", "Language", "Dates.txt");

var cultures = CultureInfo.GetCultures(CultureTypes.AllCultures).Where(c => c.Name.Length > 0).ToList();
var languages = cultures.Select(c => c.Name.Split('-')[0]).Distinct();
var regions = cultures.Select(c => c.Name.Split('-')[^1]).Where(r => r.Length == 2 || (r.Length == 3 && r.All(char.IsAsciiDigit))).Distinct().ToList();
var names = new SortedSet<string>(cultures.Select(c => c.Name), StringComparer.OrdinalIgnoreCase);
foreach (var language in languages)
    foreach (var region in regions)
        if (Known(language + "-" + region)) names.Add(language + "-" + region);

// Cultures with the same names and form share a line.
var lines = new Dictionary<string, List<string>>();
foreach (var name in names)
{
    var culture = CultureInfo.GetCultureInfo(name, predefinedOnly: true);
    var f = culture.DateTimeFormat;
    string calendar = CultureDates.CalendarName(f.Calendar) ?? throw new InvalidOperationException($"{name}: calendar {f.Calendar} has no name in the table");
    var fields = new[]
    {
        calendar,
        string.Join('|', f.AbbreviatedMonthNames.Take(12)),
        string.Join('|', f.AbbreviatedDayNames),
        f.ShortDatePattern,
        f.DateSeparator,
        f.GetEraName(f.Calendar.GetEra(new DateTime(2020, 1, 1))),
    };
    if (fields.Any(v => v.Contains('\t') || v.Contains('\n')) || fields[1..3].Any(v => v.Split('|').Any(n => n.Length == 0)))
        throw new InvalidOperationException($"{name}: a name holds a tab or a line break, or is empty");
    string data = string.Join('\t', fields);
    if (!lines.TryGetValue(data, out var served)) lines[data] = served = new List<string>();
    served.Add(name);
}
var text = new StringBuilder();
foreach (var (data, served) in lines.OrderBy(l => l.Value[0], StringComparer.Ordinal))
    text.Append(string.Join(' ', served)).Append('\t').Append(data).Append('\n');
File.WriteAllText(table, text.ToString(), new UTF8Encoding(false));

int wrong = 0;
foreach (var name in names)
{
    var culture = CultureInfo.GetCultureInfo(name, predefinedOnly: true);
    var ours = CultureDates.Find(name, table);
    for (var day = new DateTime(2015, 1, 1); day.Year < 2036; day = day.AddDays(5))
    {
        var want = (day.ToString("MMM", culture), day.ToString("ddd", culture), day.ToString("d", culture));
        var got = (ours.Month(day), ours.Weekday(day.DayOfWeek), ours.ShortDate(day));
        if (want == got) continue;
        if (wrong++ < 20) Console.Error.WriteLine($"{name} {day:yyyy-MM-dd}: system {want}, table {got}");
    }
}
Console.WriteLine($"{names.Count} culture names in {lines.Count} lines, {new FileInfo(table).Length} bytes; {wrong} days formatted otherwise");
return wrong == 0 ? 0 : 1;

static bool Known(string name)
{
    try { CultureInfo.GetCultureInfo(name, predefinedOnly: true); return true; }
    catch (CultureNotFoundException) { return false; }
}
