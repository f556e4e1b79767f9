namespace Spider.Effects.Blocks;

/// <summary>How a turn is given: to angles by the shortest way, or by angles about the object's own axes.</summary>
public enum RotateMode
{
    Fast,
    LocalAxisAdd,
}
