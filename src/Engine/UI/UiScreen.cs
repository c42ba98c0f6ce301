using System.Numerics;
using Axle.Maths;

namespace Axle.UI;

/// <summary>The window as the UI sees it: size in pixels and the safe area (pixels, y down).</summary>
public static class UiScreen
{
    /// <summary>Developer inset of the safe area (left, top, right, bottom pixels) to try layouts that refit.</summary>
    public static RectOffset SafeAreaInset { get; set; } = new();

    public static Vector2 Size => Axle.Input.Input.ScreenSize;

    /// <summary>On the desktop the whole window, less <see cref="SafeAreaInset"/>.</summary>
    public static Rect SafeArea
    {
        get
        {
            var size = Size;
            var inset = SafeAreaInset;
            return new Rect(inset.Left, inset.Top,
                MathF.Max(0f, size.X - inset.Left - inset.Right), MathF.Max(0f, size.Y - inset.Top - inset.Bottom));
        }
    }
}
