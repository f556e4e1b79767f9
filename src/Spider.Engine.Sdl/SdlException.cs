namespace Spider.Engine.Sdl;

/// <summary>SDL could not do what the game needs (no display, no renderer); the message carries SDL's reason.</summary>
public sealed class SdlException(string message) : Exception(message);
