/*
 * Checks what LocalNotification schedules and what NotificationCenter shows, stores and clears.
 * xUnit builds a new instance for each test, so the constructor wires the static center to a
 * movable clock, a FakeNotifier and a store file in a temporary folder, and Dispose undoes that.
 * Tests schedule reminders, read them from Pending, and move now forward before ShowDue or the
 * NotificationPump posts the due ones. Statics are shared by the process, so the reset comes
 * before the wiring.
 */
using Xunit;
using Holdout.Engine;
using Holdout.Features.Notifications;
using Holdout.Platform;
using Holdout.Shell;
using Holdout.Tests.Shell;

namespace Holdout.Tests.Features;

public sealed class NotificationTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test instance a folder of its own, so records from different tests do
    /// not meet.
    /// </summary>
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "holdout-notify-" + Guid.NewGuid().ToString("N"));
    private readonly FakeNotifier desktop = new();
    /// <summary>
    /// Not readonly on purpose: the clock lambda reads this field, and tests move time by assigning
    /// it.
    /// </summary>
    private DateTime now = new(2026, 3, 10, 20, 0, 0);

    public NotificationTests()
    {
        StaticReset.ResetAll();
        Localizer.Reset();
        var host = new HeadlessHost(0, Path.Combine(AppContext.BaseDirectory, "content"));
        // The texts come from the content folder beside the test binaries, and the language starts
        // as English, which the text comparisons rely on.
        Localizer.Init(host.Runtime, new RecordingStore("English"));
        Directory.CreateDirectory(dataDir);
        LocalNotification.Clock = () => now;
        LocalNotification.Center.Notifier = desktop;
        LocalNotification.Center.StorePath = Path.Combine(dataDir, NotificationCenter.StoreFileName);
    }

    public void Dispose()
    {
        StaticReset.ResetAll();
        Localizer.Reset();
        // The folder goes with whatever store file the test left in it.
        Directory.Delete(dataDir, true);
    }

    private IReadOnlyList<PendingNotification> Pending => LocalNotification.Center.Pending;

    [Theory]
    [InlineData(20, 0, 11)] // about 22 hours ahead
    [InlineData(0, 30, 11)] // just after midnight: not this evening but the next calendar day's
    [InlineData(18, 10, 11)] // today's evening has just gone
    public void The_retention_week_starts_on_the_next_calendar_days_evening(int hour, int minute, int firstDay)
    {
        // Starting on 10 March at 20:00, 00:30 or 18:10, the first reminder falls on the 11th at
        // 18:05:59. At 00:30 that skips an evening still to come on the same date.
        now = new DateTime(2026, 3, 10, hour, minute, 0);

        LocalNotification.Notification();

        Assert.Equal(LocalNotification.RetentionDays, Pending.Count);
        for (int i = 0; i < Pending.Count; i++)
        {
            // Each reminder is one calendar day after the one before, at the same time of day.
            Assert.Equal(new DateTime(2026, 3, firstDay + i, 18, 5, 59), Pending[i].FireTime);
            Assert.Equal(NotificationChannel.RetentionId, Pending[i].Channel);
            Assert.Equal(LocalNotification.RetentionIcon, Pending[i].LargeIcon);
            Assert.Equal(LocalNotification.SmallIcon, Pending[i].SmallIcon);
        }
    }

    [Fact]
    public void The_wheel_and_mission_reminders_carry_their_titles_icons_and_channels()
    {
        LocalNotification.SpinNotification(1100);
        LocalNotification.MissionNotification(4 * 3600);

        Assert.Collection(Pending,
            spin =>
            {
                Assert.Equal((NotificationChannel.SpinId, "6 / 6", "ic_spin"), (spin.Channel, spin.Title, spin.LargeIcon));
                Assert.Equal(Localizer.Get(Translation.NotificationSpinText), spin.Text);
                Assert.Equal(now.AddSeconds(1100), spin.FireTime);
            },
            mission =>
            {
                Assert.Equal((NotificationChannel.MissionId, "ic_mission"), (mission.Channel, mission.LargeIcon));
                Assert.Equal(Localizer.Get(Translation.NotificationMissionTitle), mission.Title);
                Assert.Equal(now.AddHours(4), mission.FireTime);
            });
        // Channels exist just for the two kinds scheduled here. Sorting the descriptions keeps the
        // order of registration out of the test.
        Assert.Equal(["Mission notifications", "Spin notifications"], LocalNotification.Center.Channels.Select(c => c.Description).Order());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-30)]
    [InlineData(double.NaN)]
    [InlineData(double.NegativeInfinity)]
    public void A_fire_time_already_past_or_meaningless_schedules_nothing(double seconds)
    {
        // All three entry points must refuse the value. NaN needs its own care, because a
        // comparison such as seconds <= 0 is false for it.
        LocalNotification.SpinNotification(seconds);
        LocalNotification.MissionNotification(seconds);
        LocalNotification.SendNotification(seconds);

        Assert.Empty(Pending);
    }

    [Fact]
    public void A_delay_too_far_for_the_calendar_is_capped_instead_of_crashing()
    {
        // DateTime.AddSeconds throws when the result leaves the calendar, so the delay has to be
        // limited first. Assert.Single shows that the reminder is kept, not dropped.
        LocalNotification.SendNotification(double.MaxValue);

        Assert.True(Assert.Single(Pending).FireTime < DateTime.MaxValue);
    }

    [Fact]
    public void Texts_are_fixed_in_the_language_of_the_moment_they_are_scheduled()
    {
        Localizer.CurrentLanguage = "Deutsch";
        LocalNotification.MissionNotification(60);
        // Looked up while German is still the current language, so it can be compared after the
        // switch back.
        string german = Localizer.Get(Translation.NotificationMissionText);
        Localizer.CurrentLanguage = "English";
        LocalNotification.MissionNotification(60);

        Assert.Equal(german, Pending[0].Text);
        Assert.Equal(Localizer.Get(Translation.NotificationMissionText), Pending[1].Text);
        // Guards the two checks above: if both languages had the same text, they would pass
        // without proving anything.
        Assert.NotEqual(Pending[0].Text, Pending[1].Text);
    }

    [Fact]
    public void Each_retention_reminder_draws_its_title_and_text_separately()
    {
        // Each reminder takes two draws, the title first: 1 and 2 give title 2 with text 3, then 0
        // and 0 give title 1 with text 1. A fifth draw would throw on the empty queue.
        var draws = new Queue<int>([1, 2, 0, 0]);
        LocalNotification.Draw = max => draws.Dequeue() % max;

        LocalNotification.SendNotification(60);
        LocalNotification.SendNotification(60);

        Assert.Equal((Localizer.Get(Translation.NotificationTitle2), Localizer.Get(Translation.NotificationText3)), (Pending[0].Title, Pending[0].Text));
        Assert.Equal((Localizer.Get(Translation.NotificationTitle1), Localizer.Get(Translation.NotificationText1)), (Pending[1].Title, Pending[1].Text));
    }

    [Fact]
    public void Due_reminders_reach_the_desktop_and_coming_back_takes_them_off_it()
    {
        LocalNotification.SpinNotification(60);
        LocalNotification.Notification();

        // One second before the wheel reminder is due, nothing may be shown.
        Assert.Equal(0, LocalNotification.Center.ShowDue(now.AddSeconds(59)));
        // Moves to 11 March, 19:00, which is past the wheel reminder and the first retention
        // reminder at 18:05:59, but before the second one.
        now = now.AddDays(1).Date.AddHours(19);
        Assert.Equal(2, LocalNotification.Center.ShowDue(now));
        Assert.Equal([NotificationChannel.SpinId, NotificationChannel.RetentionId], desktop.Shown.Select(s => s.Channel));
        // Shown reminders leave the pending list: nine were scheduled and two went to the desktop.
        Assert.Equal(7, Pending.Count);

        LocalNotification.DisableRetentionNotification();

        Assert.Empty(Pending);
        // Coming back drops what still waits and also closes what was already posted, by the
        // handles that Show returned and in the same order.
        Assert.Equal(desktop.Handles, desktop.Closed);
    }

    [Fact]
    public void What_waits_is_recorded_in_the_data_folder_and_cleared_with_the_schedule()
    {
        string store = Path.Combine(dataDir, NotificationCenter.StoreFileName);
        LocalNotification.SpinNotification(1100);
        LocalNotification.Notification();

        using (var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(store)))
        {
            var pending = doc.RootElement.GetProperty("pending");
            // One wheel reminder plus eight retention reminders.
            Assert.Equal(9, pending.GetArrayLength());
            // 1100 seconds are 18 minutes 20 seconds, counted from 20:00:00. The time is written
            // without a zone.
            Assert.Equal("2026-03-10T20:18:20", pending[0].GetProperty("fireTime").GetString());
        }

        LocalNotification.DisableRetentionNotification();

        using var cleared = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(store));
        // Clearing rewrites the record with an empty list; the file itself stays.
        Assert.Equal(0, cleared.RootElement.GetProperty("pending").GetArrayLength());
    }

    [Fact]
    public void An_unwritable_record_costs_no_reminder()
    {
        // The folder in this path does not exist, so the record cannot be written, yet the
        // reminder must stay in memory.
        LocalNotification.Center.StorePath = Path.Combine(dataDir, "missing-folder", NotificationCenter.StoreFileName);

        LocalNotification.SpinNotification(60);

        Assert.Single(Pending);
    }

    [Fact]
    public void The_pump_posts_due_reminders_while_the_game_runs_in_the_background()
    {
        var host = new HeadlessHost();
        using (host.Runtime.BeginBuild()) host.Runtime.CreateObject("pump").AddComponent<NotificationPump>();
        LocalNotification.SpinNotification(2);

        host.RunFor(1f);
        Assert.Empty(desktop.Shown);
        // Due times follow the notification clock, not the host's frames. The first second of
        // frames posts nothing; after the clock moves three seconds, the reminder due at two is
        // late, and the next frames give the pump time to notice.
        now = now.AddSeconds(3);
        host.RunFor(1.5f);

        Assert.Single(desktop.Shown);
        Assert.Empty(Pending);
    }

    private sealed class FakeNotifier : IDesktopNotifier
    {
        public readonly List<(string Channel, string Title, string Text)> Shown = [];
        public readonly List<string> Handles = [];
        public readonly List<string> Closed = [];

        public string? Show(string channel, string title, string text, string smallIcon, string largeIcon)
        {
            Shown.Add((channel, title, text));
            // The count makes handles h1, h2 and so on, so Closed can be matched to Handles one by
            // one.
            string handle = "h" + Shown.Count;
            Handles.Add(handle);
            return handle;
        }

        public void Close(string handle) => Closed.Add(handle);
    }
}
