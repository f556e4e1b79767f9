using Spider.Engine.Storage;
using Spider.Services;

namespace Spider.Fuzz.Targets;

/// <summary>A stored text read back by the game: the input is stored under <see cref="Key"/> and <see cref="Read"/> reads it.</summary>
public abstract class StoredTextTarget : IFuzzTarget
{
    private readonly MemoryPreferenceStore store = new();
    private readonly GameServices services;

    // Each run makes its own store current: the targets of one process each have their own.
    protected StoredTextTarget() => services = new GameServices { Store = store };

    public abstract string Name { get; }
    public bool IsText => true;
    public abstract IReadOnlyList<string> Dictionary { get; }
    protected abstract string Key { get; }

    protected abstract void Read();

    public void Run(byte[] input)
    {
        Spider.Flow.GameScene.Use(services);
        store.SetString(Key, System.Text.Encoding.UTF8.GetString(input));
        Read();
    }
}
