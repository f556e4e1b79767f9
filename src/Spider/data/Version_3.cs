namespace Spider.Data;

/// <summary>The priced theme items became free for those who had played before, and the video offer comes after one win.</summary>
public class Version_3 : Version_2
{
    public override int CurrentVersion => 3;

    public override void UpdateData(int version)
    {
        if (version <= 2) UpdateData();
    }

    protected static void UpdateData()
    {
        var data = DataManager.Instance;
        foreach (int i in new[] { 1, 2, 3 }) data.UnLockRes(MyString.LOCK_BG, i);
        data.UnLockRes(MyString.LOCK_CARDFACE, 1);
        foreach (int i in new[] { 1, 2, 3, 5, 6 }) data.UnLockRes(MyString.LOCK_CARDBACK, i);
        data.VideoNeedWinCount = 1;
    }
}
