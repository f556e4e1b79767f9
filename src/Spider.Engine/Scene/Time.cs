namespace Spider.Engine.Scene;

/// <summary>Frame time of the scene being stepped.</summary>
public static class Time
{
    public static float DeltaTime => SceneTree.Current?.DeltaTime ?? 0f;
    public static float TimeSinceStart => SceneTree.Current?.TimeSinceStart ?? 0f;
    public static long FrameCount => SceneTree.Current?.FrameCount ?? 0;
}
