using Spider.Services;

namespace Spider.Data;

/// <summary>The current data version. Installs before December 2019 were placed in an advertising test group by region.</summary>
public class Version_6 : Version_5
{
    public static readonly DateTime TestEnd = new(2019, 12, 1);

    public override int CurrentVersion => 6;

    public override void UpdateData(int version)
    {
        if (version != 5) base.UpdateData(version);
    }

    public override void FirstIn()
    {
        base.FirstIn();
        if (GameClock.Now < TestEnd && UserInfo.Service != null) UserInfo.CheakRegions(TestGroup, this);
    }

    // Players in the United States see the default advertising; elsewhere the banner test, which also leaves the menu shown.
    private static void TestGroup(string country)
    {
        var data = DataManager.Instance;
        if (string.Equals(country, "us", StringComparison.OrdinalIgnoreCase))
        {
            data.V6Test = DataManager.ADTest.Defult_Ad;
            return;
        }
        data.V6Test = DataManager.ADTest.BannerAd_2;
        data.SettingAutoHideMenu = false;
    }
}
