namespace Spider.Engine.Animation;

/// <summary>A point of a curve: the value at a time, with the slopes arriving at it and leaving it (an infinite slope holds the value: a step).</summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
