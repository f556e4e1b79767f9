using Spider.Engine.Routines;

namespace Spider.Engine.Bundles;

/// <summary>
/// A bundle being loaded: done on the frame after it was asked for (or at once when the bundle was already
/// loaded). A routine can yield it to wait.
/// </summary>
public sealed class BundleRequest : WaitInstruction
{
    private readonly Func<Bundle?>? load;

    internal BundleRequest(Bundle? bundle)
    {
        Bundle = bundle;
        IsDone = true;
    }

    internal BundleRequest(Func<Bundle?> load)
    {
        this.load = load;
    }

    public bool IsDone { get; private set; }

    /// <summary>The bundle once done; null when it could not be loaded.</summary>
    public Bundle? Bundle { get; private set; }

    internal void Finish()
    {
        if (!IsDone)
        {
            IsDone = true;
            Bundle = load!();
        }
    }

    protected internal override bool KeepWaiting(float deltaSeconds)
    {
        Finish();
        return false;
    }
}
