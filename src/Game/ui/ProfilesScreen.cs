/*
 * Keeps the rows in step with the profile list by polling: while the panel is open, each frame
 * compares the list's count with the last one built and rebuilds the rows when they differ. The
 * selection changes only through select, which also switches the two views and the row highlights.
 * Creating waits for a name from NameCreateScreen; playing and removing wait for an answer from
 * AskManager, so their work runs in callbacks after the method has returned.
 */
using Axle.Scene;
using Roadwright.Shell;

namespace Roadwright.UI;

/// <summary>
/// The profile chooser (a panel, not a screen of the manager): lists the profiles, and
/// creates, plays and removes them through <see cref="Profiles"/>. Play and remove need a
/// selected profile; without one they do nothing.
/// </summary>
public sealed class ProfilesScreen : Component
{
    public static ProfilesScreen? instance;

    public SceneObject? screen;

    /// <summary>Shown while a profile is selected (the play and remove buttons).</summary>
    public SceneObject? selectedView;

    /// <summary>Shown while none is.</summary>
    public SceneObject? unselectedView;

    /// <summary>Row template: builds a new, inactive row under the given parent.</summary>
    public Func<Transform, ProfileItem>? baseItem;

    /// <summary>The rows' container.</summary>
    public SceneObject? view;

    /// <summary>
    /// Profile count at the last rebuild; -1 equals no real count, so the next shown frame rebuilds
    /// even for an empty list.
    /// </summary>
    public int lastLength = -1;

    public Profile? selected { get; private set; }

    public readonly List<ProfileItem> items = new();

    public bool isShown => screen != null && screen.IsAlive && screen.ActiveSelf;

    protected override void OnCreated()
    {
        instance = this;
        screen?.SetActive(false);
        BootSteps.showProfilesHandler = openChooser;
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
        if (BootSteps.showProfilesHandler == openChooser) BootSteps.showProfilesHandler = null;
    }

    private static void openChooser() => instance?.show();

    public void show()
    {
        screen?.SetActive(true);
        select(null);
        lastLength = -1;
    }

    public void hide() => screen?.SetActive(false);

    protected override void OnFrame()
    {
        if (!isShown) return;
        var list = Profiles.instance?.profiles;
        if (list == null || list.Count == lastLength) return;
        lastLength = list.Count;
        rebuild(list);
    }

    private void rebuild(List<Profile> list)
    {
        items.Clear();
        if (view == null || baseItem == null) return;
        var container = view.Transform;
        // Runs from the last index down, so removing a child cannot shift those still to be
        // visited.
        for (int i = container.ChildCount - 1; i >= 0; i--) container.GetChild(i).SceneObject.DestroyImmediate();
        foreach (var p in list)
        {
            var item = baseItem(container);
            item.build(p);
            // A profile selected before its row existed, as createNew does, gets its highlight
            // here.
            item.setSelected(p == selected);
            item.SceneObject.SetActive(true);
            items.Add(item);
        }
    }

    public void select(Profile? p)
    {
        selected = p;
        selectedView?.SetActive(p != null);
        unselectedView?.SetActive(p == null);
        foreach (var item in items)
        {
            // The null test keeps select(null) from highlighting a row that has no profile.
            if (item.IsAlive) item.setSelected(item.profile != null && item.profile == p);
        }
    }

    public void unselect() => select(null);

    public void createNew()
    {
        var names = NameCreateScreen.instance;
        if (names == null || !names.IsAlive) return;
        names.show(Language.get("profile_name") + ":", typed =>
        {
            var profiles = Profiles.instance;
            if (profiles == null) return;
            var p = profiles.createProfile(typed);
            select(p);
        });
    }

    public void play()
    {
        // The callback uses this copy, so it acts on the profile that was asked about even if the
        // selection changes meanwhile.
        var p = selected;
        if (p == null) return;
        AskManager.showAsk(Language.get("ask_play_profile"), () =>
        {
            hide();
            Profiles.instance?.play(p);
        }, null);
    }

    public void remove()
    {
        var p = selected;
        if (p == null) return;
        AskManager.showAsk(Language.get("ask_remove_profile"), () =>
        {
            // The message needs both a refused removal and p being the current profile; without a
            // Profiles instance the comparison is null == false, which is false, so nothing shows.
            if (Profiles.instance?.remove(p) == false && p == Profiles.instance.profile)
                MsgManager.show(Language.get("remove_current_profile"), 5f);
            select(null);
        }, null);
    }
}
