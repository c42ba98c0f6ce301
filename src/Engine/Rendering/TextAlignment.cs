/*
 * Tells TextMesh3D where each line sits relative to the object's position.
 */
namespace Axle.Rendering;

public enum TextAlignment
{
    Left,
    Center,
    Right,
}
