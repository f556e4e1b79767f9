using Spider.Data;
using Spider.Engine.Storage;
using Spider.Services;

namespace Spider.Fuzz.Targets;

/// <summary>The stored crowns of the daily challenges ("DAILY_DIC"), read back as the game's start reads them.</summary>
public sealed class DailyCrowns : IFuzzTarget
{
    private readonly MemoryPreferenceStore store = new();
    private readonly GameServices services;

    // Each run makes its own store current: the targets of one process each have their own.
    public DailyCrowns() => services = new GameServices { Store = store };

    public string Name => "daily_crowns";
    public bool IsText => true;
    public IReadOnlyList<string> Dictionary { get; } =
        ["{\"key\":", "\"value\":", "\\\"id\\\":", "\\\"isSameDay\\\":", "true", "null", "\n", "3131", "-1", "2147483648"];

    public void Run(byte[] input)
    {
        Spider.Flow.GameScene.Use(services);
        store.SetString(MyString.DAILY_DIC, System.Text.Encoding.UTF8.GetString(input));
        DailyData.Init();
    }
}
