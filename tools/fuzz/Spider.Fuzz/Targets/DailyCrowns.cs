using Spider.Data;

namespace Spider.Fuzz.Targets;

/// <summary>The stored crowns of the daily challenges ("DAILY_DIC"), read back as the game's start reads them.</summary>
public sealed class DailyCrowns : StoredTextTarget
{
    public override string Name => "daily_crowns";
    public override IReadOnlyList<string> Dictionary { get; } =
        ["{\"key\":", "\"value\":", "\\\"id\\\":", "\\\"isSameDay\\\":", "true", "null", "\n", "3131", "-1", "2147483648"];
    protected override string Key => MyString.DAILY_DIC;

    protected override void Read() => DailyData.Init();
}
