/*
 * Raises the version to 2 and inherits the empty update.
 */
namespace Spider.Data;

public class Version_2 : Version_1
{
    public override int CurrentVersion => 2;
}
