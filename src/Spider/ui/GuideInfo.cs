using Spider.Engine.Rendering;

namespace Spider.Ui;

/// <summary>One page of the first-game guide: the language key of its text and its picture (taken when the page is first shown).</summary>
public sealed class GuideInfo
{
    public string textKey = "";
    public string spriteName = "";
    public Sprite? sprite;
}
