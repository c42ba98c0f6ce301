/*
 * Ties one profile to a row of the chooser: ProfilesScreen fills each new row through build and
 * drives its highlight through setSelected, while a press only passes the profile back to
 * ProfilesScreen.select, which updates the rows.
 */
using System.Globalization;
using Axle.Scene;
using Axle.UI.Graphics;
using Roadwright.Shell;

namespace Roadwright.UI;

/// <summary>One row of the profile chooser: the profile's name and creation date.</summary>
public sealed class ProfileItem : Component
{
    public Text? nameText;
    public Text? dateText;
    public SceneObject? selectedView;
    public Profile? profile;

    public void build(Profile p)
    {
        profile = p;
        if (nameText != null) nameText.Value = p.name;
        if (dateText != null) dateText.Value = p.date.ToString("d", CultureInfo.CurrentCulture);
    }

    public void Press()
    {
        if (profile != null) ProfilesScreen.instance?.select(profile);
    }

    public void setSelected(bool on) => selectedView?.SetActive(on);
}
