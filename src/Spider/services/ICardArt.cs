using Spider.Engine.Rendering;

namespace Spider.Services;

/// <summary>The card pictures of the current theme: face sets, backs and their shadows.</summary>
public interface ICardArt
{
    Sprite? GetCardFront(int set, int suit, int number);
    Sprite? GetCardShadow(int set);
    Sprite? GetCardBack(int index);
    Sprite? GetCardBackShadow();
}
