/*
 * Names a search's outcomes; on Undecided the solver continues its schedule.
 */
namespace Spider.Solving.Search;

public enum Verdict
{
    Solved,
    Unwinnable,
    Undecided,
}
