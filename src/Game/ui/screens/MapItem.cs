/*
 * Fills a row from a map and passes a press to MapsScreen.select, while the selection mark is
 * polled each frame from the current map in Maps_v2, so a map change needs no call to the rows.
 */
using System.Globalization;
using Axle.Scene;
using Axle.UI.Graphics;
using Roadwright.World;

namespace Roadwright.UI;

/// <summary>One map of the map choice: its name, date and picture, marked while it is the current map.</summary>
public sealed class MapItem : Component
{
    public Text? nameText, dateText;
    public Image? image;
    public SceneObject? selectedView;
    public MapInfo_v2? map;

    public void build(MapInfo_v2 m)
    {
        map = m;
        if (nameText != null) nameText.Value = m.showName;
        if (dateText != null) dateText.Value = m.createDate.ToString("d", CultureInfo.CurrentCulture);
        if (image != null)
        {
            image.Sprite = m.showSprite;
            image.SceneObject.SetActive(m.showSprite != null);
        }
    }

    protected override void OnFrame()
    {
        // The null test keeps an unbuilt row unmarked; without it, null would equal a missing
        // current map.
        bool on = map != null && Maps_v2.getInstance()?.map == map;
        if (selectedView != null && selectedView.ActiveSelf != on) selectedView.SetActive(on);
    }

    public void Press()
    {
        if (map != null) MapsScreen.instance?.select(map);
    }
}
