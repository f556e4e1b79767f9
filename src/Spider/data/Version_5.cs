namespace Spider.Data;

/// <summary>A background and a card back moved one place on; the daily help counts as seen; the settings get their dot.</summary>
public class Version_5 : Version_4
{
    public override int CurrentVersion => 5;

    public override void UpdateData(int version)
    {
        if (version != 4) base.UpdateData(version);
        UpdateData();
    }

    protected static new void UpdateData()
    {
        var data = DataManager.Instance;
        if (data.SettingBG == 5) data.SettingBG = 6;
        if (data.SettingCardBack == 7) data.SettingCardBack = 8;
        _ = data.IsFirstInDaliy;
        data.IsShowSettingRedPoint = true;
    }
}
