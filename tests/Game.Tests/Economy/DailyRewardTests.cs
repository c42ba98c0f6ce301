/*
 * Tests the daily reward ladder over simulated game starts and passing time. Start saves and
 * destroys the previous manager and creates a new one on the same profile, so what carries over
 * goes through the saved values. The date comes from a fake server and advances with a fake
 * real-time counter, which lets a test cross midnight, stay away for days or go offline by passing
 * null. One test also moves the static device clock to show that it has no influence.
 */
using Axle.Runtime;
using Axle.Scene;
using Roadwright.Career;
using Roadwright.Content.Career;
using Roadwright.UI;

namespace Roadwright.Tests.Economy;

[Collection("Persistence")]
public class DailyRewardTests
{
    /// <summary>One game start after another on the same profile, with a fake server date and real-time clock.</summary>
    private sealed class Days : IDisposable
    {
        public readonly EconomyScope E = new();
        public double Real;
        public DateTime? Server;
        public DailyRewardManager M = null!;

        public DailyRewardManager Start(DateTime? server)
        {
            // The old manager must save before it goes, because the new one reads its day, claims
            // and next midnight from the profile.
            if (M != null)
            {
                M.saveToProfile();
                M.SceneObject.DestroyImmediate();
            }
            Server = server;
            Real = 0;
            // The hooks are assigned while the component is added, ahead of the frames in which it
            // first asks for the date. The network always counts as reachable, so a null server
            // date is the only way to be offline.
            M = new SceneObject("Daily").AddComponent<DailyRewardManager>(d =>
            {
                d.days = RewardData.Ladder();
                d.realTime = () => Real;
                d.serverDate = () => Server;
                d.reachable = () => true;
            });
            E.T.AdvanceFrames(2);
            return M;
        }

        /// <summary>Lets real time pass while the game runs.</summary>
        public void Run(TimeSpan t)
        {
            // Moves only the real-time counter; the server date stays at its start value, and the
            // one frame lets the manager notice the change.
            Real += t.TotalSeconds;
            E.T.AdvanceFrames(1);
        }

        public void Dispose()
        {
            DailyRewardManager.instance = null;
            E.Dispose();
        }
    }

    [Fact]
    public void A_new_profile_claims_day_one_at_once_and_only_once()
    {
        using var d = new Days();
        var m = d.Start(new DateTime(2026, 3, 10, 14, 0, 0));
        Assert.True(m.isOnline());
        Assert.Equal(1, m.getActualDay());
        Assert.Equal(new DateTime(2026, 3, 11), m.nextDayTime);
        // From 14:00 to midnight is 10 hours.
        Assert.Equal(TimeSpan.FromHours(10), m.getTimeToNextReward());
        Assert.False(m.canClaim(2));

        Assert.True(m.claim(1));
        Assert.False(m.claim(1));
        Assert.False(m.claim(2));
        // Checked after the refused claims too, so neither the repeated one nor the one for an
        // unreached day has paid anything.
        Assert.Equal(11000, d.E.Cash.value);
        Assert.False(m.anyClaimAvailable());

        m.saveToProfile();
        // Claim keys count from 0, so day 1 is stored under DailyRewardClaimed0. Each default is
        // the opposite of the expected value, so a key that was never written fails the check.
        Assert.Equal((1, true, false), (d.E.P.getInt(DailyRewardManager.DayKey, -1), d.E.P.getBool("DailyRewardClaimed0", false), d.E.P.getBool("DailyRewardClaimed1", true)));
        Assert.Equal(new DateTime(2026, 3, 11).ToBinary(), d.E.P.getLong(DailyRewardManager.NextTimeKey, 0));
    }

    [Fact]
    public void Midnight_opens_one_rung_and_days_away_open_only_one_more()
    {
        using var d = new Days();
        var m = d.Start(new DateTime(2026, 3, 10, 23, 59, 0));
        // 23:59:00 plus 59 seconds is one second short of midnight; the second run lands on
        // 00:00:00 exactly, and that already opens the next day.
        d.Run(TimeSpan.FromSeconds(59));
        Assert.Equal(1, m.getActualDay());
        d.Run(TimeSpan.FromSeconds(1));
        Assert.Equal(2, m.getActualDay());
        Assert.Equal(new DateTime(2026, 3, 12), m.nextDayTime);

        // Back three days later: one rung, not three.
        m = d.Start(new DateTime(2026, 3, 14, 9, 0, 0));
        // The saved next midnight was 12 March, so several had passed by the 14th, yet the day
        // goes from 2 to 3 only.
        Assert.Equal(3, m.getActualDay());
        Assert.True(m.claim(3));
        Assert.True(m.canClaim(1) && m.canClaim(2) && m.anyClaimAvailable());

        // A week of midnights while running never passes the last rung.
        for (int i = 0; i < 12; i++) d.Run(TimeSpan.FromDays(1));
        // Twelve days pass from day 3 and the count stops at the ladder's length; forcing another
        // day respects the same limit.
        Assert.Equal(m.days.Length, m.getActualDay());
        m.forceNextDay();
        Assert.Equal(m.days.Length, m.getActualDay());
    }

    [Fact]
    public void After_more_than_ten_days_away_the_day_of_return_opens_nothing()
    {
        using var d = new Days();
        d.Start(new DateTime(2026, 3, 10, 14, 0, 0));
        var m = d.Start(new DateTime(2026, 3, 23, 10, 0, 0));
        // Thirteen days lie between the two starts, so the day stays at 1 and the next midnight is
        // set anew from the date of return. Ten in the morning plus 14 hours then reaches it, and
        // climbing resumes.
        Assert.Equal(1, m.getActualDay());
        Assert.Equal(new DateTime(2026, 3, 24), m.nextDayTime);
        d.Run(TimeSpan.FromHours(14));
        Assert.Equal(2, m.getActualDay());
    }

    [Fact]
    public void A_device_clock_moved_either_way_or_a_server_date_going_back_changes_nothing()
    {
        using var d = new Days();
        // The clock source is static and shared with other tests, so it is kept here and put back
        // in the finally block.
        var device = WallClock.Source;
        try
        {
            var m = d.Start(new DateTime(2026, 3, 10, 14, 0, 0));
            WallClock.Source = () => new DateTime(2026, 3, 17, 14, 0, 0);
            d.Run(TimeSpan.FromHours(1));
            Assert.Equal(1, m.getActualDay());

            WallClock.Source = () => new DateTime(2025, 1, 1);
            d.Run(TimeSpan.FromHours(1));
            // The start at 14:00 plus two runs of one hour gives 16:00, whatever the device clock
            // says.
            Assert.Equal(new DateTime(2026, 3, 10, 16, 0, 0), m.currentDate);

            // A later start whose server date is earlier than before opens nothing and keeps the next midnight.
            m = d.Start(new DateTime(2026, 3, 9, 8, 0, 0));
            Assert.Equal(1, m.getActualDay());
            Assert.Equal(new DateTime(2026, 3, 11), m.nextDayTime);
        }
        finally
        {
            WallClock.Source = device;
        }
    }

    [Fact]
    public void Offline_the_ladder_stands_still_and_reached_rungs_stay_claimable()
    {
        using var d = new Days();
        d.Start(new DateTime(2026, 3, 10, 14, 0, 0));
        d.Run(TimeSpan.FromDays(1));
        // The day before had crossed one midnight, so day 2 is saved by this restart and remains
        // reached without a server date.
        var m = d.Start(null);
        Assert.False(m.isOnline());
        Assert.Equal(DateTime.MinValue, m.currentDate);
        d.Run(TimeSpan.FromDays(3));
        Assert.Equal(2, m.getActualDay());
        Assert.True(m.canClaim(1) && m.canClaim(2));
        // Only the climbing needs a date; a rung already reached pays out offline.
        Assert.True(m.claim(2));
    }

    [Fact]
    public void The_calendar_opens_itself_once_per_trusted_day_while_a_rung_waits()
    {
        using var d = new Days();
        var m = d.Start(new DateTime(2026, 3, 10, 14, 0, 0));
        Assert.True(DailyRewardOpener.shouldOpen(m, 0));
        // Only the date part is kept, so the same day matches at any hour, while 0 stands for
        // never shown.
        long shown = m.currentDate.Date.ToBinary();
        Assert.False(DailyRewardOpener.shouldOpen(m, shown));
        m = d.Start(new DateTime(2026, 3, 11, 8, 0, 0));
        Assert.True(DailyRewardOpener.shouldOpen(m, shown));
        m.claim(1);
        m.claim(2);
        // Even with no earlier showing on record the calendar stays shut, because both reached
        // rungs are claimed.
        Assert.False(DailyRewardOpener.shouldOpen(m, 0));
    }
}
