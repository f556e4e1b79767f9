/*
 * Writes the contact sheets to a temporary folder and decodes each returned file again, so a
 * broken PNG fails the test.
 */
using SkiaSharp;

namespace Spider.Art.Tests;

public sealed class CatalogueSheetsTests
{
    [Fact]
    public void Contact_sheets_are_written_as_readable_pngs()
    {
        // The GUID gives each run its own folder, so runs at the same time cannot meet.
        string dir = Path.Combine(Path.GetTempPath(), "spider-sheets-" + Guid.NewGuid().ToString("N"));
        try
        {
            var files = CatalogueSheets.Write(dir, 60, 91);
            Assert.Contains(files, f => f.EndsWith("faces-0.png"));
            Assert.Contains(files, f => f.EndsWith("backs.png"));
            foreach (var file in files)
            {
                using var decoded = SKBitmap.Decode(file);
                Assert.NotNull(decoded);
                Assert.True(decoded.Width > 60);
            }
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
