namespace Roadwright.UI;

/// <summary>The cross-promotion document: the apps and the banner groups that show them. Absent fields keep their defaults.</summary>
public sealed class AppPromotionsJSON
{
    public AppPromotionJSON[] appPromotions { get; set; } = [];
    public AppPromotionGroup[] groups { get; set; } = [];
}

public sealed class AppPromotionJSON
{
    public string appName { get; set; } = "";
    public AppPromotionTranslation[] msgTranslations { get; set; } = [];
    public string url { get; set; } = "";
}

public sealed class AppPromotionTranslation
{
    public string language { get; set; } = "";
    public string text { get; set; } = "";
}

public sealed class AppPromotionGroup
{
    public string groupName { get; set; } = "";
    public int durationSeconds { get; set; }
    public int intervalSeconds { get; set; }
    public AppPromotionImage[] appImages { get; set; } = [];
}

public sealed class AppPromotionImage
{
    public string appName { get; set; } = "";

    /// <summary>Empty, "Resources/" and a built-in picture's path, or a PNG in Base64.</summary>
    public string imagePNG { get; set; } = "";

    public float scale { get; set; } = 1f;
}
