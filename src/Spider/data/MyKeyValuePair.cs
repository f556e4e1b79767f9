namespace Spider.Data;

/// <summary>One entry of a <see cref="JsonDictionary{K,V}"/> line.</summary>
public sealed class MyKeyValuePair<K, V>
{
    public K key { get; set; } = default!;
    public V value { get; set; } = default!;
}
