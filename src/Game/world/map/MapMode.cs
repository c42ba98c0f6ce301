namespace Roadwright.World;

/// <summary>What the older map catalogue was opened for.</summary>
public enum MapMode
{
    Normal = 0,
    Scene = 1,
    Building = 2,
}
