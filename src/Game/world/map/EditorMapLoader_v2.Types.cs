namespace Roadwright.World;

public sealed partial class EditorMapLoader_v2
{
    /// <summary>An empty object record of the class a record type selects; unknown types read as plain objects.</summary>
    public static EditorObjectData_v2 generateDataFromTypeIndex(int typeIndex) => typeIndex switch
    {
        1 => new EditorRoadData_v2(),
        2 => new EditorTreesData_v2(),
        3 => new EditorGrassPainterData_v2(),
        _ => new EditorObjectData_v2(),
    };

    /// <summary>An empty permanent record: a permanent road for 1, a plain permanent object otherwise.</summary>
    public static EditorPermanentObjectData_v2 generatePermanentDataFromTypeIndex(int typeIndex)
        => typeIndex == 1 ? new EditorPermanentRoadData_v2() : new EditorPermanentObjectData_v2();

    /// <summary>The record type written in front of an object record.</summary>
    public static int objectTypeIndex(EditorObjectData_v2? record) => record switch
    {
        EditorRoadData_v2 => 1,
        EditorTreesData_v2 => 2,
        EditorGrassPainterData_v2 => 3,
        _ => 0,
    };

    /// <summary>The record type written in front of a permanent record.</summary>
    public static int objectTypeIndex(EditorPermanentObjectData_v2? record) => record is EditorPermanentRoadData_v2 ? 1 : 0;
}
