namespace Spider.Engine.Animation;

/// <summary>How a looping tween starts its next cycle.</summary>
public enum LoopType
{
    /// <summary>Every cycle plays from the start again.</summary>
    Restart,

    /// <summary>Odd cycles play backwards (there and back).</summary>
    Yoyo,
}
