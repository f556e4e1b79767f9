/*
 * Names how a search ended; Undecided means without an answer.
 */
namespace Spider.Solver.Search;

public enum Verdict
{
    Solved,
    Unwinnable,
    Undecided,
}
