/*
 * Checks the facts DeviceInfo reports about the machine, its language, the application version and
 * a lasting device id. The id lives in a PreferenceStore, so those tests use files in a temp
 * folder and reopen them to see what reached the disk. The parsing helpers get fixed text, while
 * live values are only checked for being present and sensible. DeviceInfo and Preferences hold
 * static state, so the class joins the IoStatics collection and puts back what it changes.
 */
using System.Globalization;
using Axle.Device;
using Axle.IO;
using Axle.Tests.IO;

namespace Axle.Tests.Device;

[Collection(IoStatics.Name)]
public sealed class DeviceInfoTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose()
    {
        // Overrides are static and would otherwise carry over into the next test.
        DeviceInfo.Reset();
        temp.Dispose();
    }

    [Fact]
    public void Device_id_is_made_once_and_kept_across_loads()
    {
        string path = temp.File("prefs.json");
        string first = DeviceInfo.GetDeviceUniqueIdentifier(new PreferenceStore(path));
        // A new store on the same path knows only what is on disk, so equal ids prove that the
        // first call saved the id it made.
        string second = DeviceInfo.GetDeviceUniqueIdentifier(new PreferenceStore(path));

        Assert.True(Guid.TryParse(first, out _));
        Assert.Equal(first, second);
        Assert.NotEqual(first, DeviceInfo.GetDeviceUniqueIdentifier(new PreferenceStore(temp.File("other/prefs.json"))));
    }

    [Fact]
    public void A_stored_id_that_is_not_a_guid_is_replaced()
    {
        var store = new PreferenceStore(temp.File("prefs.json"));
        store.SetString(DeviceInfo.DeviceIdKey, "tampered");
        string id = DeviceInfo.GetDeviceUniqueIdentifier(store);
        Assert.True(Guid.TryParse(id, out _));
        Assert.Equal(id, new PreferenceStore(store.FilePath).GetString(DeviceInfo.DeviceIdKey));
    }

    [Fact]
    public void The_static_id_reads_the_current_store()
    {
        PreferenceStore previous = Preferences.Current;
        try
        {
            var store = new PreferenceStore(temp.File("prefs.json"));
            Preferences.Current = store;
            // Arguments are evaluated left to right, so the property makes and stores the id
            // before the store is read.
            Assert.Equal(DeviceInfo.DeviceUniqueIdentifier, store.GetString(DeviceInfo.DeviceIdKey));
        }
        finally
        {
            Preferences.Current = previous;
        }
    }

    [Theory]
    [InlineData("en-US", "en", "English")]
    [InlineData("pt-BR", "pt", "Portuguese")]
    [InlineData("ru-RU", "ru", "Russian")]
    [InlineData("es-MX", "es", "Spanish")]
    [InlineData("ja-JP", "ja", "Japanese")]
    [InlineData("th-TH", "th", "Thai")]
    [InlineData("de", "de", "German")]
    [InlineData("", "en", "English")]
    public void Language_is_the_neutral_two_letter_code_and_english_name(string culture, string code, string name)
    {
        // The region is dropped, so pt-BR gives pt. The empty name is the invariant culture, which
        // stands for no real language and is reported as English.
        Assert.Equal(new DeviceLanguage(code, name), DeviceInfo.LanguageOf(CultureInfo.GetCultureInfo(culture)));
    }

    [Fact]
    public void Overrides_win_until_reset()
    {
        // The real values are read before the overrides are set, because Reset must bring back
        // exactly these.
        int systemMemory = DeviceInfo.MemorySizeMB;
        DeviceLanguage systemLanguage = DeviceInfo.SystemLanguage;
        DeviceInfo.MemorySizeOverride = 1024;
        DeviceInfo.LanguageOverride = new DeviceLanguage("th", "Thai");
        Assert.Equal(1024, DeviceInfo.MemorySizeMB);
        Assert.Equal("th", DeviceInfo.SystemLanguage.Code);

        DeviceInfo.Reset();
        Assert.Equal(systemMemory, DeviceInfo.MemorySizeMB);
        Assert.Equal(systemLanguage, DeviceInfo.SystemLanguage);
        Assert.True(systemMemory > 0);
    }

    [Theory]
    [InlineData("MemTotal:       16318504 kB\nMemFree:         1000 kB\n", 15936)]
    [InlineData("MemFree:  1000 kB\nMemTotal: 2048 kB\n", 2)]
    [InlineData("MemFree:  1000 kB\n", null)]
    [InlineData("MemTotal: lots\n", null)]
    [InlineData("MemTotal: 99999999999999 kB\n", int.MaxValue)]
    public void Meminfo_total_in_megabytes(string text, int? expected)
    {
        // The kB figure is divided by 1,024 and rounded down: 16,318,504 / 1,024 is about
        // 15,936.04 and gives 15,936. A missing or non-numeric total gives null, and one too large
        // for an int is capped at int.MaxValue.
        Assert.Equal(expected, DeviceInfo.ParseMemTotalMB(text));
    }

    [Theory]
    [InlineData("1.4.2+3f2a9c1", "1.4.2")]
    [InlineData("2.0.0-beta.1", "2.0.0-beta.1")]
    [InlineData("", "0.1.0")]
    [InlineData(null, "0.1.0")]
    [InlineData("+abc", "0.1.0")]
    public void Version_drops_the_commit_suffix(string? informational, string expected)
    {
        // Text from the plus sign on is cut, but a pre-release tag stays. When nothing is left, as
        // with +abc, the result is 0.1.0.
        Assert.Equal(expected, DeviceInfo.CleanVersion(informational));
    }

    [Fact]
    public void System_facts_are_present()
    {
        Assert.False(string.IsNullOrWhiteSpace(DeviceInfo.DeviceModel));
        Assert.False(string.IsNullOrWhiteSpace(DeviceInfo.OperatingSystem));
        Assert.False(string.IsNullOrWhiteSpace(DeviceInfo.ApplicationVersion));
        Assert.DoesNotContain("+", DeviceInfo.ApplicationVersion);
        Assert.True(DeviceInfo.ProcessorCount > 0);
    }
}
