namespace Spider.Engine.Sdl.Tests.Video;

// SDL's video subsystem is process-wide: these tests share one display and run one at a time.
[CollectionDefinition("SDL video")]
public sealed class VideoCollection : ICollectionFixture<VideoDisplay>;
