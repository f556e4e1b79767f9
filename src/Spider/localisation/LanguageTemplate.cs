namespace Spider.Localisation;

/// <summary>The keys the game addresses by number (<see cref="LanguageManager.GetString(int)"/>).</summary>
public static class LanguageTemplate
{
    private static readonly (int Id, string Key)[] Numbered =
    [
        (59, "确定要离开游戏吗？"),
        (60, "确定要重置所有统计数据吗？"),
        (89, "确定花费{0}金币购买吗？"),
        (90, "金币不足"),
        (91, "观看视频获得{0}金币"),
        (93, "暂无可观看的视频"),
        (119, "将{0}移到{1}上"),
        (120, "将{0}移到空列"),
        (121, "点击发牌区发一行新牌"),
    ];

    /// <summary>The list by number; numbers the game does not use hold an empty key.</summary>
    public static List<string> Build()
    {
        var list = Enumerable.Repeat("", Numbered.Max(n => n.Id) + 1).ToList();
        foreach (var (id, key) in Numbered) list[id] = key;
        return list;
    }
}
