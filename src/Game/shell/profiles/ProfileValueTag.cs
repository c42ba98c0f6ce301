namespace Roadwright.Shell;

/// <summary>The value tags of the profile record.</summary>
public enum ProfileValueTag
{
    Int = 1,
    Float = 2,
    Bool = 3,
    String = 4,
    Color = 5,
    Vector3 = 6,
    Quaternion = 7,
    Long = 8,
    Bytes = 9,
}
