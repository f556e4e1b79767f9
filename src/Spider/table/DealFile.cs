using System.Collections;

namespace Spider.Table;

/// <summary>
/// The deals of one list file, read when first asked for and let go again when another list is in use: only the
/// list being dealt from is held in memory. A file that cannot be read gives no deals (logged at each read).
/// </summary>
public sealed class DealFile : IReadOnlyList<string>
{
    private readonly Func<string> address;
    private DealList? deals;

    /// <param name="address">the file's path or "file:///" address at the time it is read</param>
    public DealFile(Func<string> address) => this.address = address;

    /// <summary>Whether the deals are held now.</summary>
    public bool IsRead => deals != null;

    public int Count => Deals.Count;

    public string this[int index] => Deals[index];

    /// <summary>Lets the deals go; they are read from the file again when next asked for (after an update, the new ones).</summary>
    public void Forget() => deals = null;

    private DealList Deals => deals ??= Board.ReadList(address());

    public IEnumerator<string> GetEnumerator() => Deals.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
