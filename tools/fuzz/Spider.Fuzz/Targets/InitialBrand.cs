using Spider.Data;

namespace Spider.Fuzz.Targets;

/// <summary>The stored deal ("INITIAL_BRAND"), read back through the data manager.</summary>
public sealed class InitialBrand : StoredTextTarget
{
    public override string Name => "initial_brand";
    public override IReadOnlyList<string> Dictionary { get; } = ["103", "104", "0", "-0", "\n", " "];
    protected override string Key => MyString.INITIAL_BRAND;

    protected override void Read() => _ = DataManager.Instance.GetInitialBrand();
}
