/*
 * How a level ended; the panel shows a result dialog only for eWin or eFail.
 */
namespace FlySword;

public enum FlySwordGameOverState
{
    eNone,
    eExit,
    eWin,
    eFail,
}
