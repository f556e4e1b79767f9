namespace Spider.Engine.Audio;

/// <summary>The program's sound output: one device, a master volume, and sources that play into it.</summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>Gain applied to everything played, 0 (silent) to 1 (full).</summary>
    float MasterVolume { get; set; }

    /// <summary>A new source bound to the output; it plays nothing until given a clip and started.</summary>
    IAudioSource CreateSource();
}
