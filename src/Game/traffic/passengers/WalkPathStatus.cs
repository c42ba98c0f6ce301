namespace Roadwright.Traffic;

/// <summary>How far a planned walk gets: all the way, part of the way (it ends short or crosses a box), or nowhere.</summary>
public enum WalkPathStatus
{
    Complete = 0,
    Partial = 1,
    Invalid = 2,
}
