using Spider.Data;
using Spider.Engine.Storage;
using Spider.Services;

namespace Spider.Fuzz.Targets;

/// <summary>The stored deal ("INITIAL_BRAND"), read back through the data manager.</summary>
public sealed class InitialBrand : IFuzzTarget
{
    private readonly MemoryPreferenceStore store = new();
    private readonly GameServices services;

    // Each run makes its own store current: the targets of one process each have their own.
    public InitialBrand() => services = new GameServices { Store = store };

    public string Name => "initial_brand";
    public bool IsText => true;
    public IReadOnlyList<string> Dictionary { get; } = ["103", "104", "0", "-0", "\n", " "];

    public void Run(byte[] input)
    {
        Spider.Flow.GameScene.Use(services);
        store.SetString(MyString.INITIAL_BRAND, System.Text.Encoding.UTF8.GetString(input));
        _ = DataManager.Instance.GetInitialBrand();
    }
}
