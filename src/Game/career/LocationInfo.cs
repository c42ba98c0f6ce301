namespace Roadwright.Career;

/// <summary>A place on the map: the id of a permanent map object, -1 for none. Equal when the ids are.</summary>
public readonly record struct LocationInfo(int id)
{
    public static readonly LocationInfo None = new(-1);
}
