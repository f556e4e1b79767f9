namespace Spider.Engine.Animation;

/// <summary>One animated property of a clip: the curve and where its value is written.</summary>
public sealed record CurveBinding(Action<float> Setter, AnimationCurve Curve);
