namespace Spider.Engine.Text;

/// <summary>Which regional forms draw the ideographs shared by Chinese, Japanese and Korean.</summary>
public enum CjkRegion
{
    Simplified,
    Traditional,
    Japanese,
    Korean,
}
