using System.Runtime.InteropServices;
using Holdout.Desktop.Host;
using Xunit;

namespace Holdout.Desktop.Tests.Host;

public class FreedesktopNotifierTests
{
    public static TheoryData<string> Texts => new()
    {
        "Zombies are back!",
        "say \"hi\" \\ back\\slash",
        "two\nlines\tand\rreturns",
        "bell \u0001 and \u001f",
        "'single' <b>not markup</b> %s {0}",
        "Колесо удачи заряжено!",
        "عاد الزومبي!",
        "僵尸又来了！ 🧟",
        "",
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void A_text_goes_to_gdbus_as_one_literal_that_reads_back_unchanged(string text)
    {
        if (!GVariant.Available) return; // no glib here to read it back
        Assert.Equal(text, GVariant.ParseString(FreedesktopNotifier.Literal(text)));
    }

    [Fact]
    public void Every_argument_of_a_notification_is_valid_GVariant_text_of_the_methods_types()
    {
        var args = FreedesktopNotifier.NotifyArguments("6 / 6", "Spin \"now\"", "/tmp/a b/ic_48.png", "/tmp/ic'spin.png", "SPIN_CHANNEL");

        int first = args.ToList().IndexOf("--method") + 2;
        var values = args.Skip(first).ToList();
        Assert.Equal(8, values.Count);
        if (!GVariant.Available) return;
        string[] types = ["s", "u", "s", "s", "s", "as", "a{sv}", "i"];
        for (int i = 0; i < types.Length; i++) Assert.True(GVariant.Parses(types[i], values[i]), $"{types[i]} <- {values[i]}");
        Assert.Equal("file:///tmp/a%20b/ic_48.png", GVariant.ParseString(values[2]));
        Assert.Equal("Spin \"now\"", GVariant.ParseString(values[4]));
    }

    [Fact]
    public void Closing_waits_for_the_desktops_id_and_closes_exactly_that_one()
    {
        var calls = new List<IReadOnlyList<string>>();
        var notifier = new FreedesktopNotifier(_ => null, a =>
        {
            lock (calls) calls.Add(a);
            return a.Contains("org.freedesktop.Notifications.Notify") ? "(uint32 42,)\n" : "()\n";
        });

        string handle = notifier.Show("MISSION_CHANNEL", "t", "x", "ic_48", "ic_mission")!;
        notifier.Close(handle);
        notifier.Close(handle); // a second close has nothing left to do
        SpinWait.SpinUntil(() => { lock (calls) return calls.Count == 2; }, TimeSpan.FromSeconds(10));

        lock (calls)
        {
            Assert.Equal(2, calls.Count);
            Assert.Equal("uint32 42", calls[1][^1]);
            Assert.Contains("org.freedesktop.Notifications.CloseNotification", calls[1]);
        }
    }

    [Theory]
    [InlineData("(uint32 7,)\n", 7u)]
    [InlineData("(uint32 4294967295,)", 4294967295u)]
    [InlineData("(uint32 4294967296,)", null)]
    [InlineData("Error: GDBus.Error:org.freedesktop.DBus.Error.ServiceUnknown", null)]
    [InlineData(null, null)]
    public void The_id_is_read_from_gdbus_answer(string? answer, uint? id) => Assert.Equal(id, FreedesktopNotifier.ParseId(answer));

    [Fact]
    public void Icons_are_painted_once_from_our_sprites_and_unknown_names_give_none()
    {
        string folder = Path.Combine(Path.GetTempPath(), "holdout-icons-" + Guid.NewGuid().ToString("N"));
        try
        {
            var icons = NotificationIcons.Load(Path.Combine(AppContext.BaseDirectory, "content"), folder, message => Assert.Fail(message));

            // Reminders due together are posted from several workers at once.
            var painted = new string?[8];
            Parallel.For(0, painted.Length, i => painted[i] = icons.FileFor("ic_spin"));
            string? spin = icons.FileFor("ic_spin");
            Assert.NotNull(spin);
            Assert.All(painted, file => Assert.Equal(spin, file));
            using (var png = SkiaSharp.SKBitmap.Decode(spin))
            {
                Assert.Equal((128, 128), (png.Width, png.Height));
                Assert.Contains(Enumerable.Range(0, 128), x => png.GetPixel(x, 64).Alpha > 0);
            }
            Assert.Same(spin, icons.FileFor("ic_spin"));
            Assert.Null(icons.FileFor("ic_unknown"));
            foreach (string name in new[] { "ic_48", "ic_mission", "ic_notification" }) Assert.NotNull(icons.FileFor(name));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    /// <summary>glib's own reader of GVariant text, the one gdbus uses on our arguments.</summary>
    private static class GVariant
    {
        private const string Glib = "libglib-2.0.so.0";

        public static bool Available { get; } = OperatingSystem.IsLinux() && NativeLibrary.TryLoad(Glib, out _);

        public static bool Parses(string type, string text)
        {
            IntPtr t = g_variant_type_new(type);
            try
            {
                IntPtr v = g_variant_parse(t, text, IntPtr.Zero, IntPtr.Zero, out IntPtr error);
                if (error != IntPtr.Zero) g_error_free(error);
                if (v == IntPtr.Zero) return false;
                g_variant_unref(v);
                return true;
            }
            finally { g_variant_type_free(t); }
        }

        public static string? ParseString(string text)
        {
            IntPtr t = g_variant_type_new("s");
            try
            {
                IntPtr v = g_variant_parse(t, text, IntPtr.Zero, IntPtr.Zero, out IntPtr error);
                if (error != IntPtr.Zero) g_error_free(error);
                if (v == IntPtr.Zero) return null;
                try { return Marshal.PtrToStringUTF8(g_variant_get_string(v, out _)); }
                finally { g_variant_unref(v); }
            }
            finally { g_variant_type_free(t); }
        }

        [DllImport(Glib)] private static extern IntPtr g_variant_type_new([MarshalAs(UnmanagedType.LPUTF8Str)] string type);
        [DllImport(Glib)] private static extern void g_variant_type_free(IntPtr type);
        [DllImport(Glib)] private static extern IntPtr g_variant_parse(IntPtr type, [MarshalAs(UnmanagedType.LPUTF8Str)] string text, IntPtr limit, IntPtr endptr, out IntPtr error);
        [DllImport(Glib)] private static extern IntPtr g_variant_get_string(IntPtr value, out UIntPtr length);
        [DllImport(Glib)] private static extern void g_variant_unref(IntPtr value);
        [DllImport(Glib)] private static extern void g_error_free(IntPtr error);
    }
}
