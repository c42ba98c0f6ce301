namespace Axle.UI.Graphics;

public enum ImageType
{
    Simple,
    /// <summary>9-slice: corners keep their size, edges and centre stretch.</summary>
    Sliced,
    /// <summary>Only <see cref="Image.FillAmount"/> of the image is drawn.</summary>
    Filled,
}
