/*
 * Numbers the advertising groups; V6Test stores these numbers, so keep them unchanged.
 */
namespace Spider.Data;

public sealed partial class DataManager
{
    /// <summary>Advertising test groups.</summary>
    public enum ADTest
    {
        NotTest = 0,
        Defult_Ad = 1,
        Ad_Begin_5 = 2,
        BannerAd_2 = 3,
    }
}
