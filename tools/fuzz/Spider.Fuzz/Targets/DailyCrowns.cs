using Spider.Data;
using Spider.Engine.Storage;
using Spider.Services;

namespace Spider.Fuzz.Targets;

/// <summary>The stored crowns of the daily challenges ("DAILY_DIC"), read back as the game's start reads them.</summary>
public sealed class DailyCrowns : IFuzzTarget
{
    private readonly MemoryPreferenceStore store = new();

    public DailyCrowns() => Spider.Flow.GameScene.Use(new GameServices { Store = store });

    public string Name => "daily_crowns";
    public bool IsText => true;
    public IReadOnlyList<string> Dictionary { get; } =
        ["{\"key\":", "\"value\":", "\\\"id\\\":", "\\\"isSameDay\\\":", "true", "null", "\n", "3131", "-1", "2147483648"];

    public void Run(byte[] input)
    {
        store.SetString(MyString.DAILY_DIC, System.Text.Encoding.UTF8.GetString(input));
        DailyData.Init();
    }
}
