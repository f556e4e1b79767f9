/*
 * Checks which font face the library picks for a character, and when it opens the fallback
 * families. FaceFor takes a code point and an optional bold flag; CjkPreference decides between
 * the regional faces for ideographs they share. Most of the tests make their own library from the
 * default folder, because the preference and the opened fallbacks are state that would otherwise
 * leak from one test to the next. The mixed text test goes through TextLayout and compares with
 * the shared library instead.
 */
using Spider.Engine.Text;

namespace Spider.Engine.Tests.Text;

public class FontLibraryTests
{
    [Theory]
    [InlineData('A', "Noto Sans")]
    [InlineData('Ж', "Noto Sans")]
    [InlineData('ω', "Noto Sans")]
    [InlineData('ب', "Noto Sans Arabic")]
    [InlineData('ש', "Noto Sans Hebrew")]
    [InlineData('ก', "Noto Sans Thai")]
    [InlineData('क', "Noto Sans Devanagari")]
    [InlineData('中', "Noto Sans CJK SC")]
    [InlineData('戲', "Noto Sans CJK TC")]
    [InlineData('한', "Noto Sans CJK KR")]
    public void Each_script_is_drawn_by_a_bundled_face(char c, string family)
    {
        var library = new FontLibrary(FontLibrary.DefaultFolder);
        Assert.Equal(family, library.FaceFor(c)!.FamilyName);
    }

    [Fact]
    public void Preferred_region_draws_the_shared_ideographs()
    {
        var library = new FontLibrary(FontLibrary.DefaultFolder);
        // No preference is set yet, so the simplified face answers. The same library is asked
        // again below, which shows that a changed preference also takes effect for a character
        // already looked up.
        Assert.Equal("Noto Sans CJK SC", library.FaceFor('数')!.FamilyName);
        library.CjkPreference = CjkRegion.Japanese;
        Assert.Equal("Noto Sans CJK JP", library.FaceFor('数')!.FamilyName);
        Assert.Equal("Noto Sans CJK JP", library.FaceFor('あ')!.FamilyName);
        library.CjkPreference = CjkRegion.Traditional;
        Assert.Equal("Noto Sans CJK TC", library.FaceFor('分')!.FamilyName);
    }

    [Fact]
    public void Bold_uses_the_bold_main_face_and_a_character_no_face_has_gets_none()
    {
        var library = new FontLibrary(FontLibrary.DefaultFolder);
        // The two limits leave a gap between 600 and 700, so a regular and a bold face cannot both
        // pass by being the same face.
        Assert.True(library.FaceFor('A', true)!.FontWeight >= 700);
        Assert.True(library.FaceFor('A')!.FontWeight < 600);
        Assert.Null(library.FaceFor(0x1F600)); // an emoji: not bundled, and no system font stands in
    }

    [Theory]
    [InlineData('ب', "Noto Sans Arabic", CjkRegion.Simplified)]
    [InlineData('ש', "Noto Sans Hebrew", CjkRegion.Simplified)]
    [InlineData('ก', "Noto Sans Thai", CjkRegion.Simplified)]
    [InlineData('क', "Noto Sans Devanagari", CjkRegion.Simplified)]
    [InlineData('数', "Noto Sans CJK SC", CjkRegion.Simplified)]
    [InlineData('戲', "Noto Sans CJK TC", CjkRegion.Traditional)]
    [InlineData('あ', "Noto Sans CJK JP", CjkRegion.Japanese)]
    [InlineData('한', "Noto Sans CJK KR", CjkRegion.Korean)]
    public void Every_script_has_a_bold_face(char c, string family, CjkRegion region)
    {
        // The region is set before the first lookup. For Arabic, Hebrew, Thai and Devanagari the
        // expected family does not depend on it.
        var library = new FontLibrary(FontLibrary.DefaultFolder) { CjkPreference = region };
        var bold = library.FaceFor(c, true)!;
        Assert.Equal(family, bold.FamilyName);
        Assert.True(bold.FontWeight >= 700, $"{family} bold weighs {bold.FontWeight}");
        // The same character without the bold flag must still give a light face, so the bold
        // lookup just before must not have replaced it.
        Assert.True(library.FaceFor(c)!.FontWeight < 600);
    }

    [Fact]
    public void A_mixed_text_is_laid_out_with_bundled_faces_only()
    {
        var layout = new TextLayout { Text = "Score 分数 مرحبا שלום สวัสดี नमस्ते 한국어 😀", FontSize = 20 };
        var bundled = FontLibrary.Shared.Faces.Select(f => f.FamilyName).ToHashSet();
        var used = layout.UsedFamilies.ToList();
        // The emoji has no bundled face. It may stay undrawn, but it must not bring in a family
        // from the system.
        Assert.All(used, f => Assert.Contains(f, bundled));
        Assert.Contains("Noto Sans CJK SC", used);
        Assert.Contains("Noto Sans Thai", used);
    }

    [Fact]
    public void The_fallback_families_open_at_the_first_character_the_main_face_lacks()
    {
        var library = new FontLibrary(FontLibrary.DefaultFolder);
        // The order matters: opening is one-way within this test, so the lookups that the main
        // face can answer come first, and FallbacksOpen is read before the Thai letter is asked
        // for.
        Assert.Equal(FontLibrary.MainFamily, library.FaceFor('A', true)!.FamilyName);
        Assert.Equal(FontLibrary.MainFamily, library.TypefaceFromStyle(new Topten.RichTextKit.Style { FontFamily = FontLibrary.MainFamily }, false).FamilyName);
        Assert.False(library.FallbacksOpen);
        Assert.Equal("Noto Sans Thai", library.FaceFor('ส')!.FamilyName);
        Assert.True(library.FallbacksOpen);
    }

    [Fact]
    public void A_folder_without_the_main_face_is_refused()
    {
        // The new temporary folder holds no files, so the constructor itself must throw, not the
        // first lookup.
        var empty = Directory.CreateTempSubdirectory().FullName;
        Assert.Throws<FileNotFoundException>(() => new FontLibrary(empty));
    }
}
