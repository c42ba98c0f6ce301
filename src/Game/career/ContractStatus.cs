namespace Roadwright.Career;

/// <summary>How a contract stands: running until it is finished one way or the other.</summary>
public enum ContractStatus
{
    Running = 0,
    Completed = 1,
    GiveUp = 2,
    Expired = 3,
}
