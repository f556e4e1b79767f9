namespace Spider.Rules;

/// <summary>What the column rules need to know of a card: its suit and rank (0 = Ace, 12 = King) and which side is up.</summary>
public interface IRunCard
{
    int Suit { get; }

    int Number { get; }

    bool Front { get; set; }
}
