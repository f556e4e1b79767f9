/*
 * Side to which TextLayout aligns lines; Left, being zero, is its initial value.
 */
namespace Spider.Engine.Text;

public enum HorizontalAlign
{
    Left,
    Center,
    Right,
}
