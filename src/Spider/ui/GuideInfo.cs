using Spider.Engine.Rendering;

namespace Spider.Ui;

/// <summary>One page of the first-game guide: the language key of its text and its picture.</summary>
public sealed class GuideInfo
{
    public string textKey = "";
    public Sprite? sprite;
}
