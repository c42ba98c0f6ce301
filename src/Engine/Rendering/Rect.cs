namespace Axle.Rendering;

/// <summary>A rectangle; for a camera viewport the values are fractions of the target, origin bottom-left.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public static Rect Full => new(0f, 0f, 1f, 1f);

    public float XMax => X + Width;

    public float YMax => Y + Height;
}
