/*
 * Checks the game clock: its reading as hour, minute and text, its advance and its locks, how it
 * writes durations, and the ambient colour it sets. The time is kept in the player's profile, so
 * tests give a starting time to EnvironmentScope and read the result from the clock or the
 * profile. Elapsed time is produced by running frames at 60 a second, and the clock's speed is in
 * game hours per second.
 */
using Axle.Maths;
using Axle.Rendering;
using Axle.Scene;
using Roadwright.World;

namespace Roadwright.Tests.World;

[Collection("Persistence")]
public class ClockTests
{
    /// <summary>
    /// Hours wrap into one day, so -1 reads 23:00 and 36.5 reads 12:30. Minutes are cut off, not
    /// rounded: 7.9999 stays at 07:59. Day includes both 6.0 and 18.0, so 18.01 is night although
    /// its text is still 18:00.
    /// </summary>
    [Theory]
    [InlineData(24.0f, 0, 0, "00:00", true)]
    [InlineData(-1f, 23, 0, "23:00", true)]
    [InlineData(7.9999f, 7, 59, "07:59", false)]
    [InlineData(7.5f, 7, 30, "07:30", false)]
    [InlineData(36.5f, 12, 30, "12:30", false)]
    [InlineData(6.0f, 6, 0, "06:00", false)]
    [InlineData(18.0f, 18, 0, "18:00", false)]
    [InlineData(18.01f, 18, 0, "18:00", true)]
    [InlineData(5.99f, 5, 59, "05:59", true)]
    public void TheProfileTimeGivesHourMinuteClockTextAndNight(float time, int hour, int minute, string text, bool night)
    {
        using var env = new EnvironmentScope(time);
        var clock = env.Clock;
        // The NaN default equals none of the times, so a missing profile entry cannot pass.
        Assert.Equal(time, env.Profile.getFloat("Time", float.NaN));
        Assert.Equal((hour, minute, text, night), (clock.getHour(), clock.getMinute(), clock.getFormated(clock.time), clock.isNight()));
        Assert.InRange(clock.getDayTime(), 0f, 24f);
    }

    [Fact]
    public void WithoutAProfileTheClockStandsAtNoonAndDropsWrites()
    {
        using var env = new EnvironmentScope();
        env.Profiles.profile = null;
        // Neither the written 21 nor half a second at speed 1 may show: without a profile the
        // clock reads 12.
        env.Clock.time = 21f;
        env.Clock.speed = 1f;
        env.Frames(30);
        Assert.Equal(12f, env.Clock.time);
        Assert.False(env.Clock.isNight());
    }

    [Fact]
    public void LocksAreASetOfHoldersAndTheScaleIsZeroUntilEveryHolderReleases()
    {
        using var env = new EnvironmentScope();
        var clock = env.Clock;
        object loading = new(), screen = new();
        clock.stopTime(loading);
        // Locking twice with the same holder counts once, so the single release that follows sets
        // time going again.
        clock.stopTime(loading);
        Assert.Single(clock.locks);
        clock.unstopTime(loading);
        Assert.Equal(1f, Axle.Runtime.Time.TimeScale);

        clock.stopTime(loading);
        clock.stopTime(screen);
        clock.unstopTime(loading);
        Assert.Equal(0f, Axle.Runtime.Time.TimeScale);
        // A release by an object that holds no lock changes nothing; the screen's lock still
        // stands.
        clock.unstopTime(new object());
        Assert.Equal(0f, Axle.Runtime.Time.TimeScale);
        clock.unstopTime(screen);
        Assert.Equal(1f, Axle.Runtime.Time.TimeScale);
        Assert.Empty(clock.locks);
    }

    [Fact]
    public void TheClockAdvancesInTheProfileAndStandsStillWhileLocked()
    {
        using var env = new EnvironmentScope(8f);
        env.Clock.speed = 0.5f;
        // 120 frames are 2 s, and at half an hour per second that is one hour: from 8 to 9.
        env.Frames(120);
        Assert.Equal(9f, env.Profile.getFloat("Time", 0f), 3);

        env.Clock.stopTime(this);
        env.Frames(120);
        Assert.Equal(9f, env.Clock.time, 3);
        env.Clock.unstopTime(this);
        env.Frames(60);
        Assert.Equal(9.5f, env.Clock.time, 3);
    }

    [Theory]
    [InlineData(400)]
    [InlineData(2000)]
    public void AfterHundredsOfDaysAGameHourStillTakesItsMinute(int days)
    {
        // One game hour per real minute at 60 frames a second: 1/3600 h a frame, far below the float's step there.
        using var env = new EnvironmentScope(days * 24f + 6f);
        // Near 48,000 hours neighbouring float values are about 0.0039 apart, fourteen times the
        // step of one frame, so adding to a float would lose the advance. exactTime is therefore
        // checked to three decimals, and the float time only to whole hours.
        env.Clock.speed = 1f / 60f;
        env.Frames(3600);
        Assert.Equal(days * 24.0 + 7.0, env.Clock.exactTime, 3);
        Assert.Equal(7, env.Clock.getHour());
        Assert.Equal(days * 24f + 7f, env.Clock.time, 0);

        // A write such as sleeping moves the clock from the written value.
        env.Clock.time = days * 24f + 22f;
        // 1800 frames are 30 s, which is half a game hour: 22:00 becomes 22:30.
        env.Frames(1800);
        Assert.Equal(22, env.Clock.getHour());
        Assert.Equal(30, env.Clock.getMinute());
    }

    /// <summary>
    /// The short form moves to a larger unit only when the span exceeds one of it: 60 s stays
    /// "60s", while 90 s becomes "1min" with the rest dropped. Hours show their minutes without
    /// padding, as in "5:7h"; the long form pads minutes and seconds to two digits.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 0, false, "24h")]
    [InlineData(0, 1, 0, 0, false, "60min")]
    [InlineData(0, 0, 1, 0, false, "60s")]
    [InlineData(0, 0, 1, 30, false, "1min")]
    [InlineData(0, 5, 7, 0, false, "5:7h")]
    [InlineData(0, 5, 0, 59, false, "5h")]
    [InlineData(2, 3, 0, 0, false, "2d")]
    [InlineData(0, 0, 0, 40, false, "40s")]
    [InlineData(2, 3, 4, 5, true, "2d, 3:04:05")]
    [InlineData(0, 3, 4, 5, true, "3:04:05")]
    [InlineData(0, 0, 0, 5, true, "0:00:05")]
    public void DurationsInShortAndLongForm(int d, int h, int m, int s, bool lg, string expected)
    {
        // Milliseconds never show; they only count toward the long form's day test.
        var span = new TimeSpan(d, h, m, s, lg ? 250 : 0);
        Assert.Equal(expected, TimeSystem.formatDuration(span, lg));
    }

    [Fact]
    public void AmbientFollowsTheDayGradientFromNoonToMidnightUnlessAnOverrideIsEnabled()
    {
        using var env = new EnvironmentScope(12f);
        var noon = new Color(1f, 0f, 0f);
        var midnight = new Color(0f, 0f, 1f);
        var g = new Gradient();
        // The gradient runs from noon to noon, with midnight at 0.5, so 12:00 reads the first key
        // and 24:00 the middle one.
        g.SetKeys([new GradientColorKey(noon, 0f), new GradientColorKey(midnight, 0.5f), new GradientColorKey(noon, 1f)], [new GradientAlphaKey(1f, 0f)]);
        env.Clock.ambients = g;
        env.Frames(1);
        Assert.Equal(noon, RenderSettings.AmbientColor);
        env.Clock.time = 24f;
        env.Frames(1);
        Assert.Equal(midnight, RenderSettings.AmbientColor);

        var over = new SceneObject("Tunnel").AddComponent<OverrideAmbientLight>(o => o.color = Color.Green);
        env.Frames(1);
        Assert.Equal(Color.Green, RenderSettings.AmbientColor);
        // Switching the object off must take the override out of the static list, which brings the
        // gradient's colour back on the next frame.
        over.SceneObject.SetActive(false);
        env.Frames(1);
        Assert.Equal(midnight, RenderSettings.AmbientColor);
        Assert.Empty(TimeSystem.overrideAmbientLight);
    }
}
