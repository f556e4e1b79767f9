using Spider.Localisation;

namespace Spider.Tests.Ui;

/// <summary>The window shapes and languages every screenshot test draws in.</summary>
public static class ScreenshotLayouts
{
    public static TheoryData<int, int, MySystemLanguage> All => new()
    {
        { 1080, 1920, MySystemLanguage.English },
        { 1080, 1920, MySystemLanguage.ChineseSimplified },
        { 1920, 1080, MySystemLanguage.English },
        { 1920, 1080, MySystemLanguage.ChineseSimplified },
    };
}
