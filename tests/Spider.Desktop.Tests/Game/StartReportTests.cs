using System.Globalization;
using Spider.TestSupport;

namespace Spider.Desktop.Tests.Game;

/// <summary>The start-up's report, which the start-up bench reads: the first table shown and the steps before it.</summary>
public sealed class StartReportTests
{
    [SkippableFact]
    public void The_table_and_the_steps_are_reported_on_a_first_start_and_on_later_starts_that_restore_the_game()
    {
        using var display = TestDisplay.Open();
        var data = Directory.CreateTempSubdirectory("spider-report").FullName;
        try
        {
            // The first start opens the guide over the first game; the second restores that game under the new-theme
            // tip; the third restores it with nothing over it, and the restored cards land with nothing left to draw.
            for (int start = 1; start <= 3; start++)
            {
                using var program = new DesktopProcess(display, "--window", "1280x720", "--data-dir", data, "--report-table");
                program.WaitFor("mark settled");
                var lines = program.Output.ToList();
                Assert.Single(lines, l => l.StartsWith("table-shown ", StringComparison.Ordinal));
                var marks = lines.Where(l => l.StartsWith("mark ", StringComparison.Ordinal))
                    .Select(l => (Name: l[5..l.LastIndexOf(' ')], Ms: double.Parse(l[(l.LastIndexOf(' ') + 1)..], CultureInfo.InvariantCulture)))
                    .ToList();
                Assert.Equal("main", marks[0].Name);
                Assert.Equal("settled", marks[^1].Name);
                Assert.Contains(marks, m => m.Name == "table shown");
                Assert.True(marks[0].Ms > 0, $"start {start}: {string.Join(", ", marks)}");
                Assert.Equal(marks.OrderBy(m => m.Ms), marks);
            }
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }
}
