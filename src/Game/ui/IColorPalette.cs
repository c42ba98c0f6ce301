using System.Numerics;
using Axle.Maths;

namespace Roadwright.UI;

/// <summary>A pop-up colour chooser opened at a point of the screen; the picked colour goes to the caller.</summary>
public interface IColorPalette
{
    /// <summary>Opens at <paramref name="position"/> (canvas units) with <paramref name="current"/> marked.</summary>
    void open(Vector2 position, Color current, Action<Color> picked);
}
