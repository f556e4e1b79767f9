namespace Spider.Solving.Search;

/// <summary>
/// One step of play: a run of <see cref="Count"/> cards from column <see cref="From"/> onto column
/// <see cref="To"/>, or a row dealt from the stock. Completed runs leave by themselves and are not moves.
/// Text form: "d" for a deal, otherwise from digit, to digit and the count ("043" moves three cards 0 to 4).
/// </summary>
public readonly record struct Move(int From, int To, int Count)
{
    public static readonly Move Deal = new(-1, -1, 0);

    public bool IsDeal => From < 0;

    public int Pack() => IsDeal ? 0 : 1 + From + 10 * To + 100 * Count;

    public static Move Unpack(int packed) =>
        packed == 0 ? Deal : new Move((packed - 1) % 10, (packed - 1) / 10 % 10, (packed - 1) / 100);

    public override string ToString() => IsDeal ? "d" : $"{From}{To}{Count}";

    public static bool TryParse(string token, out Move move)
    {
        move = Deal;
        if (token == "d") return true;
        if (token.Length < 3 || token.Length > 4 || !token.All(char.IsAsciiDigit)) return false;
        int from = token[0] - '0', to = token[1] - '0', count = int.Parse(token.AsSpan(2));
        if (from == to || count < 1 || count > 13 || token[2] == '0') return false;
        move = new Move(from, to, count);
        return true;
    }
}
