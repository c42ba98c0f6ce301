/*
 * Checks that the static Preferences calls act on whichever store is Current, both in memory and,
 * after Save, on disk.
 */
using Axle.IO;

namespace Axle.Tests.IO;

[Collection(IoStatics.Name)]
public sealed class PreferencesTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly PreferenceStore previous = Preferences.Current;

    public void Dispose()
    {
        // The old store goes back first, so later tests do not inherit one whose folder is gone.
        Preferences.Current = previous;
        temp.Dispose();
    }

    [Fact]
    public void The_facade_works_on_the_current_store()
    {
        var store = new PreferenceStore(temp.File("prefs.json"));
        Preferences.Current = store;
        Preferences.SetInt("ProcessNewMapContracts", 1);
        Preferences.SetString("Language", "ja");
        Assert.True(Preferences.Save());

        Assert.Equal(1, store.GetInt("ProcessNewMapContracts"));
        Assert.Equal("ja", new PreferenceStore(store.FilePath).GetString("Language"));
    }
}
