/*
 * Starts the version chain at 1, with an update that changes nothing.
 */
namespace Spider.Data;

public class Version_1 : VersionController
{
    public override int CurrentVersion => 1;

    public override void UpdateData(int version)
    {
    }
}
