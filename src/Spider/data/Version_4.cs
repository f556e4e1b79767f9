namespace Spider.Data;

/// <summary>The old winnable-deal positions went, and the newer tips and statistics start as already seen.</summary>
public class Version_4 : Version_3
{
    public override int CurrentVersion => 4;

    public override void UpdateData(int version)
    {
        base.UpdateData(version);
        UpdateData();
    }

    protected static new void UpdateData()
    {
        var data = DataManager.Instance;
        foreach (var key in new[] { MyString.WIN_ID_ONE, MyString.WIN_ID_TWO, MyString.WIN_ID_FOUR })
            if (data.HasKey(key)) data.Store.DeleteKey(key);
        data.OpenedTheme = true;
        data.FirstRoundAutoHint = false;
        data.ShowNewStatics = false;
    }
}
