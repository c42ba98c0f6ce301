/*
 * Separates transform and activation requests from delegate calls, which differ in argument form
 * and in whether they return a result.
 */
namespace Roadwright.Shell;

/// <summary>What a main-thread command runs.</summary>
public enum CommandType
{
    GetTransform = 0,
    SetTransform = 1,
    SetActive = 2,
    ExecuteFuncArg = 3,
    ExecuteActionArg = 4,
    ExecuteFuncArgs = 5,
    ExecuteActionArgs = 6,
    ExecuteFunc = 7,
    ExecuteAction = 8,
}
