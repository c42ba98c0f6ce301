namespace Roadwright.World;

/// <summary>What a lane line along a road piece feeds.</summary>
public enum EditorLineType_v2
{
    None = 0,
    Graph = 1,
}
