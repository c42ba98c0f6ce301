namespace Roadwright.Players;

/// <summary>The gender variants of a human figure.</summary>
public enum PlayerGenderType
{
    None = 0,
    Male = 1,
    Female = 2,
}
