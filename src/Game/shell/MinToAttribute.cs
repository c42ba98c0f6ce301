namespace Roadwright.Shell;

/// <summary>An authoring hint for numeric fields; nothing reads it at run time.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class MinToAttribute : Attribute
{
    public MinToAttribute()
    {
    }

    public MinToAttribute(float max, float min)
    {
        this.max = max;
        this.min = min;
    }

    public float? max { get; }

    public float min { get; }
}
