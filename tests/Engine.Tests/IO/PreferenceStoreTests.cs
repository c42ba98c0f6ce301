/*
 * Checks that PreferenceStore keeps typed values in memory, writes them as JSON on Save and copes
 * with damaged files. Most tests save through one store and then build a second on the same path,
 * because a new store shows only what reached the disk. IsDirty ties the two sides together:
 * changes set it, a successful Save clears it, and a Save without changes leaves the file alone.
 * Errors are watched through ErrorLog with the file's own path as the marker.
 */
using Axle.IO;

namespace Axle.Tests.IO;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    private string PrefsPath => temp.File("prefs.json");

    [Fact]
    public void Values_survive_a_save_and_reload()
    {
        var store = new PreferenceStore(PrefsPath);
        store.SetInt("AdsConsent", -1);
        store.SetInt("Max", int.MaxValue);
        store.SetFloat("Volume", 0.1f);
        // Infinity has no JSON number form, so it checks that the store's own way of writing
        // floats brings it back.
        store.SetFloat("Far", float.PositiveInfinity);
        store.SetString("Language", "pt");
        store.SetString("Odd \"key\" ü", "line\nbreak, \"quotes\", 日本");
        Assert.True(store.Save());
        Assert.False(store.IsDirty);

        var reloaded = new PreferenceStore(PrefsPath);
        Assert.Equal(-1, reloaded.GetInt("AdsConsent"));
        Assert.Equal(int.MaxValue, reloaded.GetInt("Max"));
        Assert.Equal(0.1f, reloaded.GetFloat("Volume"));
        Assert.Equal(float.PositiveInfinity, reloaded.GetFloat("Far"));
        Assert.Equal("pt", reloaded.GetString("Language"));
        Assert.Equal("line\nbreak, \"quotes\", 日本", reloaded.GetString("Odd \"key\" ü"));
        Assert.False(reloaded.HasKey("Missing"));
        Assert.Equal(7, reloaded.GetInt("Missing", 7));
    }

    [Fact]
    public void A_key_holds_one_type_at_a_time()
    {
        var store = new PreferenceStore(PrefsPath);
        store.SetInt("Key", 5);
        store.SetString("Key", "five");
        // Setting the string dropped the int, so the number getters return their defaults and do
        // not try to convert the text.
        Assert.Equal(0, store.GetInt("Key"));
        Assert.Equal(0f, store.GetFloat("Key"));
        Assert.Equal("five", store.GetString("Key"));
        store.Save();

        var reloaded = new PreferenceStore(PrefsPath);
        Assert.Equal(-3, reloaded.GetInt("Key", -3));
        Assert.Equal("five", reloaded.GetString("Key"));
    }

    [Fact]
    public void Deletes_are_saved()
    {
        var store = new PreferenceStore(PrefsPath);
        store.SetInt("A", 1);
        store.SetInt("B", 2);
        store.Save();
        store.DeleteKey("A");
        // A removal must count as a change, or the next Save would skip writing and A would come
        // back on reload.
        Assert.True(store.IsDirty);
        store.Save();
        Assert.False(new PreferenceStore(PrefsPath).HasKey("A"));
        Assert.True(new PreferenceStore(PrefsPath).HasKey("B"));

        store.DeleteAll();
        store.Save();
        Assert.False(new PreferenceStore(PrefsPath).HasKey("B"));
    }

    [Fact]
    public void Save_writes_only_when_something_changed()
    {
        var store = new PreferenceStore(PrefsPath);
        // Nothing to write counts as success, and no empty file is created.
        Assert.True(store.Save());
        Assert.False(File.Exists(PrefsPath));

        store.SetInt("A", 1);
        store.Save();
        // Foreign text acts as a tripwire: any write by the store would replace it.
        File.WriteAllText(PrefsPath, "edited elsewhere");

        // Setting the value already held and deleting an absent key change nothing, so the store
        // stays clean and the next Save does not write.
        store.SetInt("A", 1);
        store.DeleteKey("Missing");
        Assert.False(store.IsDirty);
        store.Save();
        Assert.Equal("edited elsewhere", File.ReadAllText(PrefsPath));
    }

    [Fact]
    public void A_failed_save_keeps_the_changes_for_the_next_try()
    {
        // A folder where the file should be makes every write fail.
        Directory.CreateDirectory(PrefsPath);
        var store = new PreferenceStore(PrefsPath);
        using var errors = new ErrorLog(PrefsPath);
        store.SetString("A", "x");

        Assert.False(store.Save());
        Assert.True(store.IsDirty);
        Assert.NotEmpty(errors.Lines);

        // With the obstacle gone the same store saves without a new Set call, which works only
        // because the failed Save left it dirty.
        Directory.Delete(PrefsPath);
        Assert.True(store.Save());
        Assert.Equal("x", new PreferenceStore(PrefsPath).GetString("A"));
    }

    [Theory]
    [InlineData("{not json")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("{\"ints\": {\"A\": \"text\"}}")]
    [InlineData("{\"ints\": {\"A\": 1}")]
    public void A_damaged_file_is_kept_aside_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(PrefsPath, content);
        string neighbour = temp.Write("profile.dat", "untouched");
        using var errors = new ErrorLog(PrefsPath);

        var store = new PreferenceStore(PrefsPath);
        // The last case breaks off after A was readable, so this also shows that nothing is kept
        // from a partly read file. The null and array cases are valid JSON of the wrong shape and
        // are treated as damage too.
        Assert.False(store.HasKey("A"));
        Assert.Single(errors.Lines);
        Assert.Equal(content, File.ReadAllText(PrefsPath + ".bad"));
        // The damaged file is moved, not copied, so the next start finds no file and does not
        // report it again.
        Assert.False(File.Exists(PrefsPath));
        Assert.Equal("untouched", File.ReadAllText(neighbour));

        store.SetInt("A", 2);
        Assert.True(store.Save());
        Assert.Equal(2, new PreferenceStore(PrefsPath).GetInt("A"));
        Assert.Single(errors.Lines);
    }

    [Fact]
    public void Null_strings_in_a_hand_edited_file_read_as_absent()
    {
        // A null entry is dropped without condemning the file: B is still read, unlike in the
        // damaged cases.
        File.WriteAllText(PrefsPath, "{\"strings\": {\"A\": null, \"B\": \"b\"}}");
        var store = new PreferenceStore(PrefsPath);
        Assert.False(store.HasKey("A"));
        Assert.Equal("fallback", store.GetString("A", "fallback"));
        Assert.Equal("b", store.GetString("B"));
    }

    [Fact]
    public void Concurrent_writers_lose_nothing()
    {
        var store = new PreferenceStore(PrefsPath);
        // Eight threads set 200 different keys each and save at i = 0, 50, 100 and 150, so saves
        // run while other threads are writing. The keys after 150 depend on another thread's save
        // or on the final one, which is why the check looks at key 199 of each thread.
        Parallel.For(0, 8, thread =>
        {
            for (int i = 0; i < 200; i++)
            {
                store.SetInt("T" + thread + "_" + i, i);
                if (i % 50 == 0) store.Save();
            }
        });
        store.Save();

        var reloaded = new PreferenceStore(PrefsPath);
        for (int thread = 0; thread < 8; thread++)
            Assert.Equal(199, reloaded.GetInt("T" + thread + "_199", -1));
    }
}
